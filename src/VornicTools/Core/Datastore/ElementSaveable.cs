namespace VornicTools;

/// <summary>An element whose state is kept in its store's save file (<see cref="StoreSave"/>).</summary>
public class ElementSaveable : Element
{
    /// <summary>The store's save file the element's state is kept in; none before its store initialised.</summary>
    [NonSerialized] protected StoreSave? storeSave;

    /// <summary>An empty base for the plain serialisable records that hold an element's saved state.</summary>
    [Serializable]
    public class ElementSave
    {
    }

    /// <summary>Links the element to its store's save file (the store does it when it initialises).</summary>
    public void SetStoreSave(StoreSave _storeSave) => storeSave = _storeSave;

    /// <summary>Writes the element's state into the store's save (nothing in this class).</summary>
    public virtual void Save() { }
}
