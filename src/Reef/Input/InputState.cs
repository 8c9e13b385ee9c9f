using System.Numerics;

namespace Reef;

/// <summary>
/// This frame's input. The primary pointer is mouse button 0 (or the first finger): held, pressed this frame,
/// released this frame, at a position in screen pixels from the bottom left. Sources write it through the Set
/// methods at the start of a frame; game code reads it through <see cref="Input"/>.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = [];
    private readonly HashSet<Key> _keysHeld = [];
    private readonly HashSet<Key> _keysDown = [];
    private readonly HashSet<Key> _keysUp = [];
    private readonly System.Text.StringBuilder _text = new();
    private bool _held;
    private bool _heldAtStart;
    private Vector2 _positionAtStart;
    private readonly bool[] _padHeld = new bool[PadButtons];
    private readonly bool[] _padAtStart = new bool[PadButtons];
    private const int PadButtons = 5;

    /// <summary>True while the pointer is held.</summary>
    public bool PointerHeld => _held;
    /// <summary>True in the frame the pointer went down.</summary>
    public bool PointerPressed { get; private set; }
    /// <summary>True in the frame the pointer was released.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Screen pixels from the bottom left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Mouse wheel movement this frame (lines, positive away from the user).</summary>
    public float ScrollDelta { get; set; }

    /// <summary>This frame's touches.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Text typed this frame (for input fields).</summary>
    public string TextTyped => _text.Length == 0 ? string.Empty : _text.ToString();

    /// <summary>The frame the state was last filled for.</summary>
    public int Frame { get; private set; }

    /// <summary>The first gamepad's left stick, x right and y up, each -1..1 (zero without a gamepad).</summary>
    public Vector2 GamepadLeftStick { get; set; }

    internal void BeginFrame(int frame)
    {
        Frame = frame;
        PointerPressed = false;
        PointerReleased = false;
        PointerDelta = Vector2.Zero;
        ScrollDelta = 0;
        _touches.Clear();
        _keysDown.Clear();
        _keysUp.Clear();
        _text.Clear();
        _heldAtStart = _held;
        _positionAtStart = PointerPosition;
        Array.Copy(_padHeld, _padAtStart, PadButtons);
    }

    /// <summary>
    /// Sets the pointer for this frame; pressed and released edges follow from the held state of the last frame.
    /// A later call in the same frame replaces an earlier one (a source layered over another may take the pointer).
    /// </summary>
    public void SetPointer(Vector2 position, bool held)
    {
        PointerDelta = position - _positionAtStart;
        PointerPosition = position;
        PointerPressed = held && !_heldAtStart;
        PointerReleased = !held && _heldAtStart;
        _held = held;
    }

    /// <summary>Sets whether a button of the first gamepad is held this frame.</summary>
    public void SetGamepadButton(GamepadButton button, bool held) => _padHeld[(int)button] = held;

    /// <summary>True while the gamepad button is held.</summary>
    public bool GetGamepadButton(GamepadButton button) => _padHeld[(int)button];

    /// <summary>True in the frame the gamepad button went down.</summary>
    public bool GetGamepadButtonDown(GamepadButton button) => _padHeld[(int)button] && !_padAtStart[(int)button];

    /// <summary>True in the frame the gamepad button was released.</summary>
    public bool GetGamepadButtonUp(GamepadButton button) => !_padHeld[(int)button] && _padAtStart[(int)button];

    /// <summary>Adds a touch to this frame (input sources call it while polling).</summary>
    public void AddTouch(Touch touch) => _touches.Add(touch);

    /// <summary>Sets <paramref name="key"/> held or not from this frame on (input sources call it while polling).</summary>
    public void SetKey(Key key, bool held)
    {
        bool was = _keysHeld.Contains(key);
        if (held && !was) { _keysHeld.Add(key); _keysDown.Add(key); }
        else if (!held && was) { _keysHeld.Remove(key); _keysUp.Add(key); }
    }

    /// <summary>Adds typed characters to this frame.</summary>
    public void AddText(string text) => _text.Append(text);

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool GetKey(Key key) => _keysHeld.Contains(key);
    /// <summary>True in the frame <paramref name="key"/> went down.</summary>
    public bool GetKeyDown(Key key) => _keysDown.Contains(key);
    /// <summary>True in the frame <paramref name="key"/> was released.</summary>
    public bool GetKeyUp(Key key) => _keysUp.Contains(key);
}
