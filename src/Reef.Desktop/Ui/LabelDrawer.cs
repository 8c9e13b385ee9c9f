using System.Numerics;

namespace Reef.Desktop;

/// <summary>
/// Draws a label's laid-out pieces, each run in its own size, style and colour, from an atlas rasterised at the
/// run's size on screen so the glyphs stay crisp. Runs of one line share its bottom, so baselines meet.
/// </summary>
internal sealed class LabelDrawer
{
    private static readonly Vector2[] OutlineOffsets =
        [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f)];

    private readonly FontCache _fonts;
    private readonly ITextMeasurer _measurer;

    public LabelDrawer(FontCache fonts, ITextMeasurer measurer)
    {
        _fonts = fonts;
        _measurer = measurer;
    }

    public void Draw(Label label, Matrix4x4 toTarget)
    {
        var pieces = label.Pieces;
        if (pieces.Count == 0) return;
        var runs = label.Runs;
        var right = Vector3.TransformNormal(Vector3.UnitX, toTarget);
        var up = Vector3.TransformNormal(Vector3.UnitY, toTarget);
        // Overlay canvases map canvas units to pixels; world canvases get a sharp atlas at twice their units.
        float pixelsPerUnit = up.Length() is var k and > 0.05f ? k : 2f;
        float outline = label.OutlineWidth;
        var outlineColor = label.OutlineColor;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var text = label.TextOf(piece.Start, piece.Length);
            if (text.IsWhiteSpace()) continue;
            var run = runs[piece.Run];
            var face = _fonts.Get(piece.Size * pixelsPerUnit, (run.Style & TextStyle.Bold) != 0);
            float scale = piece.Size / face.PixelSize;
            float top = piece.Y - (piece.LineHeight - _measurer.LineHeight(piece.Size));
            var color = label.DrawColorOf(run);
            if (color.A <= 0.002f) continue;
            if (outline > 0 && outlineColor.A > 0)
            {
                var oc = outlineColor.ToRaylib(color.A);
                foreach (var o in OutlineOffsets)
                    TextPainter.Draw(face, text, Vector3.Transform(new Vector3(piece.X + o.X * outline, top + o.Y * outline, 0), toTarget), right, up, scale, oc);
            }
            TextPainter.Draw(face, text, Vector3.Transform(new Vector3(piece.X, top, 0), toTarget), right, up, scale, color.ToRaylib());
        }
    }
}
