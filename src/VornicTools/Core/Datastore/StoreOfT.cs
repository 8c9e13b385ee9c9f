using Reef;

namespace VornicTools;

/// <summary>An authored list of elements of type <typeparamref name="T"/>, found by GUID or name.</summary>
public class Store<T> : Store where T : Element
{
    /// <summary>The authored elements, in order.</summary>
    [SerializeField] protected List<T> elements = [];

    /// <summary>The authored elements, in order.</summary>
    public List<T> Elements => elements;

    /// <summary>The first element with this GUID (ordinal comparison), or none.</summary>
    public T? GetElementByGuid(string _guid) => elements.Find(e => e != null && string.Equals(e.Guid, _guid, StringComparison.Ordinal));

    /// <summary>The first element with this name (ordinal comparison), or none.</summary>
    public T? GetElementByName(string _name) => elements.Find(e => e != null && string.Equals(e.Name, _name, StringComparison.Ordinal));

    /// <summary>Initialises every element, in list order.</summary>
    public virtual void Initialize()
    {
        foreach (var element in elements)
            if (element != null) element.Initialize();
    }
}
