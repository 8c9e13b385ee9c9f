namespace Reef;

/// <summary>One axis of a rectangle.</summary>
public enum RectAxis
{
    /// <summary>Along x.</summary>
    Horizontal = 0,
    /// <summary>Along y.</summary>
    Vertical = 1,
}
