/*
 * Keeps the loaded scenes in load order and decides which scene a new object joins. Load and
 * Unload only queue a request and hand back its AsyncOperation; ProcessRequests later runs what is
 * due through LoadNow and UnloadNow, which change the list and the active scene and raise the
 * events. LoadNow can also be called directly, without a request. The survivors' scene stays
 * outside the loaded list, so scene loads and unloads pass it by.
 */
namespace Reef;

/// <summary>The world's loaded scenes, the survivors' scene, and the scene loads waiting for the end of the frame.</summary>
internal sealed class SceneRegistry
{
    private readonly World _world;
    private readonly List<Scene> _loaded = [];
    private readonly List<Request> _requests = [];
    /// <summary>
    /// Null before the first scene and after the last one is unloaded; reading ActiveScene in that
    /// state creates and adds a default scene.
    /// </summary>
    private Scene? _active;
    /// <summary>
    /// Set only while LoadNow runs a scene's builder, so that objects made there land in that scene
    /// even when another one is active.
    /// </summary>
    private Scene? _building;
    private Scene? _survivors;

    public SceneRegistry(World world) => _world = world;

    public SceneList Build { get; } = new();

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public int LoadedCount => _loaded.Count;

    /// <summary>True while a scene load or unload waits for a frame's end.</summary>
    public bool HasRequests => _requests.Count > 0;

    /// <summary>Scenes built so far; a host compares it across a frame to see whether the frame loaded one.</summary>
    public int LoadCount { get; private set; }

    public Scene LoadedAt(int index) => _loaded[index];

    /// <summary>
    /// Runs lazily: loading or unloading a scene while a caller is still walking the loaded list
    /// makes the next step throw, so copy the result first if the loop body may do that.
    /// </summary>
    public IEnumerable<Scene> AllLoaded()
    {
        foreach (var s in _loaded) yield return s;
        if (_survivors is not null) yield return _survivors;
    }

    public Scene ActiveScene => _active ?? CreateDefault();

    /// <summary>Where new objects go: the scene being built, else the active scene.</summary>
    public Scene CreationScene => _building ?? ActiveScene;

    public Scene? FindLoaded(string name) => _loaded.Find(s => s.Name == name);

    public Scene? FindLoaded(int buildIndex) => buildIndex < 0 ? null : _loaded.Find(s => s.BuildIndex == buildIndex);

    public int IndexOf(string name) => Build.IndexOf(name);

    public bool SetActive(Scene scene)
    {
        if (!scene.IsLoaded || !_loaded.Contains(scene)) return false;
        _active = scene;
        return true;
    }

    /// <summary>
    /// Raises no SceneLoaded and leaves LoadCount alone. Its build index of -1 keeps it out of
    /// FindLoaded by index, which answers null for negative numbers.
    /// </summary>
    private Scene CreateDefault()
    {
        var scene = new Scene("Untitled", -1) { IsLoaded = true };
        _loaded.Add(scene);
        _active = scene;
        return scene;
    }

    public void Place(GameObject go)
    {
        var scene = CreationScene;
        go.Scene = scene;
        scene.RootList.Add(go);
    }

    /// <summary>
    /// Changes only the Scene reference of the object and its descendants. Root lists hold root
    /// objects alone, so the caller moves the root between lists itself.
    /// </summary>
    public void MoveHierarchy(GameObject go, Scene? scene)
    {
        go.Scene = scene;
        foreach (var child in go.Transform.ChildList) MoveHierarchy(child.GameObject, scene);
    }

    public void MarkSurvivor(EngineObject target)
    {
        var go = target switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (go is null || go.IsTemplate) return;
        if (go.Transform.Parent is not null)
        {
            _world.Log.Warning("DontDestroyOnLoad only works for root objects.", go);
            return;
        }
        // Not added to the loaded list, which is why a Single load does not destroy these objects
        // and why SetActive and Unload refuse this scene.
        _survivors ??= new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
        if (ReferenceEquals(go.Scene, _survivors)) return;
        go.Scene?.RootList.Remove(go);
        _survivors.RootList.Add(go);
        MoveHierarchy(go, _survivors);
    }

    public AsyncOperation? Load(int index, LoadSceneMode mode, bool async)
    {
        if (index < 0 || index >= Build.Count)
        {
            _world.Log.Error($"Scene with build index {index} couldn't be loaded: it is not in the build list.");
            return null;
        }
        var op = new AsyncOperation();
        // The frame count matters only to asynchronous loads; a synchronous one is due at the next
        // ProcessRequests call.
        _requests.Add(new Request(index, mode, op, async, null, async ? Build.LoadFramesOf(index) : 1));
        return op;
    }

    public AsyncOperation? Unload(Scene scene)
    {
        if (!scene.IsLoaded || !_loaded.Contains(scene)) return null;
        if (_loaded.Count == 1)
        {
            _world.Log.Warning("Unloading the last loaded scene is not supported.");
            return null;
        }
        var op = new AsyncOperation();
        // An unload is queued as asynchronous with one load frame, so it runs at the second
        // ProcessRequests call from now.
        _requests.Add(new Request(-1, LoadSceneMode.Additive, op, true, scene, 1));
        return op;
    }

    /// <summary>End-of-frame work: runs due requests in the order they were made.</summary>
    public void ProcessRequests()
    {
        if (_requests.Count == 0) return;
        var due = new List<Request>();
        for (int i = 0; i < _requests.Count; i++)
        {
            var r = _requests[i];
            // An asynchronous request sees its load frames' ends, climbing to 0.9, before it runs, so it never
            // completes in the frame that started it.
            if (r.Async && r.Operation.EndsSeen < r.LoadFrames)
            {
                // With 3 load frames, the first three calls report 0.3, 0.6 and 0.9, and the
                // fourth runs the request.
                r.Operation.EndsSeen++;
                r.Operation.Progress = 0.9f * r.Operation.EndsSeen / r.LoadFrames;
            }
            else due.Add(r);
        }
        // Due requests leave the queue before any of them runs, so a request made by a builder or
        // event handler is kept for a later call.
        foreach (var r in due) _requests.Remove(r);
        foreach (var r in due)
        {
            if (r.UnloadScene is not null) UnloadNow(r.UnloadScene);
            else LoadNow(r.Index, r.Mode);
            r.Operation.Complete();
        }
    }

    /// <summary>Builds a scene of the build list at once (used for the first scene and by tests).</summary>
    public Scene LoadNow(int index, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            // Loops over a copy because UnloadNow removes each scene from the list.
            foreach (var s in _loaded.ToArray()) UnloadNow(s);
        }
        var scene = new Scene(Build.NameOf(index), index) { IsLoaded = true };
        LoadCount++;
        _loaded.Add(scene);
        if (mode == LoadSceneMode.Single || _active is null) _active = scene;
        // Remembered so that a load started inside another scene's builder gives the outer scene
        // back afterwards.
        var previousBuilding = _building;
        _building = scene;
        _world.Lifecycle.BeginBatch();
        try
        {
            Build.BuilderOf(index)(scene);
        }
        catch (Exception e)
        {
            // A failing builder does not undo the load: the scene stays listed with whatever was
            // built, and SceneLoaded is still raised.
            _world.Log.Exception(e);
        }
        finally
        {
            _building = previousBuilding;
            _world.Lifecycle.EndBatch();
        }
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private void UnloadNow(Scene scene)
    {
        foreach (var go in scene.RootList.ToArray()) _world.Lifecycle.DestroyNow(go);
        scene.RootList.Clear();
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        // The longest-loaded remaining scene takes over, or none when the list is empty.
        if (ReferenceEquals(_active, scene)) _active = _loaded.Count > 0 ? _loaded[0] : null;
        SceneUnloaded?.Invoke(scene);
    }

    private readonly record struct Request(int Index, LoadSceneMode Mode, AsyncOperation Operation, bool Async, Scene? UnloadScene, int LoadFrames);
}
