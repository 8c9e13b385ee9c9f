namespace Reef;

/// <summary>The keys the engine reads (editing keys for input fields, a few for debugging).</summary>
public enum Key
{
    None,
    Backspace,
    Delete,
    Enter,
    Escape,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Space,
    F1,
    F2,
    F3,
    F12,
    W,
    A,
    S,
    D,
    LeftShift,
}
