namespace Reef;

/// <summary>
/// One running game: its objects, scenes, clocks, input, log and systems, stepped one frame at a time by
/// <see cref="Step"/>. The window host and the tests drive the same loop. The engine's static facades
/// (<see cref="Time"/>, <see cref="Input"/>, <see cref="SceneManager"/> ...) read the world current on this thread.
/// </summary>
/// <remarks>
/// Before the first scene loads, the <see cref="Startup"/> phase runs once.
/// A frame: input → first-frame steps → fixed steps (FixedUpdate, then physics) → Update → routines → tweens
/// → LateUpdate → cameras → deferred destruction → scene loads → end-of-frame systems (storage).
/// </remarks>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? s_current;

    private readonly List<WorldSystem> _systems = [];
    private WorldSystem?[] _systemSlots = new WorldSystem?[8];
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly List<EngineObject> _destroying = [];
    private readonly List<(EngineObject Target, double At)> _delayedDestroys = [];
    private readonly HashSet<GameObject> _objects = [];
    private static readonly Action<Behaviour> CallUpdate = static b => b.CallUpdate();
    private static readonly Action<Behaviour> CallFixedUpdate = static b => b.CallFixedUpdate();
    private static readonly Action<Behaviour> CallLateUpdate = static b => b.CallLateUpdate();

    /// <summary>A world with <paramref name="options"/> (defaults when null); it becomes the current world.</summary>
    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        Log = new Log(this);
        Random = new Rng(Options.Seed);
        Input = new InputState();
        Screen = new ScreenInfo(Options.ScreenWidth, Options.ScreenHeight, Options.Dpi);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneRegistry(this);
        Copier = new ObjectCopier(this);
        WallClock = Options.WallClock ?? new SystemWallClock();
        Startup = new StartupPhase(this);
        MakeCurrent();
    }

    /// <summary>The world the engine's static facades use on this thread.</summary>
    public static World Current => s_current ?? throw new InvalidOperationException("No world is running on this thread; create a World first.");

    /// <summary>True when a world is current on this thread.</summary>
    public static bool HasCurrent => s_current is not null;

    /// <summary>The options the world was made with.</summary>
    public WorldOptions Options { get; }

    /// <summary>The world's clocks: frame time, scaled and unscaled time, the fixed step.</summary>
    public FrameTime Time { get; } = new();

    /// <summary>The world's log.</summary>
    public Log Log { get; }

    /// <summary>The world's seeded random generator (seed from the options).</summary>
    public Rng Random { get; }

    /// <summary>This frame's input, filled from the input source at the start of every frame.</summary>
    public InputState Input { get; }

    /// <summary>The screen's size in pixels and its safe area.</summary>
    public ScreenInfo Screen { get; }

    /// <summary>The date and time the world reads (the machine's clock unless the options give one).</summary>
    public IWallClock WallClock { get; set; }

    /// <summary>Where the frame's input comes from; null means no input.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Hooks run once per application start, before the first scene loads (see <see cref="StartupPhase"/>).</summary>
    public StartupPhase Startup { get; }

    /// <summary>The scenes of the build.</summary>
    public SceneList Build => Scenes.Build;

    /// <summary>False while the window has lost the focus.</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>True once something asked the application to quit; the host stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True once the quit steps ran.</summary>
    public bool HasQuit { get; private set; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    internal SceneRegistry Scenes { get; }

    internal ObjectCopier Copier { get; }

    /// <summary>Number of live scene objects (templates excluded).</summary>
    public int ObjectCount => _objects.Count;

    /// <summary>Number of routines running.</summary>
    public int RoutineCount => Routines.Count;

    /// <summary>Makes this the world the static facades (<see cref="Time"/>, <see cref="Input"/>, ...) use on this thread.</summary>
    public void MakeCurrent() => s_current = this;

    /// <summary>The world's system of type T, made and attached on first use.</summary>
    public T GetSystem<T>() where T : WorldSystem, new()
    {
        int slot = SystemSlot<T>.Index;
        if (slot < _systemSlots.Length && _systemSlots[slot] is T existing) return existing;
        return AttachSystem<T>(slot);
    }

    // Apart from GetSystem so that the lookup's fast path allocates nothing (the sort's closure lives here).
    private T AttachSystem<T>(int slot) where T : WorldSystem, new()
    {
        var system = new T { World = this };
        if (slot >= _systemSlots.Length) Array.Resize(ref _systemSlots, Math.Max(slot + 1, _systemSlots.Length * 2));
        _systemSlots[slot] = system;
        int at = _systems.FindIndex(s => s.Order > system.Order);
        _systems.Insert(at < 0 ? _systems.Count : at, system);
        system.OnAttached();
        return system;
    }

    /// <summary>The system of type T if one was made.</summary>
    public T? FindSystem<T>() where T : WorldSystem
    {
        int slot = SystemSlot<T>.Index;
        return slot < _systemSlots.Length ? _systemSlots[slot] as T : null;
    }

    /// <summary>
    /// Runs the start-up phase (once per world), then loads scene <paramref name="buildIndex"/> of the build at once,
    /// replacing what is loaded (the app's first scene).
    /// </summary>
    public Scene LoadFirstScene(int buildIndex = 0)
    {
        Startup.Run();
        return Scenes.LoadNow(buildIndex, LoadSceneMode.Single);
    }

    /// <summary>Runs one frame that took <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Step(double realDeltaSeconds)
    {
        MakeCurrent();
        if (HasQuit) return;
        if (!Startup.HasRun) Startup.Run();
        Time.BeginFrame(realDeltaSeconds);
        Input.BeginFrame(Time.FrameCount);
        InputSource?.Poll(Input, Screen);

        ForEachSystem(static s => s.FrameStart());
        Lifecycle.RunStarts();

        int steps = Time.TakeFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            Time.InFixedStep = true;
            Time.AdvanceFixed();
            Lifecycle.FixedUpdates.Dispatch(CallFixedUpdate, Log);
            float dt = Time.FixedDeltaTime;
            // By index: a contact callback may attach a system (its first tween) while the fixed step runs.
            for (int k = 0; k < _systems.Count; k++) Guard(_systems[k], dt);
            Time.InFixedStep = false;
        }

        Lifecycle.Updates.Dispatch(CallUpdate, Log);
        Routines.Step();
        ForEachSystem(static s => s.AfterRoutines());
        Lifecycle.LateUpdates.Dispatch(CallLateUpdate, Log);
        ForEachSystem(static s => s.AfterLateUpdate());

        RunDelayedDestroys();
        FlushDestroyQueue();
        Scenes.ProcessRequests();
        FlushDestroyQueue();
        ForEachSystem(static s => s.FrameEnd());

        if (QuitRequested) RunQuit();
    }

    private void Guard(WorldSystem s, float dt)
    {
        try { s.FixedStep(dt); }
        catch (Exception e) { Log.Exception(e); }
    }

    private void ForEachSystem(Action<WorldSystem> call)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            try { call(_systems[i]); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Tells behaviours that the application gained or lost focus.</summary>
    public void SetFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        MakeCurrent();
        foreach (var b in LiveBehaviours(LifeStep.Focus)) b.CallFocus(focused);
    }

    /// <summary>Asks the application to quit at the end of this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs every behaviour's quit step and the systems' quit hooks (storage saves) once.</summary>
    public void RunQuit()
    {
        if (HasQuit) return;
        MakeCurrent();
        QuitRequested = true;
        foreach (var b in LiveBehaviours(LifeStep.Quit))
        {
            try { b.CallQuit(); }
            catch (Exception e) { Log.Exception(e, b); }
        }
        ForEachSystem(static s => s.Quit());
        HasQuit = true;
    }

    private List<Behaviour> LiveBehaviours(LifeStep step)
    {
        var result = new List<Behaviour>();
        foreach (var go in _objects)
        {
            if (!go.ActiveInHierarchy) continue;
            foreach (var c in go.ComponentList)
                if (c is Behaviour b && b.EnabledCalled && (BehaviourSteps.StepsOf(b.GetType()) & step) != 0) result.Add(b);
        }
        return result;
    }

    internal void Register(GameObject go)
    {
        _objects.Add(go);
        Scenes.Place(go);
        go.ActiveInHierarchy = go.ActiveSelf;
    }

    internal void Unregister(GameObject go) => _objects.Remove(go);

    internal void Destroy(EngineObject obj)
    {
        if (obj.IsDestroyPending) return;
        if (obj is GameObject { IsTemplate: true } || obj is DataAsset)
        {
            obj.IsDestroyed = true;
            return;
        }
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    internal void DestroyLater(EngineObject obj, float delay)
    {
        if (delay <= 0) { Destroy(obj); return; }
        _delayedDestroys.Add((obj, Time.TimeAsDouble + delay));
    }

    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0) return;
        double now = Time.TimeAsDouble;
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].At > now + 1e-6) continue;
            var target = _delayedDestroys[i].Target;
            _delayedDestroys.RemoveAt(i);
            if (!target.IsDestroyed) Destroy(target);
        }
    }

    private void FlushDestroyQueue()
    {
        // Destroy steps may destroy more; keep going until the queue is empty.
        while (_destroyQueue.Count > 0)
        {
            _destroying.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            for (int i = 0; i < _destroying.Count; i++)
            {
                if (!_destroying[i].IsDestroyed) Lifecycle.DestroyNow(_destroying[i]);
            }
            _destroying.Clear();
        }
    }

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var scene in Scenes.AllLoaded())
            foreach (var root in scene.RootList)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    internal T[] FindAll<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        var buffer = new List<T>();
        foreach (var scene in Scenes.AllLoaded())
            foreach (var root in scene.RootList)
            {
                root.GetComponentsInChildren(buffer, includeInactive);
                result.AddRange(buffer);
            }
        return result.ToArray();
    }

    /// <summary>Every live scene object, templates excluded (for hosts and debug tools).</summary>
    public IEnumerable<GameObject> AllObjects() => _objects;

    /// <summary>Stops being the current world; the world is not used after this.</summary>
    public void Dispose()
    {
        if (ReferenceEquals(s_current, this)) s_current = null;
    }

    private static class SystemSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref SystemSlotCounter.Next) - 1;
    }
}

internal static class SystemSlotCounter
{
    public static int Next;
}
