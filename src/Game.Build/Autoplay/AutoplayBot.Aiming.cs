using System.Numerics;
using Reef;

namespace Game.Build.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>Deflection tried along each joystick axis while calibrating (small, so the reticle's clamps do not bite).</summary>
    private const float ProbeDeflection = 0.15f;

    /// <summary>The reticle counts as settled when it moves less than this per frame (world units).</summary>
    private const float SettledStep = 0.002f;

    /// <summary>Frames the finger stays down at least, so the reticle has left its start point.</summary>
    private const int MinHoldFrames = 12;

    /// <summary>Share of the remaining aim error added to the correction each frame (slow against the reticle's glide).</summary>
    private const float CorrectionGain = 0.08f;

    private JoystickMap _map;
    private int _probeStep;
    private Vector2 _probeRest;
    private Vector2 _probeHorizontal;
    private Vector2 _lastReticle;
    private int _settledFrames;
    private int _heldFrames;
    private Vector2 _deflection;
    private Vector2 _correction;
    private Vector2 _lastCentre;
    private Vector2 _velocity;
    private bool _tracking;

    /// <summary>
    /// Holds the joystick at rest, then a little right, then a little up, waiting each time for the reticle to settle,
    /// and learns from where it settled how the joystick moves it. The finger stays down and aiming goes on from there.
    /// </summary>
    private void Calibrate()
    {
        var reticle = _view.Reticle;
        if (!_finger.IsDown)
        {
            if (!_view.CanThrow) { TimedOut(Options.PhaseTimeout, "bomb in hand"); return; }
            if (!PressJoystick()) { TimedOut(Options.PhaseTimeout, "pressable joystick"); return; }
            Note("tries the joystick to learn how it moves the reticle");
            _probeStep = 0;
            _settledFrames = 0;
            Deflect(Vector2.Zero);
            return;
        }
        if (reticle == null) { TimedOut(Options.PhaseTimeout, "reticle"); return; }

        var at = SchoolFinder.Flat(reticle.Position);
        _settledFrames = Vector2.Distance(at, _lastReticle) < SettledStep ? _settledFrames + 1 : 0;
        _lastReticle = at;
        bool settled = _settledFrames >= 2 && _heldFrames >= 4;
        _heldFrames++;
        if (!settled)
        {
            if (InPhase > Options.PhaseTimeout)
            {
                Note("the reticle never settled; aiming without knowing the joystick");
                Enter(AutoplayPhase.Aiming);
                _map = default;
                StartAim();
            }
            else Deflect(_deflection);
            return;
        }

        switch (_probeStep)
        {
            case 0:
                _probeRest = at;
                Deflect(new Vector2(ProbeDeflection, 0));
                break;
            case 1:
                _probeHorizontal = at;
                Deflect(new Vector2(0, ProbeDeflection));
                break;
            default:
                _map = new JoystickMap(_probeRest, (_probeHorizontal - _probeRest) / ProbeDeflection, (at - _probeRest) / ProbeDeflection);
                Note(_map.IsUsable
                    ? $"joystick learnt: rest {Format(_probeRest)}, per unit right {Format((_probeHorizontal - _probeRest) / ProbeDeflection)}, per unit up {Format((at - _probeRest) / ProbeDeflection)}"
                    : "the reticle does not follow the joystick; aiming blind");
                Enter(AutoplayPhase.Aiming);
                StartAim();
                return;
        }
        _probeStep++;
        _settledFrames = 0;
        _heldFrames = 0;
    }

    private void Aim()
    {
        if (!_finger.IsDown)
        {
            if (!_view.CanThrow) { TimedOut(Options.PhaseTimeout, "bomb in hand"); return; }
            if (!PressJoystick()) { TimedOut(Options.PhaseTimeout, "pressable joystick"); return; }
            StartAim();
            return;
        }
        var reticle = _view.Reticle;
        if (reticle == null) { TimedOut(Options.PhaseTimeout, "reticle"); return; }
        _heldFrames++;

        if (!_tracking || !_schools.GroupCentre(_view, out var centre))
        {
            // The group is gone (killed or never found): pick again, keeping the finger down.
            if (!ChooseGroup(out centre)) { Deflect(_deflection); TimedOut(Options.PhaseTimeout, "fish to aim at"); return; }
        }

        float dt = _world.Time.DeltaTime;
        if (dt > 0) _velocity = Vector2.Lerp(_velocity, (centre - _lastCentre) / dt, 0.2f);
        _lastCentre = centre;
        var target = centre + _velocity * Options.LeadSeconds;

        var at = SchoolFinder.Flat(reticle.Position);
        float step = Vector2.Distance(at, _lastReticle);
        _lastReticle = at;
        var error = target - at;
        if (_map.IsUsable)
        {
            _correction = ClampLength(_correction + _map.Solve(error) * CorrectionGain, 0.5f);
            Deflect(ClampLength(_map.DeflectionFor(target) + _correction, 1f));
        }
        else
        {
            // Nothing learnt: push the handle toward the target as seen on the water, and hope.
            Deflect(ClampLength(error * 0.2f, 1f));
        }

        float tolerance = MathF.Max(0.15f, 0.2f * _view.BombRadius);
        bool onTarget = error.Length() <= tolerance && step < 0.05f;
        bool tooLong = InPhase > Options.AimTimeout;
        if (_heldFrames < MinHoldFrames || (!onTarget && !tooLong)) return;
        if (!_view.CanThrow)
        {
            TimedOut(Options.PhaseTimeout, "bomb in hand");
            return;
        }
        Throws++;
        Note(onTarget
            ? $"throws at {Format(at)} on {_schools.GroupCount} fish (throw {Throws})"
            : $"throws at {Format(at)}, {error.Length():0.##} short of the fish, after {Options.AimTimeout:0.#} s (throw {Throws})");
        _finger.Up();
        Enter(AutoplayPhase.Throwing);
    }

    private void StartAim()
    {
        _heldFrames = 0;
        _correction = Vector2.Zero;
        _velocity = Vector2.Zero;
        _tracking = false;
        if (ChooseGroup(out var centre)) _lastCentre = centre;
    }

    private bool ChooseGroup(out Vector2 centre)
    {
        centre = default;
        int count = _schools.Choose(_view, _view.BombRadius, _map);
        _tracking = count > 0 && _schools.GroupCentre(_view, out centre);
        if (!_tracking) return false;
        _lastCentre = centre;
        _velocity = Vector2.Zero;
        string seen = ScreenTargets.OnScreen(Camera.Main, new Vector3(centre.X, 0, centre.Y), _world.Screen, out var pixel)
            ? $"seen at pixel {Format(pixel)}" : "off screen";
        Note($"aims at a group of {count} fish around {Format(centre)}, {seen}");
        return true;
    }

    private void AwaitThrow()
    {
        if (!_view.CanThrow)
        {
            Enter(AutoplayPhase.WaitingForBomb);
            return;
        }
        if (InPhase > 1.5f)
        {
            Note("the throw was not taken; aiming again");
            Enter(AutoplayPhase.Aiming);
        }
    }

    private void AwaitGate()
    {
        if (_view.CanThrow)
        {
            Enter(AutoplayPhase.Aiming);
            return;
        }
        if (TimedOut(Options.PhaseTimeout, "reopened throw gate")) Enter(AutoplayPhase.Aiming);
    }

    /// <summary>Puts the finger down on the joystick's base, where a person starts a drag; false while the joystick cannot be pressed.</summary>
    private bool PressJoystick()
    {
        var joystick = _view.Joystick;
        if (joystick == null || !joystick.IsActiveAndEnabled || joystick.Background == null) return false;
        var centre = _targets.Centre(joystick.Background);
        if (_view.AdBanner is { } banner)
        {
            // The banner takes the touches on it: go down above it, far enough for a full downward deflection.
            var reach = _targets.ScreenRect(joystick.Background).Height * 0.5f + 8f;
            if (centre.Y < banner.YMax + reach) centre.Y = banner.YMax + reach;
        }
        if (!ScreenTargets.Reaches(joystick.Transform, Ui, centre)) return false;
        _finger.Down(centre);
        _deflection = Vector2.Zero;
        _heldFrames = 0;
        _lastReticle = _view.Reticle is { } r ? SchoolFinder.Flat(r.Position) : default;
        return true;
    }

    /// <summary>Moves the finger so that the joystick reads <paramref name="deflection"/> (each axis -1..1).</summary>
    private void Deflect(Vector2 deflection)
    {
        _deflection = deflection;
        var joystick = _view.Joystick;
        if (joystick == null || joystick.Background == null) return;
        var rect = _targets.ScreenRect(joystick.Background);
        var radius = rect.Size * 0.5f * joystick.HandleRange;
        _finger.MoveTo(rect.Center + deflection * radius);
    }

    private static Vector2 ClampLength(Vector2 v, float max)
    {
        float length = v.Length();
        return length > max ? v * (max / length) : v;
    }
}
