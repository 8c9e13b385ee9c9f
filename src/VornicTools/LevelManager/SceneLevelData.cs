using System.Collections;
using Reef;

namespace VornicTools.LevelManager;

/// <summary>
/// A level that is a scene of its own. Loading adds the scene beside the loaded ones over several frames, reports the
/// progress every frame, makes it the active scene and links the first <see cref="SceneLevel"/> on an active root
/// (or below one); unloading removes the scene again. The routines run on the hidden <see cref="Coroutine"/> host.
/// </summary>
public partial class SceneLevelData : LevelData
{
    /// <summary>The scene the level is (the editor's field).</summary>
    [SerializeField] protected SceneReference m_sceneReference = new();
    /// <summary>The running additive load or unload, if any.</summary>
    protected AsyncOperation? m_asyncOperation;

    /// <summary>The scene the level is.</summary>
    public SceneReference SceneReference
    {
        get => m_sceneReference;
        set => m_sceneReference = value ?? new SceneReference();
    }

    /// <summary>The running scene load or unload, or null.</summary>
    public AsyncOperation? AsyncOperation => m_asyncOperation;

    /// <summary>Called once the level is linked, before the finish callback.</summary>
    protected virtual void OnLevelCreated(Level level)
    {
    }

    /// <summary>Starts adding the scene additively; reports progress 0..1 each frame and calls the finish callback once its <see cref="SceneLevel"/> is linked.</summary>
    public override void Load(Action<float>? _onProgressLoadCallback, Action? _onFinishLoadCallback)
    {
        m_asyncOperation = m_sceneReference.LoadSceneByBuildIndexAsync(LoadSceneMode.Additive);
        if (m_asyncOperation == null)
        {
            Logger.Error($"{LevelManager.LogPrefix}Scene level '{Id}' could not start loading scene {m_sceneReference.SceneBuildIndex}.", this);
            NotifyLoadSettled();
            return;
        }
        // Without a routine host (the application is quitting) nothing would ever link: let the next request go on.
        if (Coroutine.Start(LoadProgress(m_asyncOperation, _onProgressLoadCallback, _onFinishLoadCallback)) is null) NotifyLoadSettled();
    }

    /// <summary>Starts unloading the scene; the callback runs when it is gone (on the next frame when it already was).</summary>
    public override void Unload(Action? _onFinishUnloadCallback)
    {
        m_asyncOperation = m_sceneReference.UnloadSceneByBuildIndexAsync();
        // A scene that is already gone has nothing left to wait for: finish on the next frame.
        if (Coroutine.Start(UnloadProgress(m_asyncOperation, _onFinishUnloadCallback)) is null) _onFinishUnloadCallback?.Invoke();
    }

    private IEnumerator LoadProgress(AsyncOperation operation, Action<float>? onProgress, Action? onFinish)
    {
        while (!operation.IsDone)
        {
            onProgress?.Invoke(operation.Progress);
            yield return null;
        }
        yield return new WaitForSeconds(0f);

        var scene = SceneManager.GetSceneByBuildIndex(m_sceneReference.SceneBuildIndex);
        if (scene == null || !SceneManager.SetActiveScene(scene))
        {
            NotifyLoadSettled();
            yield break;
        }
        var active = SceneManager.GetActiveScene();
        var roots = active.RootObjects.ToArray();
        SceneLevel? level = null;
        foreach (var root in roots)
        {
            if (!root.ActiveInHierarchy) continue;
            level = root.GetComponentInChildren<SceneLevel>();
            if (level != null) break;
        }
        if (level == null)
        {
            Logger.Warning($"{LevelManager.LogPrefix}Scene '{active.Name}' has no active SceneLevel; it stays loaded but no level is linked.", this);
            NotifyLoadSettled();
            yield break;
        }
        level.LevelData = this;
        level.RootObjects = roots;
        Level = level;
        var manager = LevelManager.Instance;
        if (manager != null) manager.ActiveLevelData = this;
        OnLevelCreated(level);
        Logger.Log("CheckLoadProgression Ended ", this);
        onFinish?.Invoke();
    }

    private static IEnumerator UnloadProgress(AsyncOperation? operation, Action? onFinish)
    {
        while (operation is { IsDone: false }) yield return null;
        yield return new WaitForSeconds(0f);
        onFinish?.Invoke();
    }
}
