using System.Numerics;
using _Game.Scripts.Data;
using _Game.Scripts.Events;
using _Game.Scripts.Player;
using Reef;

namespace Game.Build;

/// <summary>
/// Feedback where play used to be silent: a release while the last bomb is still in flight shakes a red ring where
/// the reticle was (nothing is thrown); during a flight a marker pulses on the water where the bomb lands, until it
/// explodes; and a "READY" cue pops when the next bomb can be thrown. The cue stands on the dock under the
/// character's feet, where no explosion and none of its "+N" labels ever are; where that strip is too short (an ad
/// banner just below the character) it stands over the character's head instead, never on the character.
/// </summary>
internal sealed class PlayFeedback : Behaviour
{
    internal BombShootingSystem? Shooting;
    internal Transform? Reticle, Marker, Refused;
    internal RectTransform? ReadyCue;

    /// <summary>Height of the top of the character's hat above its feet, in world units.</summary>
    internal const float CharacterHeight = 2f;

    /// <summary>Canvas units between the cue and the character.</summary>
    private const float CueGap = 10f;

    private readonly Vector3[] _corners = new Vector3[4];
    private bool _couldShoot = true;
    private bool _wasReady = true;
    private bool _thrown;
    private Vector3 _aim;
    private Tween _pulse, _shake, _ready;
    private Action? _onThrow;
    private Action<Vector3>? _onExplosion;

    /// <summary>Refused throws so far (tests and tools).</summary>
    public int RefusedThrows { get; private set; }

    protected override void Start()
    {
        _onThrow = OnThrow;
        _onExplosion = OnExplosion;
        PlayerEventsHolder.OnThrow += _onThrow;
        PlayerEventsHolder.OnBombExplosion += _onExplosion;
        SetActive(Marker, false);
        SetActive(Refused, false);
        if (ReadyCue != null) ReadyCue.Transform.LocalScale = Vector3.Zero;
    }

    protected override void OnDestroy()
    {
        if (_onThrow is not null) PlayerEventsHolder.OnThrow -= _onThrow;
        if (_onExplosion is not null) PlayerEventsHolder.OnBombExplosion -= _onExplosion;
    }

    protected override void Update()
    {
        if (Reticle != null && Reticle.GameObject.ActiveInHierarchy) _aim = Reticle.Position;
        if (GameLoopGlobalData.isGameStarted && Input.GetMouseButtonUp(0) && !_couldShoot) RefuseThrow();

        // Ready: a bomb in the hand and the last one exploded.
        bool ready = BombShootingSystem.canShoot && Shooting != null && Shooting.HeldBomb != null;
        if (ready && !_wasReady && _thrown) PopReady();
        _wasReady = ready;
    }

    // The gate as it stood before this frame's steps, so the release that throws is not taken for a refused one.
    protected override void LateUpdate() => _couldShoot = BombShootingSystem.canShoot;

    private void RefuseThrow()
    {
        RefusedThrows++;
        if (Refused == null) return;
        Refused.GameObject.SetActive(true);
        Refused.Position = new Vector3(_aim.X, 0.06f, _aim.Z);
        _shake.Kill();
        var at = Refused.Position;
        _shake = Tweens.To(0f, t =>
        {
            if (Refused == null) return;
            Refused.Position = at + new Vector3(MathF.Sin(t * 40f) * 0.25f * (1f - t), 0f, 0f);
            if (t >= 1f) Refused.GameObject.SetActive(false);
        }, 1f, 0.35f).SetEase(Ease.Linear).SetLink(this);
    }

    private void OnThrow()
    {
        _thrown = true;
        if (Marker == null) return;
        Marker.GameObject.SetActive(true);
        Marker.Position = new Vector3(_aim.X, 0.05f, _aim.Z);
        _pulse.Kill();
        Marker.LocalScale = Vector3.One;
        _pulse = Marker.ScaleTo(1.35f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetLink(this);
    }

    private void OnExplosion(Vector3 at)
    {
        _pulse.Kill();
        SetActive(Marker, false);
    }

    private void PopReady()
    {
        if (ReadyCue == null) return;
        _ready.Kill();
        var cue = ReadyCue.Transform;
        cue.LocalScale = Vector3.Zero;
        PlaceReady();
        _ready = Tweens.To(0f, t =>
        {
            // Grows with a little overshoot, holds, then shrinks away.
            float s = t < 0.25f ? Easing.Evaluate(Ease.OutBack, t / 0.25f) : t < 0.75f ? 1f : 1f - (t - 0.75f) / 0.25f;
            cue.LocalScale = new Vector3(s);
        }, 1f, 0.9f).SetEase(Ease.Linear).SetLink(this);
    }

    /// <summary>Puts the cue under the character's feet, or over its head when there is no room below, inside the control panel.</summary>
    private void PlaceReady()
    {
        var camera = Camera.Main;
        var panel = ReadyCue.OrNull()?.Parent;
        if (camera == null || panel == null || Shooting == null || ReadyCue == null) return;
        panel.GetWorldCorners(_corners);
        float left = _corners[0].X, bottom = _corners[0].Y, top = _corners[1].Y, right = _corners[2].X;
        float perUnit = MathF.Abs(panel.Transform.LossyScale.Y);
        if (perUnit <= 0f || top <= bottom) return;
        var size = ReadyCue.SizeDelta * perUnit;
        float gap = CueGap * perUnit;

        var feetAt = Shooting.Transform.Position;
        var feet = camera.WorldToScreenPoint(feetAt);
        var head = camera.WorldToScreenPoint(feetAt + new Vector3(0f, CharacterHeight, 0f));
        float y = feet.Y - gap - size.Y / 2f;
        if (y - size.Y / 2f < bottom) y = head.Y + gap + size.Y / 2f;
        y = Math.Clamp(y, bottom + size.Y / 2f, MathF.Max(bottom + size.Y / 2f, top - size.Y / 2f));
        float x = Math.Clamp(feet.X, left + size.X / 2f, MathF.Max(left + size.X / 2f, right - size.X / 2f));
        ReadyCue.SetPivotPositionInParent(panel.ScreenToLocal(new Vector2(x, y)));
    }

    private static void SetActive(Transform? t, bool on)
    {
        if (t != null && t.GameObject.ActiveSelf != on) t.GameObject.SetActive(on);
    }
}
