namespace VornicTools.TouchInput;

/// <summary>How many fingers the touch manager is following this frame.</summary>
public enum TouchState
{
    NONE = 0,
    SINGLE = 1,
    DOUBLE = 2,
}
