using Reef;

namespace VornicTools.LevelManager;

/// <summary>
/// Describes one level: an identifier plus what its kind needs to bring the level's content into the world (a scene
/// to add, or a template to copy). The level manager loads copies of these assets, never the assets themselves.
/// </summary>
public abstract class LevelData : DataAsset
{
    /// <summary>The level's id (the editor's field); see <see cref="Id"/>.</summary>
    [SerializeField] protected string m_id = "";

    /// <summary>Identifies the level; copies carry the same value.</summary>
    public string Id => m_id;

    /// <summary>The content's level component once loaded, else null.</summary>
    public Level? Level { get; protected set; }

    /// <summary>True from a load until the next unload of this copy.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Called by the manager when this copy's load has settled, linked or not; lets the next request run.</summary>
    internal Action<LevelData>? LoadSettled;

    /// <summary>Starts bringing the content in; <see cref="Load"/> of the concrete kind.</summary>
    public void LoadLevel(Action<float>? _onProgressLoadCallback = null, Action? _onFinishLoadCallback = null)
    {
        IsLoaded = true;
        Load(_onProgressLoadCallback, _onFinishLoadCallback);
    }

    /// <summary>Starts removing the content; <see cref="Unload"/> of the concrete kind.</summary>
    public void UnloadLevel(Action? _onFinishUnloadCallback = null)
    {
        IsLoaded = false;
        Unload(_onFinishUnloadCallback);
    }

    /// <summary>Brings the content in; reports progress 0..1 while it takes frames, calls the finish callback once ready.</summary>
    public abstract void Load(Action<float>? _onProgressLoadCallback, Action? _onFinishLoadCallback);

    /// <summary>Removes the content and calls the callback when it is gone.</summary>
    public abstract void Unload(Action? _onFinishUnloadCallback);

    /// <summary>Kinds that load over frames call this when the load ended, whether a level was linked or not.</summary>
    protected void NotifyLoadSettled()
    {
        var settled = LoadSettled;
        LoadSettled = null;
        settled?.Invoke(this);
    }

    /// <summary>The id, set by code that authors levels.</summary>
    public void SetId(string id) => m_id = id;
}
