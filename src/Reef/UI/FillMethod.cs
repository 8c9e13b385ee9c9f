namespace Reef;

/// <summary>How a filled image shows its fraction: a bar along an axis, or a sweep of 90, 180 or 360 degrees.</summary>
public enum FillMethod
{
    /// <summary>A bar filling from left or right.</summary>
    Horizontal,
    /// <summary>A bar filling from bottom or top.</summary>
    Vertical,
    /// <summary>A sweep of 90 degrees about a corner.</summary>
    Radial90,
    /// <summary>A sweep of 180 degrees about the middle of an edge.</summary>
    Radial180,
    /// <summary>A full turn about the centre.</summary>
    Radial360,
}
