using System.Globalization;
using Reef;
using VornicTools.BrioManager;
using VornicTools.BrioManager.Analyticss;

namespace VornicTools.Samples.Pages;

/// <summary>
/// Drives one level of <see cref="Analytics"/> from the page's buttons and shows the play time and the events sent.
/// As in a game, a level ends once: after Complete or Fail the two end buttons wait for the next Start, and a step
/// that is done is not done again (Step done then starts the next step first).
/// </summary>
public sealed class AnalyticsPageView : Behaviour
{
    public const int LineCount = 8;

    public Label? clock;
    public Label? level;
    public Label? step;
    public Label[] lines = [];

    /// <summary>The buttons that end the level; they can be pressed only while it is being played.</summary>
    public Button? completeButton;
    public Button? failButton;

    private readonly List<string> _sent = [];
    private int _levelIndex = 1;
    private int _stepIndex;
    private int _shownTenths = -1;
    private bool _playing;
    private bool _stepDone;

    private Analytics.LevelEvent Level => Analytics.GetLevel(_levelIndex, "demo" + _levelIndex);

    /// <summary>The events sent from this page, oldest first.</summary>
    public IReadOnlyList<string> Sent => _sent;

    /// <summary>A level was started and has not ended yet.</summary>
    public bool Playing => _playing;

    protected override void OnEnable() => Show();

    protected override void Update()
    {
        int tenths = (int)(Playtime * 10f);
        if (tenths == _shownTenths || clock == null) return;
        _shownTenths = tenths;
        clock.Text = "play time " + (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " s";
    }

    public void StartLevel()
    {
        Level.ProgressionStart();
        _playing = true;
        Add($"Start {Level.index} + {Level.id}");
    }

    public void CompleteLevel()
    {
        if (!_playing) return;
        _playing = false;
        Level.ProgressionComplete();
        Add($"Complete {Level.index}, Time:{Level.index} = {Seconds(Playtime - Level.sessionPlaytimeStart)}");
    }

    public void FailLevel()
    {
        if (!_playing) return;
        _playing = false;
        Level.ProgressionFailed();
        Add($"Fail {Level.index}, Time:{Level.index} = {Seconds(Playtime - Level.sessionPlaytimeStart)}");
    }

    public void NextStep()
    {
        var s = Level.GetStep(++_stepIndex);
        s.ProgressionStart();
        _stepDone = false;
        Add($"Start {Level.index} / {s.index}");
    }

    public void StepDone()
    {
        if (_stepIndex == 0 || _stepDone) NextStep();
        var s = Level.GetStep(_stepIndex);
        s.ProgressionComplete();
        _stepDone = true;
        Add($"Complete {Level.index} / {s.index}");
    }

    public void NextLevel()
    {
        _levelIndex++;
        _stepIndex = 0;
        _stepDone = false;
        _playing = false;
        Level.SetWorld(1 + (_levelIndex - 1) / 3);
        Level.Score(100 * _levelIndex);
        Add($"Score:{Level.indexAndWorld} = {100 * _levelIndex}");
    }

    private static float Playtime => AnalyticsTime.Instance is { } t ? t.SessionPlaytime : 0f;

    private static string Seconds(float s) => s.ToString("0.0", CultureInfo.InvariantCulture) + " s";

    private void Add(string line)
    {
        _sent.Add(line);
        Show();
    }

    private void Show()
    {
        if (level != null) level.Text = $"{Level.indexAndWorld}   {Level.id}   {(_playing ? "playing" : "not playing")}";
        if (completeButton != null) completeButton.Interactable = _playing;
        if (failButton != null) failButton.Interactable = _playing;
        if (step != null) step.Text = _stepIndex == 0 ? "no step yet" : "step " + Level.GetStep(_stepIndex).index;
        int first = Math.Max(0, _sent.Count - lines.Length);
        for (int i = 0; i < lines.Length; i++)
            lines[i].Text = first + i < _sent.Count ? _sent[first + i] : "";
    }
}
