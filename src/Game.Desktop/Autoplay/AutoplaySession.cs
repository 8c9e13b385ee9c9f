using System.Globalization;
using _Game.Scripts.Data;
using Game.Build.Autoplay;
using Reef;

namespace Game.Desktop;

/// <summary>
/// The app's side of <c>--autoplay</c>: puts the bot in as the world's input source, ends the run once the bot has
/// won the levels asked for, and gives up, with a message instead of a hang, when a level is not won within
/// <see cref="LevelFrameBudget"/> frames.
/// </summary>
internal sealed class AutoplaySession : IInputSource
{
    /// <summary>Frames allowed for one level (ten minutes of play at 60 frames per second), from the start or the last win.</summary>
    public const int LevelFrameBudget = 60 * 60 * 10;

    private readonly World _world;
    private readonly int _levels;
    private readonly int _budget;
    private AutoplayBot? _bot;
    private int _lastWinFrame;

    /// <param name="levels">Levels to win before the run ends; 0 plays on.</param>
    public AutoplaySession(World world, int levels, int budget = LevelFrameBudget)
    {
        _world = world;
        _levels = levels;
        _budget = budget;
    }

    /// <summary>Why the run failed; null while it has not.</summary>
    public string? Failure { get; private set; }

    public int LevelsWon => _bot?.LevelsWon ?? 0;

    /// <summary>True when the levels asked for were won (always true when none were asked for and nothing failed).</summary>
    public bool Succeeded => Failure is null && LevelsWon >= _levels;

    /// <summary>The bot alone, for a run without a window.</summary>
    public IInputSource Attach() => Attach(null);

    /// <summary>The bot over the host's own input source.</summary>
    public IInputSource Attach(IInputSource? inner)
    {
        _bot = new AutoplayBot(_world, inner);
        _bot.LevelWon += OnLevelWon;
        return this;
    }

    void IInputSource.Poll(InputState input, ScreenInfo screen)
    {
        ((IInputSource)_bot!).Poll(input, screen);
        if (Failure is null && _world.Time.FrameCount - _lastWinFrame > _budget)
        {
            Failure = $"no level won within {_budget} frames (level {LevelsWon + 1}, bot {_bot.Phase})";
            _world.Log.Error($"[Autoplay] {Failure}");
            _world.RequestQuit();
        }
    }

    private void OnLevelWon(int won)
    {
        _lastWinFrame = _world.Time.FrameCount;
        if (_levels > 0 && won >= _levels) _world.RequestQuit();
    }

    /// <summary>One line: levels won, stored money and frames run.</summary>
    public string Summary()
        => string.Create(CultureInfo.InvariantCulture,
            $"autoplay: {LevelsWon} level{(LevelsWon == 1 ? "" : "s")} won, money {Preferences.GetInt(DataKeyHolder.MONEY_KEY)}, {_world.Time.FrameCount} frames");
}
