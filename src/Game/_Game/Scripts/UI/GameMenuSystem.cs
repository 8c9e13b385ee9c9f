using System.Collections;
using System.Globalization;
using System.Numerics;
using _Game.Scripts.Data;
using _Game.Scripts.Events;
using _Game.Scripts.Infrastructure;
using Reef;

namespace _Game.Scripts.UI;

/// <summary>
/// The game scene's menu and heads-up display: stored money and level on the start menu, the start of play, the
/// money label on every money change, and at the win the title, the analytics report, the stored progress and the
/// switch to the win screen one second later. The only keeper of the stored money.
/// </summary>
public sealed class GameMenuSystem : Behaviour, IGameStart, IGameWin
{
    /// <summary>Money the label counts up per frame.</summary>
    internal const int CounterStep = 30;

    /// <summary>How much larger the money pill grows at the peak of a coin gain's punch (a share of its size).</summary>
    internal const float MoneyPunch = 1f / 3f;

    private static readonly Vector3 s_moneyPunch = new(MoneyPunch);
    private static readonly Action<IGameStart> s_callStart = static subscriber => subscriber.OnGameStart();

    [SerializeField] internal GameObject? _controllPanel;
    [SerializeField] internal GameObject?[] _menuObjectToHide = [];
    [SerializeField] internal GameObject? _gamePanel;
    [SerializeField] internal WinAnimationSystem? _winPanel;
    [SerializeField] internal Button? _startButton;
    [SerializeField] internal Transform? _moneyParent;
    [SerializeField] internal Label? _moneyText;
    [SerializeField] internal Label? _startLevelCountText;
    [SerializeField] internal Label? _endLevelCountText;

    private int _currentLevel;
    private Tween _moneyPunch;
    private (int Asked, int Applied) _appliedAmount;
    private Coroutine? _moneyCounter;
    private bool _subscribed;
    private bool _won;
    private Action<int>? _updateMoney;
    private Action<int>? _animateMoney;
    private Action? _startGame;
    private Action? _openInput;
    private Action? _showWinScreen;

    /// <summary>The level being played, read once on the first frame.</summary>
    internal int CurrentLevel => _currentLevel;

    protected override void Start() => Init();

    public void Init()
    {
        InterfaceEventsService.Subscribe(this);
        _subscribed = true;
        _updateMoney = UpdateMoney;
        _animateMoney = OnAnimateMoney;
        PlayerEventsHolder.OnUpdateMoney += _updateMoney;
        PlayerEventsHolder.OnUpdateMoney += _animateMoney;
        GameLoopGlobalData.bombType = [];
        _startGame = InvokeStartGame;
        if (_startButton != null) _startButton.OnClick.AddListener(_startGame);
        SetText(_moneyText, Preferences.GetInt(DataKeyHolder.MONEY_KEY));
        _currentLevel = ServicesDI.get.GetSingle<ILevelDataService>()?.GetLevel() ?? 1;
        if (_startLevelCountText != null) _startLevelCountText.Text = string.Format(CultureInfo.InvariantCulture, "level {0}", _currentLevel);
    }

    protected override void OnDestroy()
    {
        if (_subscribed) InterfaceEventsService.DeSubscribe(this);
        if (_updateMoney is not null) PlayerEventsHolder.OnUpdateMoney -= _updateMoney;
        if (_animateMoney is not null) PlayerEventsHolder.OnUpdateMoney -= _animateMoney;
        if (_startGame is not null && _startButton != null) _startButton.OnClick.RemoveListener(_startGame);
    }

    /// <summary>Adds <paramref name="amount"/> (negative for a purchase) to the stored money, which stops at <see cref="int.MaxValue"/>.</summary>
    public void UpdateMoney(int amount)
    {
        int before = Preferences.GetInt(DataKeyHolder.MONEY_KEY);
        int after = SaturatingMoney.Add(before, amount);
        _appliedAmount = (amount, after - before);
        Preferences.SetInt(DataKeyHolder.MONEY_KEY, after);
    }

    public void OnAnimateMoney(int amount)
    {
        if (_moneyParent != null)
        {
            // A change during the last punch first ends it at its rest scale, so punches never stack.
            _moneyPunch.Complete();
            _moneyPunch = _moneyParent.PunchScale(s_moneyPunch, 0.25f, 10, 1f);
        }
        // One counter at a time: an older, longer count must not write its totals after a newer one.
        if (_moneyCounter is not null) StopCoroutine(_moneyCounter);
        // At the money limit less than asked was added; count only what was.
        int counted = _appliedAmount.Asked == amount ? _appliedAmount.Applied : amount;
        _moneyCounter = StartCoroutine(CounterAnimation(counted));
    }

    /// <summary>Counts the label from the money before the change to the stored money, 30 a frame; a purchase shows the new money at once.</summary>
    public IEnumerator CounterAnimation(int amount)
    {
        int target = Preferences.GetInt(DataKeyHolder.MONEY_KEY);
        long count = (long)target - amount;
        while (count < target)
        {
            SetText(_moneyText, (int)count);
            count += CounterStep;
            yield return null;
        }
        SetText(_moneyText, Preferences.GetInt(DataKeyHolder.MONEY_KEY));
    }

    /// <summary>The start button: tells every start subscriber that play begins.</summary>
    public void InvokeStartGame() => InterfaceEventsService.CallEvent<IGameStart>(s_callStart);

    public void OnGameStart()
    {
        HideMenu();
        if (_controllPanel != null) _controllPanel.SetActive(true);
        if (_gamePanel != null) _gamePanel.SetActive(true);
        _openInput ??= OpenInput;
        Tweens.Sequence().InsertCallback(0.2f, _openInput).SetLink(this);
    }

    /// <summary>The level target was reached: title, analytics, stored progress, then the win screen after 1 second. A repeated win of the same level is ignored, so progress advances once per level.</summary>
    public void OnGameWin()
    {
        if (_won) return;
        _won = true;
        if (_endLevelCountText != null) _endLevelCountText.Text = string.Format(CultureInfo.InvariantCulture, "level {0} passed !", _currentLevel);
        SendEvent();
        SetProgressData();
        _showWinScreen ??= ShowWinScreen;
        Tweens.Sequence().InsertCallback(1f, _showWinScreen).SetLink(this);
    }

    public void HideMenu()
    {
        for (int i = 0; i < _menuObjectToHide.Length; i++)
        {
            var item = _menuObjectToHide[i];
            if (item == null) continue;
            item.Transform.ScaleTo(0f, 0.25f).SetEase(Ease.InBack);
        }
    }

    public void SendEvent()
    {
        var analytics = ServicesDI.get.GetSingle<IAnalyticsService>();
        if (analytics is null) return;
        analytics.LevelPassedEvent("level_" + _currentLevel.ToString(CultureInfo.InvariantCulture), 0);
        analytics.ComboCountEvent(GameLoopGlobalData.comboCount);
        analytics.FishCountEvent(GameLoopGlobalData.fish_01_Count, GameLoopGlobalData.fish_02_Count,
            GameLoopGlobalData.fish_03_Count, GameLoopGlobalData.fish_04_Count);
    }

    public void SetProgressData()
    {
        ServicesDI.get.GetSingle<ILevelDataService>()?.SetLevel();
        GameLoopGlobalData.isGameStarted = false;
        SetObjectiveProgression();
        SetFishProgression();
    }

    /// <summary>The next level's points target: 200 more up to the tenth won level, 500 more after it; held at <see cref="int.MaxValue"/>.</summary>
    public static void SetObjectiveProgression()
    {
        int won = Preferences.GetInt(DataKeyHolder.LEVEL_ID);
        int step = won <= 10 ? 200 : 500;
        long target = (long)Preferences.GetInt(DataKeyHolder.LEVEL_TARGET_POINTS) + step;
        Preferences.SetInt(DataKeyHolder.LEVEL_TARGET_POINTS, (int)Math.Min(target, int.MaxValue));
    }

    /// <summary>The next level's school sizes, each growing until its own cap.</summary>
    public static void SetFishProgression()
    {
        Grow(DataKeyHolder.FISH_01_KEY, 30, 5);
        Grow(DataKeyHolder.FISH_02_KEY, 20, 2);
        Grow(DataKeyHolder.FISH_03_KEY, 10, 1);
        float biggest = Preferences.GetFloat(DataKeyHolder.FISH_04_KEY);
        if (biggest <= 5f) Preferences.SetFloat(DataKeyHolder.FISH_04_KEY, biggest + 0.25f);

        static void Grow(string key, int upTo, int step)
        {
            int size = Preferences.GetInt(key);
            if (size <= upTo) Preferences.SetInt(key, size + step);
        }
    }

    private static void OpenInput() => GameLoopGlobalData.isGameStarted = true;

    private void ShowWinScreen()
    {
        if (_gamePanel != null) _gamePanel.SetActive(false);
        if (_winPanel == null) return;
        _winPanel.GameObject.SetActive(true);
        _winPanel.ShowItems();
    }

    private static void SetText(Label? label, int value)
    {
        if (label != null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
