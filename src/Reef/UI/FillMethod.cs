namespace Reef;

/// <summary>How a filled image shows its fraction: a bar along an axis, or a sweep of 90, 180 or 360 degrees.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}
