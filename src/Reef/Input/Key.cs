namespace Reef;

/// <summary>The keys the engine reads (editing keys for input fields, a few for debugging).</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None,
    /// <summary>Backspace: deletes before the caret.</summary>
    Backspace,
    /// <summary>Delete: deletes after the caret.</summary>
    Delete,
    /// <summary>Enter (or the keypad's).</summary>
    Enter,
    /// <summary>Escape.</summary>
    Escape,
    /// <summary>Tab.</summary>
    Tab,
    /// <summary>The left arrow.</summary>
    Left,
    /// <summary>The right arrow.</summary>
    Right,
    /// <summary>The up arrow.</summary>
    Up,
    /// <summary>The down arrow.</summary>
    Down,
    /// <summary>Home: the start of the line.</summary>
    Home,
    /// <summary>End: the end of the line.</summary>
    End,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>F1.</summary>
    F1,
    /// <summary>F2.</summary>
    F2,
    /// <summary>F3.</summary>
    F3,
    /// <summary>F12.</summary>
    F12,
    /// <summary>W (up on W A S D).</summary>
    W,
    /// <summary>A (left on W A S D).</summary>
    A,
    /// <summary>S (down on W A S D).</summary>
    S,
    /// <summary>D (right on W A S D).</summary>
    D,
    /// <summary>The left shift key.</summary>
    LeftShift,
}
