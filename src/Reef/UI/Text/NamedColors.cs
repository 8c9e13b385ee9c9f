/*
 * Maps colour names to colours by a linear, case-insensitive search of a fixed table, which
 * RichText falls back on when a colour value does not start with '#'.
 */
namespace Reef;

/// <summary>The colour names rich text understands in &lt;color=name&gt;.</summary>
internal static class NamedColors
{
    private static readonly (string Name, Color Color)[] Table =
    [
        ("red", Color.Red), ("green", Color.Green), ("blue", Color.Blue), ("white", Color.White),
        ("black", Color.Black), ("yellow", Color.Yellow), ("orange", Color.Orange), ("purple", new Color(0.63f, 0.13f, 0.94f)),
        ("cyan", Color.Cyan), ("magenta", Color.Magenta), ("grey", Color.Grey), ("gray", Color.Grey),
    ];

    /// <summary>
    /// On an unknown name, color is default and the result false, which makes RichText keep the tag
    /// as literal text.
    /// </summary>
    public static bool TryGet(ReadOnlySpan<char> name, out Color color)
    {
        foreach (var (n, c) in Table)
        {
            if (!name.Equals(n, StringComparison.OrdinalIgnoreCase)) continue;
            color = c;
            return true;
        }
        color = default;
        return false;
    }
}
