using System.Reflection;
using Reef;

namespace VornicTools;

/// <summary>
/// Base of the data assets loaded at application start, before the first scene, from the built-in resources under the
/// name their class's <see cref="SingletonAssetAttribute"/> gives, and registered as their class's one instance.
/// The set of classes is explicit and kept per world (the toolkit's own are listed here; <see cref="Register{T}"/> adds more).
/// </summary>
public abstract class SingletonAsset : DataAsset
{
    // The toolkit's own start-up assets; libraries above add theirs to a world with Register.
    private static readonly Type[] s_toolkitClasses = [typeof(BuildSetting), typeof(ScriptingSymbolManaged)];

    /// <summary>Registers this asset as its class's instance.</summary>
    public abstract void Initialize();

    /// <summary>Adds <typeparamref name="T"/> to the classes loaded at the current world's start-up (once; later calls do nothing).</summary>
    public static void Register<T>() where T : SingletonAsset
    {
        var classes = World.Current.GetSystem<Registry>().Classes;
        if (!classes.Contains(typeof(T))) classes.Add(typeof(T));
    }

    /// <summary>The classes registered in the current world, in registration order.</summary>
    public static IReadOnlyList<Type> RegisteredClasses => [.. World.Current.GetSystem<Registry>().Classes];

    /// <summary>
    /// The start-up hook: for each registered class with a <see cref="SingletonAssetAttribute"/>, loads the resource of
    /// that name and, if it is a <see cref="SingletonAsset"/>, calls its <see cref="Initialize"/>. Classes without the
    /// attribute, and missing resources, leave the instance none.
    /// </summary>
    public static void RunStartupHook()
    {
        foreach (var type in World.Current.GetSystem<Registry>().Classes.ToArray())
        {
            if (type.IsAbstract) continue;
            var attribute = type.GetCustomAttribute<SingletonAssetAttribute>(inherit: true);
            if (attribute is null) continue;
            var asset = Resources.Load<SingletonAsset>(attribute.Filename);
            if (asset != null) asset.Initialize();
        }
    }

    /// <summary>The start-up asset classes of one world.</summary>
    private sealed class Registry : WorldSystem
    {
        public readonly List<Type> Classes = [.. s_toolkitClasses];
    }
}
