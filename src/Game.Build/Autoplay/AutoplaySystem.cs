using System.Numerics;
using _Game.Scripts.Bomb;
using _Game.Scripts.Data;
using _Game.Scripts.Player;
using _Game.Scripts.UI;
using Reef;

namespace Game.Build;

/// <summary>
/// A bot that plays through the same pointer a person uses: it taps to start (and, after a win, the next button), then, whenever a bomb is in the hand and
/// the gate is open, puts a finger down on the joystick panel, drags toward a live fish (the joystick sets the
/// reticle's point, so the drag is that point over the aiming reach), holds while the reticle glides there, and lets go.
/// When the scene has no start menu yet it opens play itself. Runs on the world's seeded random numbers.
/// </summary>
internal sealed class AutoplaySystem : WorldSystem
{
    private const float HoldSeconds = 0.75f;
    private const float PauseSeconds = 0.35f;

    /// <summary>Seconds the bot watches an explosion (the gate reopening) before it aims again.</summary>
    private const float WatchSeconds = 0.8f;
    private const float StartTapEvery = 1.5f;

    /// <summary>Where the finger goes down to aim, as a fraction of the screen (x, y from the bottom).</summary>
    private static readonly Vector2 AimAnchor = new(0.5f, 0.08f);

    private readonly List<Transform> _fish = [];
    private readonly Vector3[] _corners = new Vector3[4];
    private AutoplayInput? _input;
    private float _clock;
    private float _phaseEnds;
    private float _readyAt;
    private Phase _phase;
    private Vector2 _aimOffset;

    private enum Phase { Waiting, Holding, Pausing }

    /// <summary>After the host's input is polled each frame, decide the finger for the next one.</summary>
    protected override void FrameEnd()
    {
        if (World.InputSource is not AutoplayInput) World.InputSource = _input = new AutoplayInput(World.InputSource);
        if (_input is null) return;
        _clock += World.Time.UnscaledDeltaTime;
        var screen = new Vector2(World.Screen.Width, World.Screen.Height);

        if (!GameLoopGlobalData.isGameStarted)
        {
            _phase = Phase.Waiting;
            TapToStart();
            return;
        }

        switch (_phase)
        {
            case Phase.Waiting:
                _input.Held = false;
                if (!BombShootingSystem.canShoot) _readyAt = _clock + WatchSeconds;
                if (_clock < _readyAt || EngineObject.FindFirstObjectByType<BombShootingSystem>() is not { HeldBomb: not null }) return;
                if (!ChooseAim(screen)) return;
                _input.Position = screen * AimAnchor;
                _input.Held = true;
                _phase = Phase.Holding;
                _phaseEnds = _clock + HoldSeconds;
                break;
            case Phase.Holding:
                // The finger slides out to the aim over the first third of the hold, as a thumb would.
                float slide = GameMath.Clamp01((HoldSeconds - (_phaseEnds - _clock)) / (HoldSeconds / 3f));
                _input.Position = screen * AimAnchor + _aimOffset * slide;
                if (_clock < _phaseEnds) return;
                _input.Held = false;
                _phase = Phase.Pausing;
                _phaseEnds = _clock + PauseSeconds;
                break;
            case Phase.Pausing:
                if (_clock >= _phaseEnds) _phase = Phase.Waiting;
                break;
        }
    }

    /// <summary>
    /// Between levels: taps the win screen's next button once it is shown, else the start button, every so often.
    /// A scene without a game menu is opened directly.
    /// </summary>
    private void TapToStart()
    {
        var menu = EngineObject.FindFirstObjectByType<GameMenuSystem>();
        if (menu is null)
        {
            if (_clock > 1f) GameLoopGlobalData.isGameStarted = true;
            return;
        }
        var next = EngineObject.FindFirstObjectByType<RestartLevelSystem>();
        var target = next is not null ? next.GetComponent<RectTransform>() : menu._startButton?.GetComponent<RectTransform>();
        if (target == null || !target.GameObject.ActiveInHierarchy)
        {
            _input!.Held = false;
            return;
        }
        target.GetWorldCorners(_corners);
        _input!.Position = new Vector2(_corners[0].X + _corners[2].X, _corners[0].Y + _corners[2].Y) / 2f;
        _input.Held = _clock % StartTapEvery < 0.1f;
    }

    /// <summary>Picks a live fish (or a random point of the reach) and works out the drag, in pixels, that aims at it.</summary>
    private bool ChooseAim(Vector2 screen)
    {
        var aiming = EngineObject.FindFirstObjectByType<TargetIndicatorSystem>();
        if (aiming is null || aiming._xOffset == 0f || aiming._zOffset == 0f) return false;
        var random = World.Random;
        var fish = LiveFish();
        Vector3 goal = fish.Count > 0
            ? Densest(fish, random)
            : new Vector3(random.Range(aiming._xMinClamp, aiming._xMaxClamp), 0f, random.Range(aiming._zMinClamp, aiming._zMaxClamp));
        var deflection = new Vector2(goal.X / aiming._xOffset, goal.Z / aiming._zOffset);
        if (deflection.Length() > 1f) deflection = Vector2.Normalize(deflection);
        _aimOffset = aiming._joystick is { } joystick ? deflection * JoystickPanel.FullDeflectionPixels(joystick) : Vector2.Zero;
        return true;
    }

    /// <summary>The fish with the most others within two units (a random one among equals): where a blast pays most.</summary>
    private static Vector3 Densest(List<Transform> fish, Rng random)
    {
        int best = -1, bestCount = -1;
        for (int i = 0; i < fish.Count; i++)
        {
            int count = 0;
            var p = fish[i].Position;
            for (int j = 0; j < fish.Count; j++)
                if (Vector3.DistanceSquared(p, fish[j].Position) < 4f) count++;
            if (count > bestCount || (count == bestCount && random.Value < 0.5f)) (best, bestCount) = (i, count);
        }
        return fish[best].Position;
    }

    /// <summary>Active objects on the fish layer, inside the reach's neighbourhood.</summary>
    private List<Transform> LiveFish()
    {
        _fish.Clear();
        foreach (var go in World.AllObjects())
            if (go.Layer == BombTargetDetectionSystem.FishLayer && go.ActiveInHierarchy && go.Transform.Position.Y < 0.5f) _fish.Add(go.Transform);
        return _fish;
    }
}
