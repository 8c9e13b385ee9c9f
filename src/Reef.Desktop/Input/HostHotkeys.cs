using Raylib_cs;

namespace Reef.Desktop;

/// <summary>
/// The host's own keys: F12 (screenshot into the data folder), F9 (the last 60 s as a replay file) and F3 (frame-time read-out). Raylib's native library
/// is built with its own F12 handler, which writes "screenshotNNN.png" into the working directory and has no switch
/// to turn it off; it fires only when it sees F12 go from up to down after polling. Holding F12 down in Raylib's key
/// state just before each frame ends (an automation key event) hides every press from it, so only our screenshot
/// is written. Presses are then read from Raylib's key queue, and the engine is told F12's true state.
/// </summary>
internal sealed class HostHotkeys
{
    private const uint KeyDownEvent = 2; // Raylib's INPUT_KEY_DOWN automation event

    private bool _f12Down;
    private readonly Dictionary<int, int> _presses = [];

    /// <summary>True in the frame F12 was pressed.</summary>
    public bool ScreenshotPressed { get; private set; }

    /// <summary>True in the frame F9 was pressed.</summary>
    public bool ReplayPressed { get; private set; }

    /// <summary>True in the frame F3 was pressed.</summary>
    public bool OverlayPressed { get; private set; }

    /// <summary>How many presses of <paramref name="key"/> Raylib's key queue held this frame (a tap may be over before the frame samples it).</summary>
    public int Presses(KeyboardKey key) => _presses.GetValueOrDefault((int)key);

    /// <summary>Whether F12 is really held (Raylib's own state for it is kept down).</summary>
    public bool F12Down => _f12Down;

    /// <summary>Reads this frame's presses; call once a frame after Raylib polled its events and before the engine reads input.</summary>
    public void Read()
    {
        ScreenshotPressed = OverlayPressed = ReplayPressed = false;
        _presses.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            _presses[key] = _presses.GetValueOrDefault(key) + 1;
            if (key == (int)KeyboardKey.F12) ScreenshotPressed = true;
            else if (key == (int)KeyboardKey.F3) OverlayPressed = true;
            else if (key == (int)KeyboardKey.F9) ReplayPressed = true;
        }
        // A release since the last frame cleared the held-down state we set; a press in the queue means held.
        _f12Down = Raylib.IsKeyDown(KeyboardKey.F12) && (_f12Down || ScreenshotPressed);
    }

    /// <summary>Marks F12 held in Raylib's state; call right before EndDrawing, after everything read the frame's keys.</summary>
    public unsafe void HideF12FromRaylib()
    {
        var hold = new AutomationEvent { Type = KeyDownEvent };
        hold.Params[0] = (int)KeyboardKey.F12;
        Raylib.PlayAutomationEvent(hold);
    }
}
