using Reef;

namespace VornicTools.CameraManager;

/// <summary>
/// A virtual camera that takes part in the camera manager's switches. It registers with the manager when created,
/// waits at priority -1 (its object switched off unless <see cref="StayActivate"/>), and is given priority 1 when a
/// transition makes it current.
/// </summary>
public class ManagedCamera : Behaviour
{
    [SerializeField] protected Transition? defaultTransition;
    [SerializeField] protected bool activate = true;
    [SerializeField] protected bool stayActivate;
    [SerializeField] protected bool setCurrentAtAwake;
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

    protected override void Awake()
    {
        _manager = CameraManager.Instance;
        if (_manager != null) _manager.AddManagedCamera(this);
        if (stayActivate) Activate(true);
        else Deactivate();
        SetPriority(-1);
        if (setCurrentAtAwake) Transition((Action?)null);
    }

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

    public void Transition(Transition? _transition, Action? _callback) => Manager.OrNull()?.Transition(this, _transition, _callback);

    public void Transition(float _duration, Action? _callback) => Manager.OrNull()?.Transition(this, _duration, _callback);

    public void Transition(float _duration, CameraBlendStyle _style, Action? _callback) => Manager.OrNull()?.Transition(this, _duration, _style, _callback);

    public void Transition(float _duration, AnimationCurve _curve, Action? _callback) => Manager.OrNull()?.Transition(this, _duration, _curve, _callback);

    public void TransitionBySpeed(float _speed, Action? _callback) => Manager.OrNull()?.TransitionBySpeed(this, _speed, _callback);

    public void TransitionBySpeed(float _speed, float _maxDuration, Action? _callback) => Manager.OrNull()?.TransitionBySpeed(this, _speed, _maxDuration, _callback);

    public void TransitionBySpeed(float _speed, CameraBlendStyle _style, Action? _callback) => Manager.OrNull()?.TransitionBySpeed(this, _speed, _style, _callback);

    public void TransitionBySpeed(float _speed, float _maxDuration, CameraBlendStyle _style, Action? _callback) => Manager.OrNull()?.TransitionBySpeed(this, _speed, _maxDuration, _style, _callback);

    public void TransitionBySpeed(float _speed, AnimationCurve _curve, Action? _callback) => Manager.OrNull()?.TransitionBySpeed(this, _speed, _curve, _callback);

    public void TransitionBySpeed(float _speed, float _maxDuration, AnimationCurve _curve, Action? _callback) => Manager.OrNull()?.TransitionBySpeed(this, _speed, _maxDuration, _curve, _callback);
}
