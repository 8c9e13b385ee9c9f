using Reef;

namespace Game.Build;

/// <summary>
/// Opens and closes the pause menu: Esc toggles it, the pause button and a lost window focus open it. It works on
/// real time and reads the keys every frame, paused or not. Quitting saves the progress as closing the window does.
/// Once the level is won it is already counted, so the menu no longer offers RESTART LEVEL (its reload would open
/// the next level); the win screen's NEXT LEVEL goes on from there.
/// </summary>
internal sealed class PauseController : Behaviour, _Game.Scripts.Events.IGameWin
{
    internal GameObject? Panel;
    internal Button?[] Buttons = [];
    internal _Game.Scripts.UI.RestartLevelSystem? Restarter;
    internal GameObject? RestartButton;

    private PauseState State => GameObject.World.GetSystem<PauseState>();

    /// <summary>True while the menu is open.</summary>
    public bool IsOpen => State.Paused;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            if (State.Paused) Resume();
            else Pause();
        }
        if (Panel != null && Panel.ActiveSelf != State.Paused) Panel.SetActive(State.Paused);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && State.PauseOnFocusLoss) Pause();
    }

    protected override void Start() => _Game.Scripts.Events.InterfaceEventsService.Subscribe(this);

    public void OnGameWin()
    {
        if (RestartButton != null) RestartButton.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _Game.Scripts.Events.InterfaceEventsService.DeSubscribe(this);
        // A scene left while paused (a restart, a quit) must not leave the next one frozen.
        State.Resume();
    }

    public void Pause()
    {
        State.Pause();
        if (Panel != null) Panel.SetActive(true);
    }

    public void Resume()
    {
        State.Resume();
        if (Panel != null) Panel.SetActive(false);
    }

    /// <summary>
    /// Plays the level again from its start: time runs again with aiming and throwing closed until the reloaded
    /// level's START, and the throw gate opens (a bomb in the air goes with the scene, so its explosion never will).
    /// The abandoned attempt's earnings stay in the player's money but leave the level's count, which starts again
    /// at 0 like a fresh level's.
    /// </summary>
    public void RestartLevel()
    {
        State.Abandon();
        _Game.Scripts.Data.GameLoopGlobalData.moneyOnLevel = 0;
        if (Panel != null) Panel.SetActive(false);
        _Game.Scripts.Player.BombShootingSystem.canShoot = true;
        if (Restarter != null) Restarter.Restart();
    }

    public void Quit()
    {
        Resume();
        Application.Quit();
    }
}
