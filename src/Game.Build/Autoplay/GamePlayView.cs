using _Game.Scripts.Data;
using _Game.Scripts.Events;
using _Game.Scripts.Flocking;
using _Game.Scripts.Player;
using _Game.Scripts.UI;
using _Game.Scripts.UI.Upgrades;
using Reef;
using Vornic.BrioSDK;

namespace Game.Build.Autoplay;

/// <summary>
/// The bot's view of the real game: finds the level's objects after each scene load and hears the win through the
/// interface events, as every other win subscriber does (the registry is cleared with each new game scene, so it
/// subscribes again for each level).
/// </summary>
internal sealed class GamePlayView : IPlayView, IGameWin
{
    private GameMenuSystem? _menu;
    private UpgradeItemBase[] _shop = [];
    private Button? _nextLevel;
    private TargetIndicatorSystem? _aiming;
    private BombShootingSystem? _shooting;
    private Flock[] _schools = [];
    private bool _won;

    public void Refresh()
    {
        if (_menu != null) return;
        _menu = EngineObject.FindFirstObjectByType<GameMenuSystem>();
        _won = false;
        _shop = [];
        _nextLevel = null;
        _aiming = null;
        _shooting = null;
        _schools = [];
        if (_menu == null) return;
        InterfaceEventsService.Subscribe(this);
        _shop = EngineObject.FindObjectsByType<UpgradeItemBase>(includeInactive: true);
        _nextLevel = _menu._winPanel == null ? null : _menu._winPanel.GetComponentInChildren<RestartLevelSystem>(includeInactive: true).OrNull()?.GetComponent<Button>();
        _aiming = EngineObject.FindFirstObjectByType<TargetIndicatorSystem>(includeInactive: true);
        _shooting = EngineObject.FindFirstObjectByType<BombShootingSystem>(includeInactive: true);
    }

    /// <summary>
    /// Turns a menu that only compares equal to null into a real null, since a caller holds it as a
    /// plain object.
    /// </summary>
    public object? Level => _menu == null ? null : _menu;

    public Button? StartButton => _menu == null ? null : _menu._startButton;

    public int Money => Preferences.GetInt(DataKeyHolder.MONEY_KEY);

    public int ShopItemCount => _shop.Length;

    public Button? ShopButton(int index) => _shop[index]._upgradeButton;

    public int ShopPrice(int index) => Preferences.GetInt(_shop[index]._price_count_ID);

    public string ShopName(int index) => _shop[index].GameObject.Name;

    public bool InputOpen => GameLoopGlobalData.isGameStarted;

    public Joystick? Joystick => _aiming == null ? null : _aiming._joystick;

    public Transform? Reticle => _aiming == null ? null : _aiming._targetRoot;

    public bool CanThrow
    {
        get
        {
            if (!BombShootingSystem.canShoot || _shooting == null) return false;
            var bomb = _shooting.HeldBomb;
            // Holding a reference to a bomb is not enough: it must still hang on the start point,
            // so one that has been moved to another parent does not count.
            return bomb != null && _shooting._startPoint != null && bomb.Transform.Parent == _shooting._startPoint;
        }
    }

    public float BombRadius => Preferences.GetFloat(DataKeyHolder.RADIUS_KEY);

    public int GetFish(Transform[] fish)
    {
        // The schools are made on the level's first frame, after the menu was found.
        if (_schools.Length == 0 && _menu != null) _schools = EngineObject.FindObjectsByType<Flock>();
        int n = 0;
        for (int s = 0; s < _schools.Length; s++)
        {
            if (_schools[s] == null) continue;
            var units = _schools[s].allUnits;
            // The buffer's length is the limit, filled school by school: with 512 places and three
            // schools of 200 live fish, the third gives only 112. Entries past the returned count
            // keep their old contents.
            for (int i = 0; i < units.Length && n < fish.Length; i++)
                if (IsLive(units[i])) fish[n++] = units[i].Transform;
        }
        return n;
    }

    public bool IsLiveFish(Transform fish) => fish != null && IsLive(fish.GetComponent<FlockUnit>());

    /// <summary>Swimming: a killed fish stops steering (disabled) and then vanishes (inactive) until it comes back.</summary>
    private static bool IsLive(FlockUnit? unit) => unit != null && unit.IsActiveAndEnabled;

    public bool Won => _won;

    /// <summary>
    /// The button is cached while its panel may be hidden, so it is offered only after the win and
    /// once it is active.
    /// </summary>
    public Button? NextLevelButton => _won && _nextLevel != null && _nextLevel.IsActiveAndEnabled ? _nextLevel : null;

    public Button? AdCloseButton => SdkHost.PreviewAdCloseButton;

    public Rect? AdBanner => SdkHost.PreviewBannerRect;

    void IGameWin.OnGameWin() => _won = true;
}
