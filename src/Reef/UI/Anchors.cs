using System.Numerics;

namespace Reef;

/// <summary>The points of a parent's rectangle that screens place their parts at (x right, y up, 0 … 1).</summary>
public static class Anchors
{
    /// <summary>The middle of the top edge.</summary>
    public static readonly Vector2 Top = new(0.5f, 1f);
    /// <summary>The middle of the bottom edge.</summary>
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    /// <summary>The centre.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>The top left corner.</summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    /// <summary>The top right corner.</summary>
    public static readonly Vector2 TopRight = new(1f, 1f);
}
