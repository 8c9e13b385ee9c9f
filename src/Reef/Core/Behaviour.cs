using System.Collections;

namespace Reef;

/// <summary>
/// A component with life-cycle steps. The engine calls, per behaviour:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component is added or its object is made or copied (deferred while the
/// object is inactive, until it is first activated; a whole scene or copy awakens in execution order).</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled on an object active in the hierarchy.</item>
/// <item><see cref="Start"/> once, at the start of the first frame after its creation, before its first
/// <see cref="Update"/>; an object made during a frame is first updated on the next frame.</item>
/// <item>Per frame: <see cref="FixedUpdate"/> 0..n times (fixed step), <see cref="Update"/>, then routines resume,
/// then <see cref="LateUpdate"/> after all updates.</item>
/// <item><see cref="OnDisable"/> when disabled or its object deactivated (deactivation also stops its routines),
/// and <see cref="OnDestroy"/> when destroyed at the end of the frame.</item>
/// </list>
/// <see cref="OnApplicationFocus"/> and <see cref="OnApplicationQuit"/> reach active and enabled behaviours;
/// <see cref="OnTriggerEnter"/> and <see cref="OnTriggerExit"/> reach every behaviour on a collider's object.
/// Per-frame steps are dispatched only to types that override them (found once per type).
/// An exception thrown by a step is logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Started;
    internal bool StartQueued;
    internal bool EnabledCalled;
    internal int DispatchSequence;
    internal int[] DispatchSlots = [-1, -1, -1];
    internal List<Coroutine>? Routines;

    /// <summary>Enabled behaviours get per-frame steps while their object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsDestroyed) GameObject.World.Lifecycle.RefreshEnabled(this);
        }
    }

    internal void SetEnabledSilently(bool value) => _enabled = value;

    /// <summary>True when the behaviour is enabled, not destroyed and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Called once when the component is created on an active object, or when its object is first activated.</summary>
    protected virtual void Awake() { }
    /// <summary>Called each time the behaviour becomes enabled on an object active in the hierarchy.</summary>
    protected virtual void OnEnable() { }
    /// <summary>Called once, at the start of the first frame after its creation, before its first <see cref="Update"/>.</summary>
    protected virtual void Start() { }
    /// <summary>Called every frame while enabled and active.</summary>
    protected virtual void Update() { }
    /// <summary>Called at every fixed step (0 or more per frame) while enabled and active.</summary>
    protected virtual void FixedUpdate() { }
    /// <summary>Called every frame after every <see cref="Update"/> and the routines.</summary>
    protected virtual void LateUpdate() { }
    /// <summary>Called when the behaviour is disabled or its object deactivated; its routines stop.</summary>
    protected virtual void OnDisable() { }
    /// <summary>Called when the behaviour is destroyed, at the end of the frame of the request.</summary>
    protected virtual void OnDestroy() { }
    /// <summary>Called when the window gains (true) or loses (false) the focus.</summary>
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    /// <summary>Called once when the application quits.</summary>
    protected virtual void OnApplicationQuit() { }
    /// <summary>Called in the fixed step in which a trigger collider starts to overlap <paramref name="other"/>.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }
    /// <summary>Called in the fixed step in which a trigger collider stops overlapping <paramref name="other"/>.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallFocus(bool focus) => OnApplicationFocus(focus);
    internal void CallQuit() => OnApplicationQuit();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);

    /// <summary>
    /// Starts a routine on this behaviour. Its first step runs at once; it then resumes once per frame after the
    /// every-frame steps, according to what it yields, first in the next frame's routine pass wherever in the frame
    /// it was started (null: next frame; <see cref="WaitForSeconds"/>,
    /// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, another
    /// <see cref="Coroutine"/> or <see cref="IEnumerator"/>, an <see cref="AsyncOperation"/>).
    /// It stops when its object is deactivated or destroyed. On an inactive object nothing starts and a warning is logged.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return GameObject.World.Routines.Start(this, routine);
    }

    /// <summary>Stops <paramref name="routine"/> if this behaviour started it; nothing otherwise.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Stops every routine this behaviour started.</summary>
    public void StopAllCoroutines() => GameObject.World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of scaled time, as a routine of this behaviour.</summary>
    public Coroutine Invoke(Action action, float delaySeconds)
    {
        return StartCoroutine(Delayed(action, delaySeconds));

        static IEnumerator Delayed(Action action, float delay)
        {
            yield return new WaitForSeconds(delay);
            action();
        }
    }
}
