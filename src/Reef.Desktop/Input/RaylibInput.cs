using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Reef.Desktop;

/// <summary>
/// Reads Raylib's mouse, touches, keys, typed text and wheel into the engine's input once a frame. Positions
/// become framebuffer pixels from the bottom left (Raylib reports window units from the top left). Every press the
/// window system delivers counts: presses between two samples come from Raylib's key queue and, for the mouse, from
/// <see cref="X11ClickWatcher"/>; a <see cref="PressQueue"/> per key and button hands them out as a press frame and
/// a release frame each, for the mouse and for the finger the mouse stands for. The mouse finger's release frame
/// carries the pointer's last position, so a move that came with the release is not lost.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private readonly TouchTracker _touches = new();
    private readonly PressQueue _button = new();
    private readonly PointerPresses _buttonPresses = new();
    private readonly PressQueue[] _keys = [.. KeyMap.All.Select(_ => new PressQueue())];
    private readonly bool[] _keysDown = new bool[KeyMap.All.Length];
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
        // Raw events come from every window; only presses while ours has focus and the cursor count.
        int rawPresses = _clicks?.PressesSinceLastFrame() ?? 0;
        if (!Raylib.IsWindowFocused() || !Raylib.IsCursorOnScreen()) rawPresses = 0;
        int count = Math.Min(Raylib.GetTouchPointCount(), TouchTracker.Capacity);
        for (int i = 0; i < count; i++)
        {
            _ids[i] = Raylib.GetTouchPointId(i);
            _positions[i] = ToPixels(Raylib.GetTouchPosition(i), scale, screen);
        }
        ApplyPointer(input, ToPixels(Raylib.GetMousePosition(), scale, screen), down, rawPresses, count);
        input.ScrollDelta = Raylib.GetMouseWheelMove();
        for (int i = 0; i < KeyMap.All.Length; i++)
        {
            var (key, raylibKey) = KeyMap.All[i];
            if (raylibKey == KeyboardKey.F12) input.SetKey(key, _hotkeys.F12Down);
            else ApplyKey(input, i, Raylib.IsKeyDown(raylibKey), _hotkeys.Presses(raylibKey));
        }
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
    /// Writes key <paramref name="index"/> of <see cref="KeyMap.All"/> for this frame: <paramref name="down"/> at the
    /// sample, <paramref name="queuedPresses"/> presses in the key queue since the last frame.
    /// </summary>
    internal void ApplyKey(InputState input, int index, bool down, int queuedPresses)
    {
        // A press the queue lost (it holds a bounded number) still shows as the sampled edge.
        int presses = Math.Max(queuedPresses, down && !_keysDown[index] ? 1 : 0);
        _keysDown[index] = down;
        input.SetKey(KeyMap.All[index].Key, _keys[index].Next(down, presses));
    }

    /// <summary>
    /// Writes the pointer and the touches of this frame: the mouse at <paramref name="mouse"/>, <paramref name="down"/>
    /// at the sample, <paramref name="rawPresses"/> presses the raw events saw since the last frame; the first
    /// <paramref name="touchCount"/> entries of the contact buffers are the screen's own touches.
    /// </summary>
    internal void ApplyPointer(InputState input, Vector2 mouse, bool down, int rawPresses, int touchCount)
    {
        bool held = _button.Next(down, _buttonPresses.Next(down, rawPresses));
        input.SetPointer(mouse, held);
        if (touchCount == 0)
        {
            // No touch screen: the held mouse is finger 0, and it lifts where the mouse is now.
            if (held)
            {
                _ids[0] = MouseFinger;
                _positions[0] = mouse;
                touchCount = 1;
            }
            else _touches.LiftAt(MouseFinger, mouse);
        }
        _touches.Update(_ids.AsSpan(0, touchCount), _positions.AsSpan(0, touchCount), input);
    }

    private const int MouseFinger = 0;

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
