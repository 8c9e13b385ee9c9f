namespace Reef;

/// <summary>The fractions of free space an <see cref="Alignment"/> leaves on the left and above the content.</summary>
public static class AlignmentExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this Alignment a) => (int)a % 3 * 0.5f;

    /// <summary>0 top, 0.5 middle, 1 bottom (a fraction of the free space taken above the content).</summary>
    public static float Vertical(this Alignment a) => (int)a / 3 * 0.5f;
}
