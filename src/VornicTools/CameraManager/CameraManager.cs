using System.Numerics;
using Reef;

namespace VornicTools.CameraManager;

/// <summary>
/// Switches the view between registered <see cref="ManagedCamera"/>s with timed, eased blends and reports when each
/// blend is over; plays camera shakes. Sits on the rendering camera, beside its <see cref="Reef.CameraBrain"/>.
/// Made on first use when no scene holds one, and survives scene loads.
/// </summary>
public class CameraManager : Singleton<CameraManager>
{
    /// <summary>The current world's running shakes (copies), oldest first; they outlive scenes and are applied by whichever manager runs.</summary>
    public static List<Shake> shakes => World.Current.GetSystem<CameraShakeSystem>().Shakes;

    /// <summary>The authored default transition; see <see cref="DefaultTransition"/>.</summary>
    [SerializeField] protected Transition? defaultTransition;
    /// <summary>The rendering camera on the manager's object, found when it wakes.</summary>
    protected Camera? camera;
    /// <summary>The brain that blends the virtual cameras, on the same object.</summary>
    protected CameraBrain? cameraBrain;
    /// <summary>The copy playing (or played last).</summary>
    protected Transition? currentTransition;
    /// <summary>The camera switched to last.</summary>
    protected ManagedCamera? currentManagedCamera;
    /// <summary>The registered cameras in registration order.</summary>
    protected readonly List<ManagedCamera> managedCameras = [];

    /// <summary>The registered manager of the current world, without looking one up or creating one.</summary>
    internal static CameraManager? Current
    {
        get
        {
            var registered = SingletonState<CameraManager>.Current.Instance;
            return registered == null ? null : registered;
        }
    }

    /// <summary>The rendering camera on the manager's object.</summary>
    public Camera? Camera => camera != null ? camera : camera = GetComponent<Camera>();

    /// <summary>The brain that blends the virtual cameras, on the manager's object.</summary>
    public CameraBrain? CameraBrain => cameraBrain != null ? cameraBrain : cameraBrain = GetComponent<CameraBrain>();

    /// <summary>Used when a camera has no transition of its own; 0.5 s ease in-out when not set.</summary>
    public Transition DefaultTransition
    {
        get => defaultTransition != null ? defaultTransition : defaultTransition = global::VornicTools.CameraManager.Transition.Create(0.5f, CameraBlendStyle.EaseInOut);
        set => defaultTransition = value;
    }

    /// <summary>The copy playing (or played last), or null before the first switch.</summary>
    public Transition? CurrentTransition => currentTransition;

    /// <summary>The camera switched to last.</summary>
    public ManagedCamera? CurrentManagedCamera => currentManagedCamera;

    /// <summary>The registered cameras in registration order.</summary>
    public IReadOnlyList<ManagedCamera> ManagedCamera => managedCameras;

    /// <summary>Registers as the world's manager (a second one is destroyed) and finds the camera and its brain.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyPending) return;
        camera = GetComponent<Camera>();
        cameraBrain = GetComponent<CameraBrain>();
    }

    /// <summary>Joins the world's shake system, which writes the running shakes into this camera's view.</summary>
    protected override void OnEnable()
    {
        if (IsDestroyPending) return;
        GameObject.World.GetSystem<CameraShakeSystem>().Add(this);
    }

    /// <summary>Leaves the shake system.</summary>
    protected override void OnDisable() => GameObject.World.GetSystem<CameraShakeSystem>().Remove(this);

    /// <summary>The last registered camera whose object is named <paramref name="_name"/>; null (error logged) when none is.</summary>
    public ManagedCamera? GetManagedCamera(string _name)
    {
        for (int i = managedCameras.Count - 1; i >= 0; i--)
        {
            if (managedCameras[i] != null && managedCameras[i].GameObject.Name == _name) return managedCameras[i];
        }
        Logger.Error("Unable to find camera " + _name + "!", this);
        return null;
    }

    /// <summary>The registered camera at <paramref name="_index"/> in registration order; null (error logged) outside the list.</summary>
    public ManagedCamera? GetManagedCamera(int _index)
    {
        if (_index >= 0 && _index < managedCameras.Count) return managedCameras[_index];
        Logger.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unable to find camera at index {0}!", _index), this);
        return null;
    }

    /// <summary>Registers a camera once (managed cameras do it themselves when created).</summary>
    public void AddManagedCamera(ManagedCamera _managedVirtualCameraBase) => ReferenceList.AddOnce(managedCameras, _managedVirtualCameraBase);

    /// <summary>Unregisters a camera (managed cameras do it themselves when destroyed).</summary>
    public void RemoveManagedCamera(ManagedCamera _managedVirtualCameraBase) => ReferenceList.Remove(managedCameras, _managedVirtualCameraBase);

    /// <summary>
    /// Switches to <paramref name="_managedCamera"/> with a copy of <paramref name="_transition"/>; the callback runs
    /// when the blend ends. Switching to the current camera does nothing; a transition still playing is killed
    /// without its callback.
    /// </summary>
    public void Transition(ManagedCamera _managedCamera, Transition? _transition, Action? _callback)
    {
        if (_managedCamera == null || ReferenceEquals(_managedCamera, currentManagedCamera)) return;
        if (currentTransition != null) currentTransition.Kill(false);
        currentTransition = (_transition != null ? _transition : DefaultTransition).Copy();
        currentTransition.Play(currentManagedCamera, _managedCamera, _callback, this);
        currentManagedCamera = _managedCamera;
    }

    /// <summary>Switches with an ease in-out blend of <paramref name="_duration"/> seconds.</summary>
    public void Transition(ManagedCamera _managedCamera, float _duration, Action? _callback)
        => Transition(_managedCamera, global::VornicTools.CameraManager.Transition.Create(_duration, CameraBlendStyle.EaseInOut), _callback);

    /// <summary>Switches with a blend of <paramref name="_duration"/> seconds in <paramref name="_style"/>.</summary>
    public void Transition(ManagedCamera _managedCamera, float _duration, CameraBlendStyle _style, Action? _callback)
        => Transition(_managedCamera, global::VornicTools.CameraManager.Transition.Create(_duration, _style), _callback);

    /// <summary>Switches with a blend of <paramref name="_duration"/> seconds weighted by <paramref name="_curve"/> over normalised time.</summary>
    public void Transition(ManagedCamera _managedCamera, float _duration, AnimationCurve _curve, Action? _callback)
        => Transition(_managedCamera, global::VornicTools.CameraManager.Transition.Create(_duration, _curve), _callback);

    /// <summary>Switches with an ease in-out blend timed to cover the distance at <paramref name="_speed"/> world units per second.</summary>
    public void TransitionBySpeed(ManagedCamera _managedCamera, float _speed, Action? _callback)
        => Transition(_managedCamera, DurationFromSpeed(_managedCamera, _speed, float.PositiveInfinity), _callback);

    /// <summary>As the speed switch, the blend at most <paramref name="_maxDuration"/> seconds.</summary>
    public void TransitionBySpeed(ManagedCamera _managedCamera, float _speed, float _maxDuration, Action? _callback)
        => Transition(_managedCamera, DurationFromSpeed(_managedCamera, _speed, _maxDuration), _callback);

    /// <summary>As the speed switch, in <paramref name="_style"/>.</summary>
    public void TransitionBySpeed(ManagedCamera _managedCamera, float _speed, CameraBlendStyle _style, Action? _callback)
        => Transition(_managedCamera, DurationFromSpeed(_managedCamera, _speed, float.PositiveInfinity), _style, _callback);

    /// <summary>As the speed switch, in <paramref name="_style"/>, at most <paramref name="_maxDuration"/> seconds.</summary>
    public void TransitionBySpeed(ManagedCamera _managedCamera, float _speed, float _maxDuration, CameraBlendStyle _style, Action? _callback)
        => Transition(_managedCamera, DurationFromSpeed(_managedCamera, _speed, _maxDuration), _style, _callback);

    /// <summary>As the speed switch, weighted by <paramref name="_curve"/>.</summary>
    public void TransitionBySpeed(ManagedCamera _managedCamera, float _speed, AnimationCurve _curve, Action? _callback)
        => Transition(_managedCamera, DurationFromSpeed(_managedCamera, _speed, float.PositiveInfinity), _curve, _callback);

    /// <summary>As the speed switch, weighted by <paramref name="_curve"/>, at most <paramref name="_maxDuration"/> seconds.</summary>
    public void TransitionBySpeed(ManagedCamera _managedCamera, float _speed, float _maxDuration, AnimationCurve _curve, Action? _callback)
        => Transition(_managedCamera, DurationFromSpeed(_managedCamera, _speed, _maxDuration), _curve, _callback);

    /// <summary>
    /// Seconds to cover the distance from this (rendering) camera to <paramref name="_managedCamera"/>'s virtual camera
    /// at <paramref name="_speed"/> world units per second, at most <paramref name="_maxDuration"/>. A speed of zero or
    /// less would never arrive: it takes the maximum when that is finite, else cuts.
    /// </summary>
    public float DurationFromSpeed(ManagedCamera _managedCamera, float _speed, float _maxDuration)
    {
        if (!(_speed > 0f))
        {
            Logger.Warning($"Camera speed {_speed} is not positive; the switch takes {(float.IsFinite(_maxDuration) ? _maxDuration : 0f)} s.", this);
            return float.IsFinite(_maxDuration) ? Math.Max(0f, _maxDuration) : 0f;
        }
        var target = _managedCamera == null || _managedCamera.VirtualCameraBase == null ? Transform.Position : _managedCamera.VirtualCameraBase.Transform.Position;
        float distance = Vector3.Distance(target, Transform.Position);
        float d = Math.Min(distance / _speed, _maxDuration);
        return float.IsFinite(d) ? d : 0f;
    }

    /// <summary>Retimes the blend the brain is playing (see <see cref="Transition.UpdateDuration"/>).</summary>
    public void UpdateCurrentTransitionDuration(float _duration, Transition.UpdateDurationTypes _updateDurationType)
    {
        if (currentTransition != null) currentTransition.UpdateDuration(_duration, _updateDurationType);
    }

    /// <summary>Plays a copy of <paramref name="_shake"/>; returns the running copy.</summary>
    public static Shake ShakePlay(Shake _shake)
    {
        var copy = Instantiate(_shake);
        copy.Initialize();
        shakes.Add(copy);
        return copy;
    }

    /// <summary>Plays a new looping shake.</summary>
    public static Shake ShakePlay(Shake.SmoothTypes _smooth, Shake.NoiseTypes _noise, Vector3 _moveExtent, Vector3 _rotateExtent, float _speed)
        => ShakePlay(Shake.Create(_smooth, _noise, _moveExtent, _rotateExtent, _speed));

    /// <summary>Plays a new shake of <paramref name="_duration"/> seconds.</summary>
    public static Shake ShakePlay(Shake.SmoothTypes _smooth, Shake.NoiseTypes _noise, Vector3 _moveExtent, Vector3 _rotateExtent, float _speed, float _duration)
        => ShakePlay(Shake.Create(_smooth, _noise, _moveExtent, _rotateExtent, _speed, _duration));

    /// <summary>Stops every running shake (a one-second fade, or at the next frame when <paramref name="_immediate"/>).</summary>
    public static void ShakeStopAll(bool _immediate)
    {
        foreach (var shake in shakes) shake.Stop(_immediate);
    }

    /// <summary>Writes the shakes' product into the rendering camera's post-view transform, or its default view when none runs.</summary>
    internal void WriteShake(in Matrix4x4 product, bool any)
    {
        var cam = Camera;
        if (cam != null) cam.PostViewTransform = any ? product : Matrix4x4.Identity;
    }
}
