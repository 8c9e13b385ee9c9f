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

    public bool PointerHeld => _held;
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>Screen pixels from the bottom left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Mouse wheel movement this frame (lines, positive away from the user).</summary>
    public float ScrollDelta { get; set; }

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Text typed this frame (for input fields).</summary>
    public string TextTyped => _text.Length == 0 ? string.Empty : _text.ToString();

    public int Frame { get; private set; }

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
    }

    /// <summary>Sets the pointer for this frame; pressed and released edges follow from the held state of the last frame.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        PointerDelta = position - PointerPosition;
        PointerPosition = position;
        if (held && !_held) PointerPressed = true;
        if (!held && _held) PointerReleased = true;
        _held = held;
    }

    public void AddTouch(Touch touch) => _touches.Add(touch);

    public void SetKey(Key key, bool held)
    {
        bool was = _keysHeld.Contains(key);
        if (held && !was) { _keysHeld.Add(key); _keysDown.Add(key); }
        else if (!held && was) { _keysHeld.Remove(key); _keysUp.Add(key); }
    }

    public void AddText(string text) => _text.Append(text);

    public bool GetKey(Key key) => _keysHeld.Contains(key);
    public bool GetKeyDown(Key key) => _keysDown.Contains(key);
    public bool GetKeyUp(Key key) => _keysUp.Contains(key);
}
