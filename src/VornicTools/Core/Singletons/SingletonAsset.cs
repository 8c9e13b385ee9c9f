using System.Reflection;
using Reef;

namespace VornicTools;

/// <summary>
/// Base of the data assets loaded at application start, before the first scene, from the built-in resources under the
/// name their class's <see cref="SingletonAssetAttribute"/> gives, and registered as their class's one instance.
/// The set of classes is explicit (<see cref="Register{T}"/>; the toolkit's own are registered here).
/// </summary>
public abstract class SingletonAsset : DataAsset
{
    private static readonly Lock s_lock = new();
    private static readonly List<Type> s_classes = [];

    static SingletonAsset()
    {
        Register<BuildSetting>();
        Register<ScriptingSymbolManaged>();
    }

    /// <summary>Registers this asset as its class's instance.</summary>
    public abstract void Initialize();

    /// <summary>Adds <typeparamref name="T"/> to the classes loaded at start-up (once; later calls do nothing).</summary>
    public static void Register<T>() where T : SingletonAsset
    {
        lock (s_lock)
        {
            if (!s_classes.Contains(typeof(T))) s_classes.Add(typeof(T));
        }
    }

    /// <summary>Takes <typeparamref name="T"/> out of the start-up set (for tests that register fixtures).</summary>
    public static void Unregister<T>() where T : SingletonAsset
    {
        lock (s_lock) s_classes.Remove(typeof(T));
    }

    /// <summary>The registered classes, in registration order.</summary>
    public static IReadOnlyList<Type> RegisteredClasses
    {
        get
        {
            lock (s_lock) return [.. s_classes];
        }
    }

    /// <summary>
    /// The start-up hook: for each registered class with a <see cref="SingletonAssetAttribute"/>, loads the resource of
    /// that name and, if it is a <see cref="SingletonAsset"/>, calls its <see cref="Initialize"/>. Classes without the
    /// attribute, and missing resources, leave the instance none.
    /// </summary>
    public static void RunStartupHook()
    {
        Type[] classes;
        lock (s_lock) classes = [.. s_classes];
        foreach (var type in classes)
        {
            if (type.IsAbstract) continue;
            var attribute = type.GetCustomAttribute<SingletonAssetAttribute>(inherit: true);
            if (attribute is null) continue;
            var asset = Resources.Load<SingletonAsset>(attribute.Filename);
            if (asset != null) asset.Initialize();
        }
    }
}
