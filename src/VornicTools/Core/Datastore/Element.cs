using Reef;

namespace VornicTools;

/// <summary>
/// One entry of a <see cref="Store{T}"/>: a data asset with a stable GUID (36-character form, made at construction;
/// a build that makes its assets in code passes the GUID it authored to <see cref="Create{T}"/> so saves find it again)
/// and a name. Callbacks given to <see cref="AfterInitialization"/> before <see cref="Initialize"/> wait for it.
/// </summary>
public class Element : DataAsset
{
    /// <summary>The stable GUID (36-character form); see <see cref="Guid"/>.</summary>
    [SerializeField] protected string guid = System.Guid.NewGuid().ToString("D");
    /// <summary>The element's own name; see <see cref="Name"/>.</summary>
    [SerializeField] protected string _name = "Unnamed";
    /// <summary>Set by <see cref="Initialize"/>.</summary>
    [NonSerialized] protected bool initialized;
    /// <summary>Callbacks waiting for <see cref="Initialize"/>; run once, then cleared.</summary>
    [NonSerialized] protected Action? OnInitialize;

    /// <summary>The stable GUID that saves and look-ups find the element by.</summary>
    public string Guid => guid;

    /// <summary>The element's own name ("Unnamed" by default), apart from the asset's engine name.</summary>
    public new string Name => _name;

    /// <summary>True once <see cref="Initialize"/> ran.</summary>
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
