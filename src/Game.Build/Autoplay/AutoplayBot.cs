using System.Globalization;
using System.Numerics;
using Reef;

namespace Game.Build.Autoplay;

/// <summary>
/// A bot that plays the game through the same input path as a person: it is the world's input source (alone when
/// headless, or wrapping the window's source) and presses, drags and lifts one finger at screen points taken from the
/// UI's rectangles and the camera's view of the fish. It reads the game only to decide: it presses start, sometimes
/// buys the cheapest affordable upgrade first, steers the joystick until the reticle is on the densest group of fish,
/// lifts to throw, waits for the gate to reopen, and presses the win screen's button. Every wait has a timeout after
/// which it tries again. One debug line per decision, prefixed "[Autoplay]".
/// </summary>
public sealed partial class AutoplayBot : IInputSource
{
    private readonly World _world;
    private readonly IPlayView _view;
    private readonly InputRelay? _relay;
    private readonly BotFinger _finger = new();
    private readonly ScreenTargets _targets = new();
    // The bot's own numbers: drawing from the world's would change the game's, and a replay without the bot would differ.
    private readonly Rng _random;
    private readonly SchoolFinder _schools = new();
    private object? _level;
    private bool _winCounted;
    private double _phaseStart;
    private int _retries;

    /// <summary>A bot for <paramref name="world"/>'s game; <paramref name="inner"/> is the host's own input source, if any.</summary>
    public AutoplayBot(World world, IInputSource? inner = null, AutoplayOptions? options = null)
        : this(world, new GamePlayView(), inner, options)
    {
    }

    internal AutoplayBot(World world, IPlayView view, IInputSource? inner, AutoplayOptions? options)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        _random = new Rng(world.Options.Seed);
        // Nobody sits at the window while the bot plays: a lost focus must not pause its game.
        world.GetSystem<PauseState>().PauseOnFocusLoss = false;
        _view = view;
        _relay = inner is null ? null : new InputRelay(inner);
        Options = options ?? new AutoplayOptions();
    }

    public AutoplayOptions Options { get; }

    public AutoplayPhase Phase { get; private set; }

    /// <summary>Levels won since the bot started.</summary>
    public int LevelsWon { get; private set; }

    /// <summary>Throws made since the bot started.</summary>
    public int Throws { get; private set; }

    /// <summary>Raised once per won level, with the number of levels won so far, in the frame the bot first sees the win.</summary>
    public event Action<int>? LevelWon;

    void IInputSource.Poll(InputState input, ScreenInfo screen)
    {
        _relay?.Poll(input, screen);
        try
        {
            Think();
        }
        catch (Exception e)
        {
            // A fault of the bot must not stop the game; it lifts the finger and starts over with the next frame.
            _world.Log.Exception(e);
            _finger.Up();
            Enter(AutoplayPhase.Waiting);
            _level = null;
        }
        _finger.Write(input);
    }

    private void Think()
    {
        _view.Refresh();
        if (WatchAd()) return;
        var level = _view.Level;
        if (!ReferenceEquals(level, _level)) NewLevel(level);
        if (level is null) return;

        if (_view.Won && !_winCounted)
        {
            _winCounted = true;
            LevelsWon++;
            Note($"level won ({LevelsWon} so far), money {_view.Money}");
            _finger.Up();
            Enter(AutoplayPhase.Won);
            LevelWon?.Invoke(LevelsWon);
        }

        switch (Phase)
        {
            case AutoplayPhase.Shopping: Shop(); break;
            case AutoplayPhase.Starting: PressStart(); break;
            case AutoplayPhase.Calibrating: Calibrate(); break;
            case AutoplayPhase.Aiming: Aim(); break;
            case AutoplayPhase.Throwing: AwaitThrow(); break;
            case AutoplayPhase.WaitingForBomb: AwaitGate(); break;
            case AutoplayPhase.Won: PressNextLevel(); break;
            case AutoplayPhase.Restarting: AwaitNextLevel(); break;
        }
    }

    private void NewLevel(object? level)
    {
        _level = level;
        _finger.Up();
        _schools.Clear();
        _map = default;
        _winCounted = false;
        _shopDecided = false;
        if (level is null)
        {
            Enter(AutoplayPhase.Waiting);
            return;
        }
        Note("a level is loaded");
        Enter(AutoplayPhase.Shopping);
    }

    private void Enter(AutoplayPhase phase)
    {
        if (phase != Phase) _retries = 0;
        Phase = phase;
        _phaseStart = Now;
        _stableFrames = 0;
        _clicking = false;
    }

    private double Now => _world.Time.UnscaledTimeAsDouble;

    private double InPhase => Now - _phaseStart;

    /// <summary>True once the current step has waited longer than <paramref name="seconds"/>; then it logs and counts a retry.</summary>
    private bool TimedOut(float seconds, string waitingFor)
    {
        if (InPhase <= seconds) return false;
        _retries++;
        Note($"{Phase}: no {waitingFor} after {seconds.ToString("0.#", CultureInfo.InvariantCulture)} s, trying again (retry {_retries})");
        _phaseStart = Now;
        _stableFrames = 0;
        _clicking = false;
        _finger.Up();
        return true;
    }

    private void Note(string decision)
        => _world.Log.Debug($"[Autoplay] frame {_world.Time.FrameCount}: {decision}");

    private UISystem Ui => _world.GetSystem<UISystem>();

    private static string Format(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.##}, {v.Y:0.##})");
}
