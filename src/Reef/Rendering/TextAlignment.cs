namespace Reef;

/// <summary>Where a world text sits relative to its transform's origin.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
