namespace Reef;

/// <summary>A font-free approximation: every character advances 0.55 x size (bold 0.6 x), lines are 1.2 x size apart.</summary>
public sealed class FixedAdvanceMeasurer : ITextMeasurer
{
    public static readonly FixedAdvanceMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float size, TextStyle style)
        => text.Length * size * ((style & TextStyle.Bold) != 0 ? 0.6f : 0.55f);

    public float LineHeight(float size) => size * 1.2f;
}
