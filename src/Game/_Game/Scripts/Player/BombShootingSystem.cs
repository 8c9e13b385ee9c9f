using System.Numerics;
using _Game.Scripts.Data;
using _Game.Scripts.Events;
using _Game.Scripts.Infrastructure;
using Reef;

namespace _Game.Scripts.Player;

/// <summary>
/// The character's throwing: while the pointer is held it aims at the reticle and draws the arc from the hand;
/// a release (with the gate open and a bomb in the hand) plays the throw animation, whose release event sends
/// the bomb on a jump tween to 0.5 below the reticle; a new bomb appears in the hand 0.2 s later. The gate
/// <see cref="canShoot"/> reopens when the thrown bomb explodes.
/// </summary>
public sealed class BombShootingSystem : Behaviour, IGameWin
{
    private const float RespawnDelay = 0.2f;
    private const float JumpPower = 3f;
    private const float LongThrowSeconds = 1f;
    private const float ShortThrowSeconds = 0.4f;

    /// <summary>
    /// The throw gate: closed by a release, opened again by the thrown bomb's explosion. Static to callers, kept in
    /// the current world (one application run): open when the world starts, not reset per level.
    /// </summary>
    public static bool canShoot
    {
        get => World.Current.GetSystem<ThrowGate>().Open;
        set => World.Current.GetSystem<ThrowGate>().Open = value;
    }

    [SerializeField] internal Transform? _targetIndicator;
    [SerializeField] internal Rigidbody? _bombTemplate;
    [SerializeField] internal Transform? _startPoint;
    [SerializeField] internal Ease _throwEasing = Ease.OutQuad;
    [SerializeField] internal LineRenderer? _lineRenderer;
    [SerializeField] internal int _lineSegments = 10;
    [SerializeField] internal PlayerAnimatorComponent? _playerAnimatorComponent;

    /// <summary>Launch velocity of the previewed arc (world units per second), despite its name.</summary>
    private Vector3 _shootTargetPosition;
    private Vector3 _throwTargetPosition;
    private Rigidbody? _bombRigidbody;
    private Action? _spawnBomb;

    /// <summary>The bomb in the hand (after a throw, the thrown one until the next is made).</summary>
    public Rigidbody? HeldBomb => _bombRigidbody;

    /// <summary>Where the next throw lands: the reticle lowered by 0.5.</summary>
    public Vector3 ThrowTarget => _throwTargetPosition;

    protected override void Awake() => Init();

    private void Init()
    {
        InterfaceEventsService.Subscribe(this);
        PlayerEventsHolder.OnThrow += OnThrowEvent;
        ResetData();
        SetLineRenderer();
        SpawnBomb();
    }

    protected override void OnDestroy()
    {
        InterfaceEventsService.DeSubscribe(this);
        PlayerEventsHolder.OnThrow -= OnThrowEvent;
    }

    protected override void Update()
    {
        if (!GameLoopGlobalData.isGameStarted) return;
        Shoot();
        Visualize(_shootTargetPosition);
    }

    public void ResetData()
    {
        GameLoopGlobalData.comboCount = 0;
        GameLoopGlobalData.fish_01_Count = 0;
        GameLoopGlobalData.fish_02_Count = 0;
        GameLoopGlobalData.fish_03_Count = 0;
        GameLoopGlobalData.fish_04_Count = 0;
    }

    public void SetLineRenderer()
    {
        if (_lineRenderer != null) _lineRenderer.PositionCount = _lineSegments;
    }

    /// <summary>Puts a new bomb in the hand 0.2 s (scaled) from now.</summary>
    public void SpawnBomb()
    {
        _spawnBomb ??= CreateBomb;
        Tweens.Sequence().InsertCallback(RespawnDelay, _spawnBomb).SetLink(this);
    }

    private void CreateBomb()
    {
        if (_bombTemplate == null || _startPoint == null) return;
        _bombRigidbody = Instantiate(_bombTemplate, _startPoint.Position, Quaternion.Identity, _startPoint);
    }

    public void Shoot()
    {
        if (_targetIndicator == null || _startPoint == null) return;
        if (Input.GetMouseButton(0))
        {
            _shootTargetPosition = CalculateVelocity(_targetIndicator.Position, _startPoint.Position, 1f);
            _throwTargetPosition = _targetIndicator.Position - 0.5f * Vector3.UnitY;
        }
        if (Input.GetMouseButtonUp(0) && canShoot && _bombRigidbody != null)
        {
            canShoot = false;
            if (_playerAnimatorComponent != null) _playerAnimatorComponent.PlayThrow();
        }
    }

    /// <summary>Draws the arc while the pointer is held; hides it otherwise.</summary>
    public void Visualize(Vector3 vo)
    {
        if (_lineRenderer == null) return;
        if (!Input.GetMouseButton(0))
        {
            _lineRenderer.Enabled = false;
            return;
        }
        if (Input.GetMouseButtonDown(0)) _lineRenderer.Enabled = true;
        for (int i = 0; i < _lineSegments; i++)
            _lineRenderer.SetPosition(i, CalculatePositionInTime(vo, i / (float)_lineSegments));
    }

    /// <summary>
    /// Launch velocity (world units per second) that reaches <paramref name="target"/> from <paramref name="origin"/> in
    /// <paramref name="time"/> seconds horizontally; the vertical part ignores the height difference (arcs preview from the target's height).
    /// </summary>
    public static Vector3 CalculateVelocity(Vector3 target, Vector3 origin, float time)
    {
        var distance = target - origin;
        var direction = distance == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(distance);
        float horizontalSpeed = distance.Length() / time;
        float vertical = 0.5f * MathF.Abs(Gravity) * time; // rises and falls back to the launch height in time
        return new Vector3(horizontalSpeed * direction.X, vertical, horizontalSpeed * direction.Z);
    }

    /// <summary>The arc point <paramref name="time"/> seconds after launch: from above the hand, at the reticle's height.</summary>
    public Vector3 CalculatePositionInTime(Vector3 vo, float time)
    {
        var start = _startPoint!.Position;
        float g = MathF.Abs(Gravity);
        return new Vector3(
            start.X + vo.X * time,
            _targetIndicator!.Position.Y + vo.Y * time - 0.5f * g * time * time,
            start.Z + vo.Z * time);
    }

    public void OnThrowEvent()
    {
        ThrowFromTwin(_throwTargetPosition);
        SpawnBomb();
    }

    /// <summary>Releases the held bomb and jumps it to <paramref name="pos"/>: 1 s when farther than 2 units from the character, else 0.4 s.</summary>
    public void ThrowFromTwin(Vector3 pos)
    {
        if (_bombRigidbody == null) return;
        float squared = Vector3.DistanceSquared(Transform.Position, pos);
        var bomb = _bombRigidbody.Transform;
        bomb.SetParent(null, true);
        bomb.JumpTo(pos, JumpPower, 1, squared > 4f ? LongThrowSeconds : ShortThrowSeconds, false).SetEase(_throwEasing);
    }

    public void OnGameWin()
    {
        if (_lineRenderer != null) _lineRenderer.Enabled = false;
    }

    /// <summary>Vertical gravity of the physics world (world units per second squared, negative downward).</summary>
    private static float Gravity => Physics.Gravity.Y;

    private sealed class ThrowGate : WorldSystem
    {
        public bool Open = true;
    }
}
