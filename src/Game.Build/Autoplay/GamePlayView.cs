using _Game.Scripts.Data;
using _Game.Scripts.Events;
using _Game.Scripts.UI;
using _Game.Scripts.UI.Upgrades;
using Reef;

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
    private bool _won;

    public void Refresh()
    {
        if (_menu != null) return;
        _menu = EngineObject.FindFirstObjectByType<GameMenuSystem>();
        _won = false;
        _shop = [];
        _nextLevel = null;
        if (_menu == null) return;
        InterfaceEventsService.Subscribe(this);
        _shop = EngineObject.FindObjectsByType<UpgradeItemBase>(includeInactive: true);
        _nextLevel = _menu._winPanel == null ? null : _menu._winPanel.GetComponentInChildren<RestartLevelSystem>(includeInactive: true)?.GetComponent<Button>();
    }

    public object? Level => _menu == null ? null : _menu;

    public Button? StartButton => _menu == null ? null : _menu._startButton;

    public int Money => Preferences.GetInt(DataKeyHolder.MONEY_KEY);

    public int ShopItemCount => _shop.Length;

    public Button? ShopButton(int index) => _shop[index]._upgradeButton;

    public int ShopPrice(int index) => Preferences.GetInt(_shop[index]._price_count_ID);

    public string ShopName(int index) => _shop[index].GameObject.Name;

    public bool InputOpen => GameLoopGlobalData.isGameStarted;

    public Joystick? Joystick => null;

    public Transform? Reticle => null;

    public bool CanThrow => false;

    public float BombRadius => Preferences.GetFloat(DataKeyHolder.RADIUS_KEY);

    public int GetFish(Transform[] fish) => 0;

    public bool IsLiveFish(Transform fish) => false;

    public bool Won => _won;

    public Button? NextLevelButton => _won && _nextLevel != null && _nextLevel.IsActiveAndEnabled ? _nextLevel : null;

    void IGameWin.OnGameWin() => _won = true;
}
