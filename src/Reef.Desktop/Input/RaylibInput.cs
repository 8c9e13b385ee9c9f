using System.Text;
using System.Numerics;
using Raylib_cs;

namespace Reef.Desktop;

/// <summary>
/// Reads Raylib's mouse, touches, keys, typed text and wheel into the engine's input once a frame. Positions
/// become framebuffer pixels from the bottom left (Raylib reports window units from the top left).
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private readonly TouchTracker _touches = new();
    private readonly int[] _ids = new int[TouchTracker.Capacity];
    private readonly Vector2[] _positions = new Vector2[TouchTracker.Capacity];
    private readonly char[] _text = new char[2];
    private readonly HostHotkeys _hotkeys;

    public RaylibInput(HostHotkeys hotkeys) => _hotkeys = hotkeys;

    public void Poll(InputState input, ScreenInfo screen)
    {
        var scale = PixelScale(screen);
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.SetPointer(ToPixels(Raylib.GetMousePosition(), scale, screen), held);
        input.ScrollDelta = Raylib.GetMouseWheelMove();
        PollTouches(input, screen, scale, held);
        foreach (var (key, raylibKey) in KeyMap.All)
            input.SetKey(key, raylibKey == KeyboardKey.F12 ? _hotkeys.F12Down : Raylib.IsKeyDown(raylibKey));
        PollText(input);
    }

    private void PollTouches(InputState input, ScreenInfo screen, Vector2 scale, bool mouseHeld)
    {
        int count = Math.Min(Raylib.GetTouchPointCount(), TouchTracker.Capacity);
        for (int i = 0; i < count; i++)
        {
            _ids[i] = Raylib.GetTouchPointId(i);
            _positions[i] = ToPixels(Raylib.GetTouchPosition(i), scale, screen);
        }
        if (count == 0 && mouseHeld)
        {
            // No touch screen: the held mouse is finger 0.
            _ids[0] = 0;
            _positions[0] = input.PointerPosition;
            count = 1;
        }
        _touches.Update(_ids.AsSpan(0, count), _positions.AsSpan(0, count), input);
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
