using System.Collections;
using System.Globalization;
using _Game.Scripts.Data;
using _Game.Scripts.Events;
using Reef;

namespace _Game.Scripts.Level;

/// <summary>
/// The level's progress bar: counts the points of every scoring explosion toward the stored target, fills the bar
/// and its "current/target" label, and raises the win whenever an update leaves the count at or above the target.
/// </summary>
public sealed class LevelProgressionSystem : Behaviour
{
    private static readonly Action<IGameWin> s_callWin = static subscriber => subscriber.OnGameWin();

    [SerializeField] internal Image? _progressFill;
    [SerializeField] internal Label? _progressText;

    private int _targetCount;
    private int _currentCount;
    private float _fillStep;
    private Action<int>? _onUpdate;
    private Coroutine? _counter;

    internal int CurrentCount => _currentCount;

    internal int TargetCount => _targetCount;

    protected override void Start() => Init();

    public void Init()
    {
        _currentCount = 0;
        _targetCount = Preferences.GetInt(DataKeyHolder.LEVEL_TARGET_POINTS);
        _fillStep = 1f / _targetCount;
        SetText(_currentCount);
        _onUpdate = OnUpdateProgress;
        PlayerEventsHolder.OnUpdatePoints += _onUpdate;
    }

    protected override void OnDestroy()
    {
        if (_onUpdate is not null) PlayerEventsHolder.OnUpdatePoints -= _onUpdate;
    }

    public void OnUpdateProgress(int count)
    {
        if (_progressFill != null)
        {
            for (int i = 0; i < count; i++) _progressFill.FillAmount += _fillStep;
        }
        // One counter at a time: an older, longer count must not write its smaller totals after a newer one.
        if (_counter is not null) StopCoroutine(_counter);
        _counter = StartCoroutine(CounterAnimation(count));
        _currentCount += count;
        SetText(_currentCount);
        if (_currentCount >= _targetCount) InterfaceEventsService.CallEvent(s_callWin);
    }

    /// <summary>Counts the label from the count before the update up to the new count, one point a frame.</summary>
    public IEnumerator CounterAnimation(int amount)
    {
        int c = _currentCount;
        int t = c + amount;
        while (c <= t)
        {
            SetText(c);
            c++;
            yield return null;
        }
    }

    /// <summary>Shows "count/target"; points past the target are shown too (for example 220/200) while the bar stays full.</summary>
    private void SetText(int count)
    {
        if (_progressText != null)
            _progressText.Text = GameObject.World.GetSystem<NumberTexts>().Format("{0}/{1}", count, _targetCount);
    }
}
