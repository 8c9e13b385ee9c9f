using System.Numerics;
using System.Text;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Reef.Desktop;

/// <summary>
/// Draws and measures single lines of text as textured quads in any plane: the screen for the UI, the world for
/// floating labels. <c>scale</c> is target units (pixels or world units) per atlas pixel.
/// </summary>
internal static class TextPainter
{
    /// <summary>Width of <paramref name="text"/> in atlas pixels.</summary>
    public static float Measure(FontFace face, ReadOnlySpan<char> text)
    {
        float width = 0;
        for (int i = 0; i < text.Length;)
        {
            int cp = Next(text, ref i);
            width += face.Advance(face.GlyphIndex(cp));
        }
        return width;
    }

    /// <summary>Lean of italic text: sideways shift per unit of height above the baseline (about 12 degrees).</summary>
    public const float ItalicShear = 0.21f;

    /// <summary>
    /// Draws a line whose box has its top-left corner at <paramref name="origin"/>; <paramref name="right"/> and
    /// <paramref name="up"/> are unit axes of the plane. <paramref name="shear"/> leans the glyphs about the
    /// baseline (<see cref="ItalicShear"/> for italics). With <paramref name="metrics"/> the pen advances by that
    /// face's widths scaled to this size, so text lines up with a layout measured on it (small atlases round their
    /// advances down to whole pixels); <paramref name="snap"/> then puts each glyph on a whole target pixel, for
    /// screen-aligned text whose <paramref name="right"/> axis is pixels per unit. Returns the pen position after
    /// the text, in atlas pixels.
    /// </summary>
    public static unsafe float Draw(FontFace face, ReadOnlySpan<char> text, Vector3 origin, Vector3 right, Vector3 up, float scale, RColor color,
        float penStart = 0, float shear = 0, FontFace? metrics = null, bool snap = false)
    {
        float metricsScale = metrics is null ? 1 : face.PixelSize / (float)metrics.PixelSize;
        float pixels = snap ? right.Length() : 0;
        var font = face.Font;
        float pad = font.GlyphPadding;
        float atlasW = font.Texture.Width, atlasH = font.Texture.Height;
        float pen = penStart;
        // Begin before SetTexture: a new batch entry from Begin starts on the default texture.
        Rlgl.Begin(DrawMode.Quads);
        Draws.Texture(font.Texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < text.Length;)
        {
            int cp = Next(text, ref i);
            int g = face.GlyphIndex(cp);
            var info = face.Info(g);
            if (cp != ' ' && cp != '\t')
            {
                var rec = face.AtlasRect(g);
                float x0 = (pen + info.OffsetX - pad) * scale;
                if (pixels > 0) x0 = MathF.Round(x0 * pixels) / pixels;
                float top = (info.OffsetY - pad) * scale;
                float w = (rec.Width + 2 * pad) * scale, h = (rec.Height + 2 * pad) * scale;
                // Sheared glyphs shift along the line in proportion to their height above the baseline.
                float leanTop = shear * (face.Baseline * scale - top), leanBottom = leanTop - shear * h;
                var tl = origin + right * (x0 + leanTop) - up * top;
                var tr = tl + right * w;
                var bl = origin + right * (x0 + leanBottom) - up * (top + h);
                var br = bl + right * w;
                float u0 = (rec.X - pad) / atlasW, v0 = (rec.Y - pad) / atlasH;
                float u1 = (rec.X + rec.Width + pad) / atlasW, v1 = (rec.Y + rec.Height + pad) / atlasH;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
                Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(br.X, br.Y, br.Z);
                Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
                Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
            }
            pen += metrics is null ? face.Advance(g) : metrics.Advance(metrics.GlyphIndex(cp)) * metricsScale;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        return pen;
    }

    private static int Next(ReadOnlySpan<char> text, ref int i)
    {
        if (Rune.DecodeFromUtf16(text[i..], out var rune, out int used) != System.Buffers.OperationStatus.Done)
        {
            i++;
            return '?';
        }
        i += used;
        return rune.Value;
    }
}
