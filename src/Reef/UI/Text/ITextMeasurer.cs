namespace Reef;

/// <summary>Measures text in the host's font, in canvas units; labels use it to wrap, auto-size and report preferred sizes.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of <paramref name="text"/> (no line breaks) at <paramref name="size"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float size, TextStyle style);

    /// <summary>Distance between baselines of lines at <paramref name="size"/>.</summary>
    float LineHeight(float size);
}
