namespace Reef;

/// <summary>A font-free approximation: every character advances 0.55 x size (bold 0.6 x), lines are 1.2 x size apart.</summary>
public sealed class FixedAdvanceMeasurer : ITextMeasurer
{
    /// <summary>The one measurer.</summary>
    public static readonly FixedAdvanceMeasurer Instance = new();

    /// <summary>Characters times 0.55 times <paramref name="size"/> (0.6 in bold).</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size, TextStyle style)
        => text.Length * size * ((style & TextStyle.Bold) != 0 ? 0.6f : 0.55f);

    /// <summary>1.2 times <paramref name="size"/>.</summary>
    public float LineHeight(float size) => size * 1.2f;
}
