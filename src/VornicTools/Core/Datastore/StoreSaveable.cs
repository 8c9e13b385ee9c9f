using Reef;

namespace VornicTools;

/// <summary>
/// A store whose elements keep their state in one save file, named by <see cref="SaveName"/> (a GUID made at
/// construction; a build that makes its stores in code sets the name it authored) with the extension "save" in the
/// persistent data folder. <see cref="Initialize"/> reads the file and initialises the elements; <see cref="Save"/>
/// collects their states and writes the file.
/// </summary>
public class StoreSaveable<T> : Store<T> where T : ElementSaveable
{
    /// <summary>The loaded save file; none before <see cref="Initialize"/>.</summary>
    [NonSerialized] protected StoreSave? storeSave;
    /// <summary>The save file's name without extension; see <see cref="SaveName"/>.</summary>
    [SerializeField] protected string saveName = System.Guid.NewGuid().ToString("D");

    /// <summary>The save file's name without extension.</summary>
    public string SaveName
    {
        get => saveName;
        set => saveName = value;
    }

    /// <summary>The loaded save file; none before <see cref="Initialize"/>.</summary>
    public StoreSave? StoreSave => storeSave;

    /// <summary>Reads the save file (a fresh one when it is missing or unreadable), links every element to it and initialises them.</summary>
    public override void Initialize()
    {
        storeSave = SaveData<StoreSave>.Create(saveName);
        storeSave.Load();
        foreach (var element in elements)
            if (element != null) element.SetStoreSave(storeSave);
        base.Initialize();
    }

    /// <summary>Collects every element's state into the save file and writes it; logs and does nothing before <see cref="Initialize"/>.</summary>
    public virtual void Save()
    {
        if (storeSave == null)
        {
            Logger.Error($"[Save] Error, store {saveName} saved before it was initialized", this);
            return;
        }
        foreach (var element in elements)
            if (element != null) element.Save();
        storeSave.Save();
    }
}
