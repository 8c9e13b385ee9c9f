using Reef;

namespace VornicTools.LevelManager;

/// <summary>A level made by copying a template under the level manager, at once; unloading destroys the copy.</summary>
public class TemplateLevelData : LevelData
{
    /// <summary>The template whose copy is the level.</summary>
    [SerializeField] protected TemplateLevel? m_levelRef;

    /// <summary>The template whose copy is the level (the editor's field).</summary>
    public TemplateLevel? LevelRef
    {
        get => m_levelRef;
        set => m_levelRef = value;
    }

    /// <summary>Copies the template under the level manager, links it and finishes at once; no progress is reported.</summary>
    public override void Load(Action<float>? _onProgressLoadCallback, Action? _onFinishLoadCallback)
    {
        var manager = LevelManager.Instance;
        if (m_levelRef == null)
        {
            Logger.Error($"{LevelManager.LogPrefix}Template level '{Id}' has no template; nothing loaded.", this);
            NotifyLoadSettled();
            return;
        }
        var copy = manager == null ? Instantiate(m_levelRef) : Instantiate(m_levelRef, manager.Transform);
        Level = copy;
        copy.LevelData = this;
        if (manager != null) manager.ActiveLevelData = this;
        _onFinishLoadCallback?.Invoke();
    }

    /// <summary>Deactivates and destroys the copy (at the end of the frame), then calls the callback, even when the copy was already gone.</summary>
    public override void Unload(Action? _onFinishUnloadCallback)
    {
        var level = Level;
        if (level != null)
        {
            level.GameObject.SetActive(false);
            Destroy(level.GameObject);
        }
        _onFinishUnloadCallback?.Invoke();
    }
}
