using _Game.Scripts.Data;
using Reef;

namespace Game.Build;

/// <summary>
/// Whether the game is paused, and the pause itself: time scale 0 (so fish, tweens, particles, animations and the
/// camera stand still), the routines of the game scene held (so label counters stop too), and input to aiming and
/// throwing closed. Two things hold it: the pause menu (<see cref="Pause"/>) and a full-screen ad over the game
/// (<see cref="Cover"/>); once neither does, all three are restored as they were. The pause menu and the keys run
/// on real time.
/// </summary>
public sealed class PauseState : WorldSystem
{
    private float _timeScale = 1f;
    private bool _inputWasOpen;
    private bool _reopenInput;
    private Scene? _scene;

    private bool _paused;
    private bool _covered;

    /// <summary>True from <see cref="Pause"/> until <see cref="Resume"/> (the pause menu's hold).</summary>
    public bool Paused => _paused;

    /// <summary>True from <see cref="Cover"/> until <see cref="Uncover"/> (a full-screen ad's hold).</summary>
    public bool Covered => _covered;

    /// <summary>Losing the window's focus pauses the game (the bot turns this off: it plays without a person at the window).</summary>
    public bool PauseOnFocusLoss { get; set; } = true;

    private bool Frozen => _paused || _covered;

    /// <summary>Freezes the game for the pause menu; nothing happens if it is paused already.</summary>
    public void Pause() => Hold(ref _paused, true);

    /// <summary>Lets the game run on from where it stood (unless an ad still covers it).</summary>
    public void Resume() => Hold(ref _paused, false);

    /// <summary>Freezes the game while a full-screen ad covers it; nothing happens if it is covered already.</summary>
    public void Cover() => Hold(ref _covered, true);

    /// <summary>The ad is gone: the game runs on (unless the pause menu still holds it).</summary>
    public void Uncover() => Hold(ref _covered, false);

    /// <summary>
    /// Lets time run again for leaving the scene (a restart from the pause menu): aiming and throwing stay closed,
    /// as the next level's start menu expects; its START opens them.
    /// </summary>
    public void Abandon()
    {
        _inputWasOpen = false;
        Resume();
        _reopenInput = false;
        GameLoopGlobalData.isGameStarted = false;
    }

    /// <summary>Takes or lets go of one hold: the first hold freezes the game, letting go of the last one thaws it.</summary>
    private void Hold(ref bool hold, bool on)
    {
        if (hold == on) return;
        if (on) Freeze();
        hold = on;
        if (!on) Thaw();
    }

    private void Freeze()
    {
        if (Frozen) return;
        _timeScale = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        _scene = SceneManager.GetActiveScene();
        if (_scene is not null) _scene.RoutinesPaused = true;
        _inputWasOpen = GameLoopGlobalData.isGameStarted || _reopenInput;
        _reopenInput = false;
        GameLoopGlobalData.isGameStarted = false;
    }

    private void Thaw()
    {
        if (Frozen) return;
        World.Time.TimeScale = _timeScale;
        if (_scene is not null) _scene.RoutinesPaused = false;
        _scene = null;
        // The press that resumed (or closed the ad) must not reach aiming and throwing: input reopens once the pointer is up.
        _reopenInput = _inputWasOpen;
    }

    protected override void AfterLateUpdate()
    {
        if (!_reopenInput || Frozen) return;
        var input = World.Input;
        if (input.PointerHeld || input.PointerReleased) return;
        _reopenInput = false;
        GameLoopGlobalData.isGameStarted = true;
        // A finger that was aiming when the game froze let go while aiming could not see it: that aim ends now.
        var aim = EngineObject.FindFirstObjectByType<_Game.Scripts.Player.TargetIndicatorSystem>();
        if (aim != null && aim.IsAiming) aim.EndAim();
    }
}
