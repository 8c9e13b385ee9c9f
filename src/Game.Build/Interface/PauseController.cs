using Reef;

namespace Game.Build;

/// <summary>
/// Opens and closes the pause menu: Esc toggles it, the pause button and a lost window focus open it. It works on
/// real time and reads the keys every frame, paused or not. Quitting saves the progress as closing the window does.
/// </summary>
internal sealed class PauseController : Behaviour
{
    internal GameObject? Panel;
    internal Button?[] Buttons = [];
    internal _Game.Scripts.UI.RestartLevelSystem? Restarter;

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

    protected override void OnDestroy()
    {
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
    /// </summary>
    public void RestartLevel()
    {
        State.Abandon();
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
