using System.Numerics;
using Raylib_cs;

namespace Reef.Desktop;

/// <summary>
/// Draws a label's laid-out pieces, each run in its own size, style and colour, from an atlas rasterised at the
/// run's size on screen so the glyphs stay crisp. Runs of one line share its bottom, so baselines meet; italic
/// runs are sheared; an outline is the text drawn in the outline colour around itself before the text. Sprite runs
/// draw their icon from the label's sprite asset as a square of the run's size, untinted but faded with the label.
/// </summary>
internal sealed class LabelDrawer
{
    private static readonly Vector2[] OutlineOffsets =
        [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f)];

    private readonly FontCache _fonts;
    private readonly ITextMeasurer _measurer;
    private readonly GpuTextures _textures;

    public LabelDrawer(FontCache fonts, ITextMeasurer measurer, GpuTextures textures)
    {
        _fonts = fonts;
        _measurer = measurer;
        _textures = textures;
    }

    /// <summary>
    /// Draws <paramref name="label"/> through <paramref name="toTarget"/>; <paramref name="pixelsPerUnit"/> is how many
    /// screen pixels one canvas unit covers, which picks the atlas size.
    /// </summary>
    public void Draw(Label label, Matrix4x4 toTarget, float pixelsPerUnit)
    {
        var pieces = label.Pieces;
        if (pieces.Count == 0) return;
        var runs = label.Runs;
        var right = Vector3.TransformNormal(Vector3.UnitX, toTarget);
        var up = Vector3.TransformNormal(Vector3.UnitY, toTarget);
        // Screen-aligned text starts each piece on a whole pixel: glyphs drawn 1:1 from their atlas stay sharp.
        bool snap = MathF.Abs(right.Y) < 1e-4f && MathF.Abs(up.X) < 1e-4f && right.Z == 0 && up.Z == 0;
        float outline = label.OutlineWidth;
        var outlineColor = label.OutlineColor;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var run = runs[piece.Run];
            if (run.IsSprite)
            {
                DrawSprite(label, run, piece, toTarget);
                continue;
            }
            var text = label.TextOf(piece.Start, piece.Length);
            if (text.IsWhiteSpace()) continue;
            var color = label.DrawColorOf(run);
            if (color.A <= 0.002f) continue;
            bool bold = (run.Style & TextStyle.Bold) != 0;
            var face = _fonts.Get(piece.Size * pixelsPerUnit, bold);
            var metrics = _fonts.Get(FontTextMeasurer.ReferenceSize, bold);
            float scale = piece.Size / face.PixelSize;
            float shear = (run.Style & TextStyle.Italic) != 0 ? TextPainter.ItalicShear : 0;
            float top = piece.Y - (piece.LineHeight - _measurer.LineHeight(piece.Size));
            var at = Vector3.Transform(new Vector3(piece.X, top, 0), toTarget);
            if (snap) at = new Vector3(MathF.Round(at.X), MathF.Round(at.Y), at.Z);
            if (outline > 0 && outlineColor.A > 0)
            {
                var oc = outlineColor.ToRaylib(color.A);
                foreach (var o in OutlineOffsets)
                {
                    var shifted = at + right * (o.X * outline) + up * (o.Y * outline);
                    TextPainter.Draw(face, text, shifted, right, up, scale, oc, shear: shear, metrics: metrics, snap: snap);
                }
            }
            TextPainter.Draw(face, text, at, right, up, scale, color.ToRaylib(), shear: shear, metrics: metrics, snap: snap);
        }
    }

    private void DrawSprite(Label label, in TextRun run, in TextPiece piece, Matrix4x4 toTarget)
    {
        if (label.SpriteOf(run) is not { } sprite) return;
        float alpha = label.DrawColor.A;
        if (alpha <= 0.002f) return;
        // The icon sits where a glyph box of this size sits on its line: at the line's bottom.
        float textTop = piece.Y - (piece.LineHeight - _measurer.LineHeight(piece.Size));
        float lineGap = _measurer.LineHeight(piece.Size) - piece.Size;
        var rect = new Rect(piece.X, textTop - piece.Size - lineGap * 0.5f, piece.Width, piece.Size);
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        var geo = new UiGeometry
        {
            ToTarget = toTarget,
            UvRect = rect,
            SpriteUv = new Rect(sprite.Rect.X / w, sprite.Rect.Y / h, sprite.Rect.Width / w, sprite.Rect.Height / h),
            Color = Reef.Color.White.ToRaylib(alpha),
        };
        Rlgl.Begin(DrawMode.Quads);
        Draws.Texture(_textures.Get(sprite.Texture).Id);
        UiShapes.Rect(ref geo, rect);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
