using Reef;

namespace VornicTools.CameraManager;

/// <summary>
/// A virtual camera that takes part in the camera manager's switches. It registers with the manager when created,
/// waits at priority -1 (its object switched off unless <see cref="StayActivate"/>), and is given priority 1 when a
/// transition makes it current.
/// </summary>
public class ManagedCamera : Behaviour
{
    /// <summary>The authored transition used to switch to this camera.</summary>
    [SerializeField] protected Transition? defaultTransition;
    /// <summary>Whether the camera is logically active.</summary>
    [SerializeField] protected bool activate = true;
    /// <summary>Keep the object on when the camera is not current.</summary>
    [SerializeField] protected bool stayActivate;
    /// <summary>Switch to this camera when it is created.</summary>
    [SerializeField] protected bool setCurrentAtAwake;
    /// <summary>The virtual camera driven.</summary>
    [SerializeField] protected VirtualCamera? virtualCameraBase;
    private CameraManager? _manager;

    /// <summary>Used by <see cref="Transition(Action?)"/>; the manager's default when null.</summary>
    public Transition? DefaultTransition
    {
        get => defaultTransition;
        set => defaultTransition = value;
    }

    /// <summary>The virtual camera driven; the one on the same object when not set.</summary>
    public VirtualCamera? VirtualCameraBase
    {
        get => virtualCameraBase != null ? virtualCameraBase : virtualCameraBase = GetComponent<VirtualCamera>();
        set => virtualCameraBase = value;
    }

    /// <summary>Whether the camera is logically active (current or being blended to).</summary>
    public bool IsActivated => activate;

    /// <summary>Keep the object on even when the camera is not current.</summary>
    public bool StayActivate
    {
        get => stayActivate;
        set => stayActivate = value;
    }

    /// <summary>Switch to this camera when it is created.</summary>
    public bool SetCurrentAtAwake
    {
        get => setCurrentAtAwake;
        set => setCurrentAtAwake = value;
    }

    /// <summary>Hook: the camera was activated.</summary>
    protected virtual void OnActivate()
    {
    }

    /// <summary>Hook: the camera was deactivated.</summary>
    protected virtual void OnDeactivate()
    {
    }

    /// <summary>Registers with the manager, waits at priority -1 (switched off unless it stays active) and switches to itself when asked.</summary>
    protected override void Awake()
    {
        _manager = CameraManager.Instance;
        if (_manager != null) _manager.AddManagedCamera(this);
        if (stayActivate) Activate(true);
        else Deactivate();
        SetPriority(-1);
        if (setCurrentAtAwake) Transition((Action?)null);
    }

    /// <summary>Unregisters from the manager.</summary>
    protected override void OnDestroy()
    {
        if (_manager != null) _manager.RemoveManagedCamera(this);
    }

    /// <summary>Activates the camera (its hook and its object) unless it already is, or always with <paramref name="_awake"/>.</summary>
    public void Activate(bool _awake)
    {
        if (!activate || _awake)
        {
            OnActivate();
            GameObject.SetActive(true);
        }
        activate = true;
    }

    /// <summary>Deactivates the camera; its object goes off unless <see cref="StayActivate"/>.</summary>
    public void Deactivate()
    {
        if (activate)
        {
            OnDeactivate();
            if (!stayActivate) GameObject.SetActive(false);
        }
        activate = false;
    }

    internal void SetPriority(int priority)
    {
        var cam = VirtualCameraBase;
        if (cam != null) cam.Priority = priority;
    }

    private CameraManager? Manager => _manager != null ? _manager : _manager = CameraManager.Instance;

    /// <summary>Switches to this camera with its default transition (or the manager's).</summary>
    public void Transition(Action? _callback)
    {
        var manager = Manager;
        if (manager == null) return;
        manager.Transition(this, defaultTransition != null ? defaultTransition : manager.DefaultTransition, _callback);
    }

    /// <summary>Switches to this camera with <paramref name="_transition"/> (the manager's default when null); <paramref name="_callback"/> runs when the blend ends.</summary>
    public void Transition(Transition? _transition, Action? _callback) => Manager.OrNull()?.Transition(this, _transition, _callback);

    /// <summary>Switches to this camera with an ease in-out blend of <paramref name="_duration"/> seconds.</summary>
    public void Transition(float _duration, Action? _callback) => Manager.OrNull()?.Transition(this, _duration, _callback);

    /// <summary>Switches to this camera with a blend of <paramref name="_duration"/> seconds in <paramref name="_style"/>.</summary>
    public void Transition(float _duration, CameraBlendStyle _style, Action? _callback) => Manager.OrNull()?.Transition(this, _duration, _style, _callback);

    /// <summary>Switches to this camera with a blend of <paramref name="_duration"/> seconds weighted by <paramref name="_curve"/>.</summary>
    public void Transition(float _duration, AnimationCurve _curve, Action? _callback) => Manager.OrNull()?.Transition(this, _duration, _curve, _callback);

    /// <summary>Switches to this camera with a blend timed to cover the distance at <paramref name="_speed"/> world units per second.</summary>
    public void TransitionBySpeed(float _speed, Action? _callback) => Manager.OrNull()?.TransitionBySpeed(this, _speed, _callback);

    /// <summary>As the speed switch, at most <paramref name="_maxDuration"/> seconds.</summary>
    public void TransitionBySpeed(float _speed, float _maxDuration, Action? _callback) => Manager.OrNull()?.TransitionBySpeed(this, _speed, _maxDuration, _callback);

    /// <summary>As the speed switch, in <paramref name="_style"/>.</summary>
    public void TransitionBySpeed(float _speed, CameraBlendStyle _style, Action? _callback) => Manager.OrNull()?.TransitionBySpeed(this, _speed, _style, _callback);

    /// <summary>As the speed switch, in <paramref name="_style"/>, at most <paramref name="_maxDuration"/> seconds.</summary>
    public void TransitionBySpeed(float _speed, float _maxDuration, CameraBlendStyle _style, Action? _callback) => Manager.OrNull()?.TransitionBySpeed(this, _speed, _maxDuration, _style, _callback);

    /// <summary>As the speed switch, weighted by <paramref name="_curve"/>.</summary>
    public void TransitionBySpeed(float _speed, AnimationCurve _curve, Action? _callback) => Manager.OrNull()?.TransitionBySpeed(this, _speed, _curve, _callback);

    /// <summary>As the speed switch, weighted by <paramref name="_curve"/>, at most <paramref name="_maxDuration"/> seconds.</summary>
    public void TransitionBySpeed(float _speed, float _maxDuration, AnimationCurve _curve, Action? _callback) => Manager.OrNull()?.TransitionBySpeed(this, _speed, _maxDuration, _curve, _callback);
}
