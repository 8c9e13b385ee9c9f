using Reef;

namespace VornicTools;

/// <summary>
/// Base of the components of which one instance per concrete class is created at application start, before the
/// first scene loads, each on its own game object (named after the class's full name) that survives scene loads.
/// The set of classes is explicit: each one is registered once with <see cref="Register{T}"/> (the toolkit's own are
/// registered here; libraries above register theirs when they set up); nothing scans the loaded assemblies.
/// </summary>
public abstract class SingletonAutoInitialize : Behaviour
{
    private static readonly Lock s_lock = new();
    private static readonly List<(Type Type, Func<GameObject, Component> Add)> s_classes = [];

    static SingletonAutoInitialize()
    {
        Register<StateMachineUpdater>();
        Register<AppVersion>();
        Register<Device>();
    }

    /// <summary>Adds <typeparamref name="T"/> to the classes created at start-up (once; later calls do nothing).</summary>
    public static void Register<T>() where T : SingletonAutoInitialize, new()
    {
        lock (s_lock)
        {
            if (s_classes.Exists(c => c.Type == typeof(T))) return;
            s_classes.Add((typeof(T), static go => go.AddComponent<T>()));
        }
    }

    /// <summary>Takes <typeparamref name="T"/> out of the start-up set (for tests that register fixtures).</summary>
    public static void Unregister<T>() where T : SingletonAutoInitialize
    {
        lock (s_lock) s_classes.RemoveAll(c => c.Type == typeof(T));
    }

    /// <summary>The registered classes, in registration order.</summary>
    public static IReadOnlyList<Type> RegisteredClasses
    {
        get
        {
            lock (s_lock) return s_classes.ConvertAll(c => c.Type);
        }
    }

    /// <summary>
    /// The start-up hook: one new surviving game object per registered class, named after its full name, holding a new
    /// component of that class. Runs once per application start, in the world's start-up phase.
    /// </summary>
    public static void RunStartupHook()
    {
        (Type Type, Func<GameObject, Component> Add)[] classes;
        lock (s_lock) classes = [.. s_classes];
        foreach (var (type, add) in classes)
        {
            var go = new GameObject(type.FullName ?? type.Name);
            DontDestroyOnLoad(go);
            add(go);
        }
    }
}
