using Raylib_cs;

namespace Reef.Desktop;

/// <summary>
/// One font rasterised at one pixel size: its atlas and glyph metrics, with a direct look-up for Latin text.
/// Lengths are pixels at <see cref="PixelSize"/>; scale them for other sizes.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly int[] _latin = new int[256];
    private readonly Dictionary<int, int> _others = [];
    private readonly bool _owned;
    private readonly int _fallback;

    public FontFace(Font font, int pixelSize, bool owned)
    {
        Font = font;
        PixelSize = pixelSize;
        _owned = owned;
        Array.Fill(_latin, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if ((uint)cp < 256u) _latin[cp] = i;
            else _others.TryAdd(cp, i);
        }
        _fallback = _latin['?'] >= 0 ? _latin['?'] : 0;
        LineHeight = font.BaseSize;
        // The baseline lies under a capital H; fonts without one get the usual 80 % of the line.
        int h = _latin['H'];
        Baseline = h >= 0 ? font.Glyphs[h].OffsetY + font.Recs[h].Height : 0.8f * pixelSize;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    public Font Font { get; }

    /// <summary>The size the atlas was rasterised at: the height of a line, in pixels.</summary>
    public int PixelSize { get; }

    /// <summary>Distance between baselines at <see cref="PixelSize"/>, in pixels.</summary>
    public float LineHeight { get; }

    /// <summary>Distance from the top of a line to its baseline at <see cref="PixelSize"/>, in pixels.</summary>
    public float Baseline { get; }

    /// <summary>The glyph slot of a codepoint ('?' when the font lacks it).</summary>
    public int GlyphIndex(int codepoint)
    {
        if ((uint)codepoint < 256u)
        {
            int i = _latin[codepoint];
            return i >= 0 ? i : _fallback;
        }
        return _others.TryGetValue(codepoint, out int j) ? j : _fallback;
    }

    /// <summary>Horizontal advance of a glyph at <see cref="PixelSize"/>, in pixels.</summary>
    public float Advance(int glyph)
    {
        var info = Font.Glyphs[glyph];
        return info.AdvanceX != 0 ? info.AdvanceX : Font.Recs[glyph].Width;
    }

    public GlyphInfo Info(int glyph) => Font.Glyphs[glyph];

    /// <summary>The glyph's rectangle in the atlas, in atlas pixels from the top left.</summary>
    public Rectangle AtlasRect(int glyph) => Font.Recs[glyph];

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
