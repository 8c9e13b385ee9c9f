using Reef;

namespace VornicTools;

/// <summary>
/// One entry of a <see cref="Store{T}"/>: a data asset with a stable GUID (36-character form, made at construction;
/// a build that makes its assets in code passes the GUID it authored to <see cref="Create{T}"/> so saves find it again)
/// and a name. Callbacks given to <see cref="AfterInitialization"/> before <see cref="Initialize"/> wait for it.
/// </summary>
public class Element : DataAsset
{
    [SerializeField] protected string guid = System.Guid.NewGuid().ToString("D");
    [SerializeField] protected string _name = "Unnamed";
    [NonSerialized] protected bool initialized;
    [NonSerialized] protected Action? OnInitialize;

    public string Guid => guid;

    /// <summary>The element's own name ("Unnamed" by default), apart from the asset's engine name.</summary>
    public new string Name => _name;

    public bool IsInitialized => initialized;

    /// <summary>A new element of class <typeparamref name="T"/> with the authored name and, when given, GUID.</summary>
    public static T Create<T>(string name, string? guid = null) where T : Element, new()
    {
        var element = DataAsset.Create<T>(name);
        element._name = name;
        if (guid is not null) element.guid = guid;
        return element;
    }

    /// <summary>Marks the element initialised, then runs and forgets the waiting callbacks in the order they came.</summary>
    public virtual void Initialize()
    {
        initialized = true;
        var waiting = OnInitialize;
        OnInitialize = null;
        waiting?.Invoke();
    }

    /// <summary>Runs <paramref name="_OnInitialize"/> now if the element is initialised, else when it is.</summary>
    public void AfterInitialization(Action _OnInitialize)
    {
        ArgumentNullException.ThrowIfNull(_OnInitialize);
        if (initialized) _OnInitialize();
        else OnInitialize += _OnInitialize;
    }
}
