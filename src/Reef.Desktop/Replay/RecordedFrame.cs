using System.Numerics;

namespace Reef.Desktop;

/// <summary>
/// Everything one frame of a world received from outside: the seconds the host stepped, the focus, the screen, and
/// the input as the world's input source left it (pointer, touches, keys with this frame's edges, text, wheel,
/// gamepad). One instance is reused frame after frame, so capturing allocates nothing.
/// </summary>
internal sealed class RecordedFrame
{
    /// <summary>Most touches a frame keeps (more fingers than any phone reports).</summary>
    public const int MaxTouches = 16;

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    internal readonly Touch[] Touches = new Touch[MaxTouches];

    public double Seconds { get; set; }
    public bool Focused { get; set; } = true;
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public float Dpi { get; set; }
    public Rect SafeArea { get; set; }
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public int TouchCount { get; set; }

    /// <summary>Keys held, gone down and gone up this frame, one bit per <see cref="Key"/>.</summary>
    public uint KeysHeld { get; set; }
    public uint KeysDown { get; set; }
    public uint KeysUp { get; set; }
    public string Text { get; set; } = string.Empty;
    public float Scroll { get; set; }
    public Vector2 Stick { get; set; }

    /// <summary>Gamepad buttons held, one bit per <see cref="GamepadButton"/>.</summary>
    public byte PadHeld { get; set; }

    /// <summary>Takes this frame from what the world's input source wrote into <paramref name="input"/> and <paramref name="screen"/>.</summary>
    public void Capture(double seconds, bool focused, InputState input, ScreenInfo screen)
    {
        Seconds = seconds;
        Focused = focused;
        ScreenWidth = screen.Width;
        ScreenHeight = screen.Height;
        Dpi = screen.Dpi;
        SafeArea = screen.SafeArea;
        PointerPosition = input.PointerPosition;
        PointerHeld = input.PointerHeld;
        var touches = input.Touches;
        TouchCount = Math.Min(touches.Count, MaxTouches);
        for (int i = 0; i < TouchCount; i++) Touches[i] = touches[i];
        uint held = 0, down = 0, up = 0;
        foreach (var key in Keys)
        {
            uint bit = 1u << (int)key;
            if (input.GetKey(key)) held |= bit;
            if (input.GetKeyDown(key)) down |= bit;
            if (input.GetKeyUp(key)) up |= bit;
        }
        KeysHeld = held;
        KeysDown = down;
        KeysUp = up;
        Text = input.TextTyped;
        Scroll = input.ScrollDelta;
        Stick = input.GamepadLeftStick;
        byte pad = 0;
        foreach (var button in PadButtons) if (input.GetGamepadButton(button)) pad |= (byte)(1 << (int)button);
        PadHeld = pad;
    }

    /// <summary>
    /// Writes this frame's screen and input as the recorded source wrote them, so the world reads the same state;
    /// <paramref name="scale"/> stretches the screen and every position (footage at another size), (1, 1) keeps them.
    /// </summary>
    public void Apply(InputState input, ScreenInfo screen, Vector2 scale)
    {
        int width = (int)MathF.Round(ScreenWidth * scale.X), height = (int)MathF.Round(ScreenHeight * scale.Y);
        if (screen.Width != width || screen.Height != height) screen.Resize(width, height);
        screen.Dpi = Dpi;
        screen.SafeArea = new Rect(SafeArea.X * scale.X, SafeArea.Y * scale.Y, SafeArea.Width * scale.X, SafeArea.Height * scale.Y);
        input.SetPointer(PointerPosition * scale, PointerHeld);
        for (int i = 0; i < TouchCount; i++)
        {
            var t = Touches[i];
            input.AddTouch(t with { Position = t.Position * scale, DeltaPosition = t.DeltaPosition * scale });
        }
        foreach (var key in Keys)
        {
            uint bit = 1u << (int)key;
            bool held = (KeysHeld & bit) != 0;
            if ((KeysDown & KeysUp & bit) != 0)
            {
                // Down and up in one frame: the order follows from whether it was held before.
                bool was = input.GetKey(key);
                input.SetKey(key, !was);
                input.SetKey(key, was);
            }
            input.SetKey(key, held);
        }
        if (Text.Length > 0) input.AddText(Text);
        input.ScrollDelta = Scroll;
        input.GamepadLeftStick = Stick;
        foreach (var button in PadButtons) input.SetGamepadButton(button, (PadHeld & (1 << (int)button)) != 0);
    }
}
