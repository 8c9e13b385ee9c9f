using System.Text;
using System.Numerics;
using Raylib_cs;

namespace Reef.Desktop;

/// <summary>
/// Reads Raylib's mouse, touches, keys, typed text and wheel into the engine's input once a frame. Positions
/// become framebuffer pixels from the bottom left (Raylib reports window units from the top left). A click pressed
/// and released between two frames, which Raylib's sampled button state misses, comes from
/// <see cref="X11ClickWatcher"/>; <see cref="PointerLatch"/> turns it into a press frame and a release frame, for
/// the mouse and for the finger the mouse stands for.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private readonly TouchTracker _touches = new();
    private readonly PointerLatch _latch = new();
    private readonly X11ClickWatcher? _clicks;
    private readonly int[] _ids = new int[TouchTracker.Capacity];
    private readonly Vector2[] _positions = new Vector2[TouchTracker.Capacity];
    private readonly char[] _text = new char[2];
    private readonly HostHotkeys _hotkeys;

    /// <param name="hotkeys">The host's own keys (F12, F3), read from the same key queue as the world's.</param>
    /// <param name="watchClicks">Listen for clicks between frames (the window's host; tests feed <see cref="ApplyPointer"/> instead).</param>
    public RaylibInput(HostHotkeys hotkeys, bool watchClicks = false)
    {
        _hotkeys = hotkeys;
        if (watchClicks) _clicks = X11ClickWatcher.TryOpen();
    }

    public void Dispose() => _clicks?.Dispose();

    public void Poll(InputState input, ScreenInfo screen)
    {
        var scale = PixelScale(screen);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        // Raw events come from every window; only a click while ours has focus and the cursor counts.
        bool click = _clicks is not null && _clicks.ClickSinceLastFrame() && Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();
        int count = Math.Min(Raylib.GetTouchPointCount(), TouchTracker.Capacity);
        for (int i = 0; i < count; i++)
        {
            _ids[i] = Raylib.GetTouchPointId(i);
            _positions[i] = ToPixels(Raylib.GetTouchPosition(i), scale, screen);
        }
        ApplyPointer(input, ToPixels(Raylib.GetMousePosition(), scale, screen), down, click, count);
        input.ScrollDelta = Raylib.GetMouseWheelMove();
        foreach (var (key, raylibKey) in KeyMap.All)
            // A key tapped between two frames is down in this frame (from the key queue) and up in the next.
            input.SetKey(key, raylibKey == KeyboardKey.F12 ? _hotkeys.F12Down : Raylib.IsKeyDown(raylibKey) || _hotkeys.WasPressed(raylibKey));
        PollText(input);
        PollGamepad(input);
    }

    private static readonly (GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] PadButtons =
    [
        (GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
    ];

    /// <summary>The first gamepad: left stick (Raylib's y points down) and the buttons the engine knows.</summary>
    private static void PollGamepad(InputState input)
    {
        bool present = Raylib.IsGamepadAvailable(0);
        input.GamepadLeftStick = present
            ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;
        foreach (var (button, raylib) in PadButtons) input.SetGamepadButton(button, present && Raylib.IsGamepadButtonDown(0, raylib));
    }

    /// <summary>
    /// Writes the pointer and the touches of this frame: the mouse at <paramref name="mouse"/>, <paramref name="down"/>
    /// at the sample, <paramref name="clickSinceLastFrame"/> if a whole click came since the last frame; the first
    /// <paramref name="touchCount"/> entries of the contact buffers are the screen's own touches.
    /// </summary>
    internal void ApplyPointer(InputState input, Vector2 mouse, bool down, bool clickSinceLastFrame, int touchCount)
    {
        bool held = _latch.Next(down, clickSinceLastFrame);
        input.SetPointer(mouse, held);
        if (touchCount == 0 && held)
        {
            // No touch screen: the held mouse is finger 0.
            _ids[0] = 0;
            _positions[0] = mouse;
            touchCount = 1;
        }
        _touches.Update(_ids.AsSpan(0, touchCount), _positions.AsSpan(0, touchCount), input);
    }

    private void PollText(InputState input)
    {
        for (int cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed())
        {
            if (cp < 0x20 || cp > 0x10FFFF || (cp >= 0xD800 && cp <= 0xDFFF)) continue;
            int length = new Rune(cp).EncodeToUtf16(_text);
            input.AddText(new string(_text, 0, length));
        }
    }

    /// <summary>Framebuffer pixels per window unit (above 1 on high-DPI screens).</summary>
    private static Vector2 PixelScale(ScreenInfo screen)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        return w > 0 && h > 0 ? new Vector2(screen.Width / (float)w, screen.Height / (float)h) : Vector2.One;
    }

    internal static Vector2 ToPixels(Vector2 windowPoint, Vector2 scale, ScreenInfo screen)
        => new(windowPoint.X * scale.X, screen.Height - windowPoint.Y * scale.Y);
}
