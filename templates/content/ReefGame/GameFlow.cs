using Reef;
using VornicTools;
using VornicTools.Menus;
using LevelManagerComponent = VornicTools.LevelManager.LevelManager;

namespace ReefGame;

/// <summary>Where the player is: the home menu, playing, or the pause menu over the play.</summary>
public enum FlowState
{
    Home,
    Playing,
    Paused,
}

/// <summary>
/// The game's controller: moves between the home, play and pause menus, counts the score, and when a level has no gem
/// left raises <see cref="LevelCleared"/>, saves the progress and asks the level manager for the next level of the
/// sequence. The level on the board is loaded behind the home menu, so the board shows from the first frame.
/// </summary>
public sealed class GameFlow : Behaviour
{
    public Menu? home, play, pause;
    public Label? scoreLabel, levelLabel, homeLabel;
    public LevelManagerComponent? levels;

    private Progress? _progress;

    public FlowState State { get; private set; } = FlowState.Home;

    public bool IsPlaying => State == FlowState.Playing;

    public int Score { get; private set; }

    /// <summary>Number of the level on the board (from 0).</summary>
    public int LevelNumber { get; private set; }

    /// <summary>The level on the board, once loaded.</summary>
    public GemLevel? Level => levels != null ? levels.GetActiveLevel<GemLevel>() : null;

    public Progress Progress => _progress ??= Progress.LoadOrNew();

    protected override void Start()
    {
        LevelNumber = Progress.level;
        LoadLevel();
        ShowLabels();
    }

    public void Play()
    {
        if (State != FlowState.Home) return;
        State = FlowState.Playing;
        home?.Hide();
        play?.Show();
    }

    public void Pause()
    {
        if (State != FlowState.Playing) return;
        State = FlowState.Paused;
        pause?.Show();
    }

    public void Resume()
    {
        if (State != FlowState.Paused) return;
        State = FlowState.Playing;
        pause?.Hide();
    }

    /// <summary>Back to the home menu from the pause menu; the score of the run is kept as the best if it beat it.</summary>
    public void Home()
    {
        if (State != FlowState.Paused) return;
        State = FlowState.Home;
        pause?.Hide();
        play?.Hide();
        home?.Show();
        Save();
        Score = 0;
        ShowLabels();
    }

    /// <summary>Takes <paramref name="gem"/>: one point, then the next level when the board is empty.</summary>
    public void Take(Gem gem)
    {
        gem.Collect();
        Score++;
        EventBus.Get<GemCollected>().Invoke(Score);
        if (Level is { } level && !level.Gems.Any())
        {
            EventBus.Get<LevelCleared>().Invoke(LevelNumber);
            LevelNumber++;
            Save();
            LoadLevel();
        }
        ShowLabels();
    }

    private void Save()
    {
        Progress.level = LevelNumber;
        Progress.best = Math.Max(Progress.best, Score);
        Progress.Save();
    }

    private void LoadLevel()
    {
        if (levels != null) levels.LoadLevel(LevelNumber);
    }

    private void ShowLabels()
    {
        string level = levels?.LevelSequence?.GetLevel(LevelNumber)?.Id ?? "-";
        if (scoreLabel != null) scoreLabel.Text = $"Score {Score}";
        if (levelLabel != null) levelLabel.Text = $"Level {LevelNumber + 1}: {level}";
        if (homeLabel != null) homeLabel.Text = $"Level {LevelNumber + 1}   Best {Progress.best}";
    }
}
