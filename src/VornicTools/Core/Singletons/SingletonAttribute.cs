namespace VornicTools;

/// <summary>
/// How a <see cref="Singleton{T}"/> class handles scene loads, duplicates, creation on lookup and destruction.
/// Inherited by subclasses. A class without one behaves as <see cref="Default"/>: survives loads, ignores (destroys)
/// newcomers, creates on lookup, destroys only the component.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class SingletonAttribute(
    DontDestroyOnLoadMode dontDestroyOnLoad,
    MultipleInstanceMode multipleInstance,
    AutoCreateMode autoCreate,
    DestroyMode destroy) : Attribute
{
    /// <summary>The settings of a class without the attribute.</summary>
    public static readonly SingletonAttribute Default =
        new(DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Ignore, AutoCreateMode.Enable, DestroyMode.Component);

    private readonly DontDestroyOnLoadMode dontDestroyOnLoad = dontDestroyOnLoad;
    private readonly MultipleInstanceMode multipleInstance = multipleInstance;
    private readonly AutoCreateMode autoCreate = autoCreate;
    private readonly DestroyMode destroy = destroy;

    /// <summary>Whether the instance's object survives scene loads.</summary>
    public DontDestroyOnLoadMode DontDestroyOnLoad => dontDestroyOnLoad;

    /// <summary>What happens when a second instance turns up.</summary>
    public MultipleInstanceMode MultipleInstance => multipleInstance;

    /// <summary>Whether a lookup that finds none makes one.</summary>
    public AutoCreateMode AutoCreate => autoCreate;

    /// <summary>What destroying the instance removes.</summary>
    public DestroyMode Destroy => destroy;
}
