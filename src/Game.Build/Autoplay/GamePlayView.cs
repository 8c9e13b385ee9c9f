using _Game.Scripts.Data;
using _Game.Scripts.Events;
using Reef;

namespace Game.Build.Autoplay;

/// <summary>
/// The bot's view of the real game: finds the level's objects after each scene load and hears the win through the
/// interface events, as every other win subscriber does (the registry is cleared with each new game scene, so it
/// subscribes again for each level).
/// </summary>
internal sealed class GamePlayView : IPlayView, IGameWin
{
    private InterfaceEventsService? _events;
    private Joystick? _joystick;
    private bool _won;

    public void Refresh()
    {
        if (_events == null)
        {
            _events = EngineObject.FindFirstObjectByType<InterfaceEventsService>();
            _joystick = null;
            _won = false;
            if (_events != null) InterfaceEventsService.Subscribe(this);
        }
        if (_events == null) return;
        if (_joystick == null) _joystick = EngineObject.FindFirstObjectByType<Joystick>(includeInactive: true);
    }

    public object? Level => _events == null ? null : _events;

    public Button? StartButton => null;

    public int Money => Preferences.GetInt(DataKeyHolder.MONEY_KEY);

    public int ShopItemCount => 0;

    public Button? ShopButton(int index) => null;

    public int ShopPrice(int index) => 0;

    public string ShopName(int index) => string.Empty;

    public bool InputOpen => GameLoopGlobalData.isGameStarted;

    public Joystick? Joystick => _joystick;

    public Transform? Reticle => null;

    public bool CanThrow => false;

    public float BombRadius => Preferences.GetFloat(DataKeyHolder.RADIUS_KEY);

    public int GetFish(Transform[] fish) => 0;

    public bool IsLiveFish(Transform fish) => fish != null && fish.GameObject.ActiveInHierarchy;

    public bool Won => _won;

    public Button? NextLevelButton => null;

    void IGameWin.OnGameWin() => _won = true;
}
