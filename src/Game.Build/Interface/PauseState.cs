using _Game.Scripts.Data;
using Reef;

namespace Game.Build;

/// <summary>
/// Whether the game is paused, and the pause itself: time scale 0 (so fish, tweens, particles, animations and the
/// camera stand still), the routines of the game scene held (so label counters stop too), and input to aiming and
/// throwing closed. Resuming restores all three as they were. The pause menu and the keys run on real time.
/// </summary>
public sealed class PauseState : WorldSystem
{
    private float _timeScale = 1f;
    private bool _inputWasOpen;
    private bool _reopenInput;
    private Scene? _scene;

    /// <summary>True from <see cref="Pause"/> until <see cref="Resume"/>.</summary>
    public bool Paused { get; private set; }

    /// <summary>Losing the window's focus pauses the game (the bot turns this off: it plays without a person at the window).</summary>
    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>Freezes the game; nothing happens if it is paused already.</summary>
    public void Pause()
    {
        if (Paused) return;
        Paused = true;
        _timeScale = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        _scene = SceneManager.GetActiveScene();
        if (_scene is not null) _scene.RoutinesPaused = true;
        _inputWasOpen = GameLoopGlobalData.isGameStarted || _reopenInput;
        _reopenInput = false;
        GameLoopGlobalData.isGameStarted = false;
    }

    /// <summary>Lets the game run on from where it stood.</summary>
    public void Resume()
    {
        if (!Paused) return;
        Paused = false;
        World.Time.TimeScale = _timeScale;
        if (_scene is not null) _scene.RoutinesPaused = false;
        _scene = null;
        // The press that resumed must not reach aiming and throwing: input reopens once the pointer is up.
        _reopenInput = _inputWasOpen;
    }

    /// <summary>
    /// Lets time run again for leaving the scene (a restart from the pause menu): aiming and throwing stay closed,
    /// as the next level's start menu expects; its START opens them.
    /// </summary>
    public void Abandon()
    {
        Resume();
        _reopenInput = false;
        GameLoopGlobalData.isGameStarted = false;
    }

    protected override void AfterLateUpdate()
    {
        if (!_reopenInput || Paused) return;
        var input = World.Input;
        if (input.PointerHeld || input.PointerReleased) return;
        _reopenInput = false;
        GameLoopGlobalData.isGameStarted = true;
    }
}
