/*
 * Sorts the texts far to near, then draws each one line by line through TextPainter. A text's
 * projected pixel height picks its bold atlas from the font cache. That choice affects sharpness
 * only, since the world size comes from font size and vertical scale.
 */
using System.Numerics;

namespace Reef.Desktop;

/// <summary>
/// World texts as glyph quads in a plane facing the camera (or the text's own xy plane), centred vertically on
/// the transform. The atlas size follows the text's height on screen, so near labels stay sharp.
/// </summary>
internal sealed class WorldTextDrawer
{
    private readonly FontCache _fonts;
    private readonly WorldTextOrder _order = new();

    public WorldTextDrawer(FontCache fonts) => _fonts = fonts;

    public void Draw(ReadOnlySpan<WorldText> texts, Camera camera, int screenHeight)
    {
        var eye = camera.Transform.Position;
        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * Rotations.Deg2Rad);
        foreach (var text in _order.Sort(texts, eye, camera.Transform.Forward))
        {
            if (text.Text.Length == 0 || !camera.SeesLayer(text.GameObject.Layer)) continue;
            var t = text.Transform;
            var at = t.Position;
            float height = text.FontSize * MathF.Abs(t.LossyScale.Y);
            // Clamped so a text level with or behind the eye never divides by zero or a negative
            // depth.
            float depth = MathF.Max(0.01f, Vector3.Dot(at - eye, camera.Transform.Forward));
            // With a 60 degree view, height 0.5 at depth 10 on 1080 pixels gives 0.5 / (2 * 0.577
            // * 10) * 1080, about 47, which the cache rounds to 48.
            float onScreen = camera.Orthographic
                ? height / (2 * camera.OrthographicSize) * screenHeight
                : height / (2 * tanHalf * depth) * screenHeight;
            // Text taller than 128 pixels stretches the 128 atlas.
            var face = _fonts.Get(MathF.Min(onScreen, 128f), bold: true);
            float scale = height / face.LineHeight;
            var right = text.FaceCamera ? camera.Transform.Right : t.Right;
            var up = text.FaceCamera ? camera.Transform.Up : t.Up;
            var color = text.TextColor.ToRaylib();

            var all = text.Text.AsSpan();
            int lines = all.Count('\n') + 1;
            // Three lines of height 0.5 start 0.75 above the transform.
            var top = at + up * (height * lines * 0.5f);
            while (true)
            {
                int nl = all.IndexOf('\n');
                var line = nl < 0 ? all : all[..nl];
                float width = TextPainter.Measure(face, line) * scale;
                // Each line aligns by its own width.
                float x = text.Alignment switch { TextAlignment.Left => 0, TextAlignment.Right => -width, _ => -width * 0.5f };
                TextPainter.Draw(face, line, top + right * x, right, up, scale, color);
                if (nl < 0) break;
                all = all[(nl + 1)..];
                top -= up * height;
            }
        }
    }
}
