namespace Reef.Desktop;

/// <summary>The UI's text measurer on the host's real font: widths from a reference atlas, scaled linearly to the size asked.</summary>
internal sealed class FontTextMeasurer : ITextMeasurer
{
    /// <summary>The atlas size whose glyph widths every layout is measured with, in pixels.</summary>
    public const float ReferenceSize = 64f;
    private readonly FontCache _fonts;

    public FontTextMeasurer(FontCache fonts) => _fonts = fonts;

    public float MeasureWidth(ReadOnlySpan<char> text, float size, TextStyle style)
    {
        var face = _fonts.Get(ReferenceSize, (style & TextStyle.Bold) != 0);
        return TextPainter.Measure(face, text) * size / face.PixelSize;
    }

    public float LineHeight(float size)
    {
        var face = _fonts.Get(ReferenceSize, bold: false);
        return face.LineHeight * size / face.PixelSize;
    }
}
