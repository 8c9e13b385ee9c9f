using Reef;

namespace VornicTools;

/// <summary>
/// Base of the components of which one instance per concrete class is created at application start, before the
/// first scene loads, each on its own game object (named after the class's full name) that survives scene loads.
/// The set of classes is explicit and kept per world: the toolkit's own are listed here, libraries above register
/// theirs with <see cref="Register{T}(World)"/> when they set a world up; nothing scans the loaded assemblies.
/// </summary>
public abstract class SingletonAutoInitialize : Behaviour
{
    // The toolkit's own start-up classes; libraries above add theirs to a world with Register.
    private static readonly (Type Type, Func<GameObject, Component> Add)[] s_toolkitClasses =
        [Entry<StateMachineUpdater>(), Entry<AppVersion>(), Entry<Device>()];

    /// <summary>Adds <typeparamref name="T"/> to the classes created at the current world's start-up (once; later calls do nothing).</summary>
    public static void Register<T>() where T : SingletonAutoInitialize, new() => Register<T>(World.Current);

    /// <summary>Adds <typeparamref name="T"/> to the classes created at <paramref name="world"/>'s start-up (once; later calls do nothing).</summary>
    public static void Register<T>(World world) where T : SingletonAutoInitialize, new()
    {
        ArgumentNullException.ThrowIfNull(world);
        var classes = world.GetSystem<Registry>().Classes;
        if (!classes.Exists(c => c.Type == typeof(T))) classes.Add(Entry<T>());
    }

    /// <summary>The classes registered in the current world, in registration order.</summary>
    public static IReadOnlyList<Type> RegisteredClasses => World.Current.GetSystem<Registry>().Classes.ConvertAll(c => c.Type);

    /// <summary>
    /// The start-up hook: one new surviving game object per registered class, named after its full name, holding a new
    /// component of that class. Runs once per application start, in the world's start-up phase.
    /// </summary>
    public static void RunStartupHook()
    {
        foreach (var (type, add) in World.Current.GetSystem<Registry>().Classes.ToArray())
        {
            var go = new GameObject(type.FullName ?? type.Name);
            DontDestroyOnLoad(go);
            add(go);
        }
    }

    private static (Type Type, Func<GameObject, Component> Add) Entry<T>() where T : SingletonAutoInitialize, new()
        => (typeof(T), static go => go.AddComponent<T>());

    /// <summary>The start-up classes of one world.</summary>
    private sealed class Registry : WorldSystem
    {
        public readonly List<(Type Type, Func<GameObject, Component> Add)> Classes = [.. s_toolkitClasses];
    }
}
