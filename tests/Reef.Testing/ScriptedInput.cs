using System.Numerics;

namespace Reef.Testing;

/// <summary>
/// Input that a test scripts frame by frame: pointer state, touches, keys and text queued for the next frame.
/// The pointer keeps its held state until changed, as a finger would.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Touch> _touches = [];
    private readonly List<(Key Key, bool Held)> _keys = [];
    private string _text = string.Empty;

    /// <summary>Where the pointer is, in screen pixels from the bottom left; reported every frame until changed.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the pointer (the mouse button, or the first finger) is down; kept until changed.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>Screen size to report, if set.</summary>
    public (int Width, int Height)? ScreenSize { get; set; }

    /// <summary>Moves the pointer to <paramref name="at"/> and holds it down from the next frame on.</summary>
    public void Press(Vector2 at) { PointerPosition = at; PointerHeld = true; }

    /// <summary>Lets the pointer go from the next frame on, where it is.</summary>
    public void Release() => PointerHeld = false;

    /// <summary>Moves the pointer without pressing or releasing it.</summary>
    public void MoveTo(Vector2 at) => PointerPosition = at;

    /// <summary>Adds a touch for the next frame only.</summary>
    public void Touch(Touch touch) => _touches.Add(touch);

    /// <summary>Sets <paramref name="key"/> down or up in the next frame; the key stays so until set again.</summary>
    public void Key(Key key, bool held) => _keys.Add((key, held));

    /// <summary>Queues <paramref name="text"/> as typed characters of the next frame (as a text field receives them).</summary>
    public void Type(string text) => _text += text;

    /// <summary>The first gamepad's left stick, kept until changed.</summary>
    public System.Numerics.Vector2 GamepadStick { get; set; }

    /// <summary>Holds or lets go of a gamepad button from the next frame on.</summary>
    public void Gamepad(GamepadButton button, bool held) => _pad[(int)button] = held;

    private readonly bool[] _pad = new bool[Enum.GetValues<GamepadButton>().Length];

    void IInputSource.Poll(InputState input, ScreenInfo screen)
    {
        if (ScreenSize is { } size && (screen.Width != size.Width || screen.Height != size.Height)) screen.Resize(size.Width, size.Height);
        input.SetPointer(PointerPosition, PointerHeld);
        foreach (var t in _touches) input.AddTouch(t);
        _touches.Clear();
        foreach (var (key, held) in _keys) input.SetKey(key, held);
        _keys.Clear();
        input.GamepadLeftStick = GamepadStick;
        for (int i = 0; i < _pad.Length; i++) input.SetGamepadButton((GamepadButton)i, _pad[i]);
        if (_text.Length > 0) input.AddText(_text);
        _text = string.Empty;
    }
}
