using System.Numerics;
using _Game.Scripts.Data;
using _Game.Scripts.Events;
using _Game.Scripts.Infrastructure;
using Reef;

namespace _Game.Scripts.Player;

/// <summary>
/// The aiming reticle on the water. Shown while the pointer is held; the joystick's deflection sets a point in a
/// clamped rectangle of the water (a position, not a velocity) and the reticle glides there. Its classic ring is
/// sized to the blast radius; a fire look replaces it while a god bomb is armed. Pressing and releasing give a soft
/// haptic pulse and zoom the camera slightly out and back.
/// </summary>
public sealed class TargetIndicatorSystem : Behaviour, IGameWin
{
    private const float AimFieldOfView = 65f;
    private const float RestFieldOfView = 60f;
    private const float ZoomSpeed = 2f;
    private const float TurnBackSeconds = 0.1f;

    /// <summary>Range of the reticle's target x (world units).</summary>
    [SerializeField] internal float _xMinClamp, _xMaxClamp;

    /// <summary>Range of the reticle's target z (world units).</summary>
    [SerializeField] internal float _zMinClamp, _zMaxClamp;

    /// <summary>World units per full joystick deflection along x and z.</summary>
    [SerializeField] internal float _xOffset, _zOffset;

    /// <summary>Glide rate of the reticle, per second.</summary>
    [SerializeField] internal float _tagetMoveSpeed = 12f;

    /// <summary>Where the reticle is put when the pointer goes down.</summary>
    [SerializeField] internal Vector3 _startTargetPos;

    [SerializeField] internal Transform? _targetRoot;
    [SerializeField] internal Transform? _targetClassicView;
    [SerializeField] internal Transform? _targetFireView;
    [SerializeField] internal Transform? _playerView;
    [SerializeField] internal ParticleSystem? _radiusUgradeParticles;
    [SerializeField] internal Joystick? _joystick;

    private Vector3 _currentClassicScale;
    private Vector3 _currentFireScale;
    private CameraService? _cameraService;
    private bool _inGodMode;

    protected override void Start() => Init();

    private void Init()
    {
        InterfaceEventsService.Subscribe(this);
        PlayerEventsHolder.OnRadiusUpgrade += UpgradeTargetIndicator;
        PlayerEventsHolder.OnGodBombMode += OnGodMode;
        PlayerEventsHolder.OnDisableGodMode += DisableGodMode;
        _cameraService = ServiceLocator.get.OrNull()?.service<CameraService>();

        float r = Preferences.GetFloat(DataKeyHolder.RADIUS_KEY);
        _currentClassicScale = new Vector3(r, 0.025f, r);
        _currentFireScale = new Vector3(0.5f * r, 1f, 0.5f * r);
        ApplyScales();
    }

    protected override void OnDestroy()
    {
        InterfaceEventsService.DeSubscribe(this);
        PlayerEventsHolder.OnRadiusUpgrade -= UpgradeTargetIndicator;
        PlayerEventsHolder.OnGodBombMode -= OnGodMode;
        PlayerEventsHolder.OnDisableGodMode -= DisableGodMode;
    }

    protected override void Update()
    {
        if (!GameLoopGlobalData.isGameStarted) return;
        SetTargetVisibility();
        MoveTargetIndicator();
        RotatePlayer();
    }

    /// <summary>Shows the reticle at its start point on press (fire look while a god bomb is armed), hides it on release.</summary>
    public void SetTargetVisibility()
    {
        if (Input.GetMouseButtonDown(0))
        {
            if (_targetRoot != null)
            {
                _targetRoot.GameObject.SetActive(true);
                _targetRoot.Position = _startTargetPos;
            }
            _inGodMode = GameLoopGlobalData.godBombMode;
            ShowLook(_inGodMode);
            Haptics.SoftImpact();
            _cameraService.OrNull()?.DoZoomCameraOnce(AimFieldOfView, ZoomSpeed);
        }
        if (Input.GetMouseButtonUp(0)) EndAim();
    }

    /// <summary>True while the reticle shows (from a press to its release).</summary>
    public bool IsAiming => _targetRoot != null && _targetRoot.GameObject.ActiveSelf;

    /// <summary>
    /// The aim ends, as on release: the reticle hides, the character turns back and the camera zooms out. Also for a
    /// release this system did not see (made while input was closed, in a pause).
    /// </summary>
    public void EndAim()
    {
        if (_targetRoot != null) _targetRoot.GameObject.SetActive(false);
        SetActive(_targetClassicView, false);
        SetActive(_targetFireView, false);
        if (_playerView != null) _playerView.RotateTo(Vector3.Zero, TurnBackSeconds, RotateMode.Fast);
        Haptics.SoftImpact();
        _cameraService.OrNull()?.DoZoomCameraOnce(RestFieldOfView, ZoomSpeed);
    }

    /// <summary>Glides the reticle toward the joystick's point of the clamped rectangle (height 0).</summary>
    public void MoveTargetIndicator()
    {
        if (_targetRoot == null || _joystick == null) return;
        var target = new Vector3(
            Math.Clamp(_joystick.Horizontal * _xOffset, _xMinClamp, _xMaxClamp),
            0f,
            Math.Clamp(_joystick.Vertical * _zOffset, _zMinClamp, _zMaxClamp));
        float k = Math.Clamp(Time.DeltaTime * _tagetMoveSpeed, 0f, 1f);
        var position = _targetRoot.Position;
        _targetRoot.Position = position + (target - position) * k;
    }

    /// <summary>While aiming, the character faces the reticle (leaning toward it, as the direction keeps its height).</summary>
    public void RotatePlayer()
    {
        if (!Input.GetMouseButton(0) || _playerView == null || _targetRoot == null) return;
        var direction = _targetRoot.Position - _playerView.Position;
        if (direction.LengthSquared() < 1e-12f) return;
        _playerView.Rotation = Rotations.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
    }

    /// <summary>A god bomb was armed: the fire look replaces the classic one if the reticle is shown.</summary>
    public void OnGodMode()
    {
        _inGodMode = true;
        if (IsShown(_targetClassicView) || IsShown(_targetFireView)) ShowLook(fire: true);
    }

    /// <summary>
    /// God mode ended: the classic look returns if the reticle is shown. The flag always follows the events, even
    /// while the finger is up, so the next arming during aiming swaps the look again.
    /// </summary>
    public void DisableGodMode()
    {
        _inGodMode = false;
        if (IsShown(_targetClassicView) || IsShown(_targetFireView)) ShowLook(fire: false);
    }

    /// <summary>Grows both looks by a tenth along x and z, compounding like the stored radius.</summary>
    public void UpgradeTargetIndicator()
    {
        if (_radiusUgradeParticles != null) _radiusUgradeParticles.Play();
        _currentClassicScale = Grow(_currentClassicScale);
        _currentFireScale = Grow(_currentFireScale);
        ApplyScales();
    }

    public void OnGameWin()
    {
        if (_targetRoot != null) _targetRoot.GameObject.SetActive(false);
    }

    private void ShowLook(bool fire)
    {
        SetActive(_targetFireView, fire);
        SetActive(_targetClassicView, !fire);
    }

    private void ApplyScales()
    {
        if (_targetClassicView != null) _targetClassicView.LocalScale = _currentClassicScale;
        if (_targetFireView != null) _targetFireView.LocalScale = _currentFireScale;
    }

    private static Vector3 Grow(Vector3 scale) => new(scale.X + scale.X / 10f, scale.Y, scale.Z + scale.Z / 10f);

    private static bool IsShown(Transform? view) => view != null && view.GameObject.ActiveSelf;

    private static void SetActive(Transform? view, bool active)
    {
        if (view != null) view.GameObject.SetActive(active);
    }
}
