namespace VornicTools.TouchInput;

/// <summary>How many fingers the touch manager is following this frame.</summary>
public enum TouchState
{
    /// <summary>No finger followed.</summary>
    NONE = 0,
    /// <summary>One finger: per-finger events and swipes.</summary>
    SINGLE = 1,
    /// <summary>Two fingers: pinch and turn.</summary>
    DOUBLE = 2,
}
