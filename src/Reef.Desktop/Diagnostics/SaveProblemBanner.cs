using System.Numerics;
using Raylib_cs;

namespace Reef.Desktop;

/// <summary>
/// A red band along the bottom of the window while the preferences cannot be written: "progress cannot be saved:
/// REASON". The text is made once per reason and shrinks to fit the window's width.
/// </summary>
internal sealed class SaveProblemBanner
{
    private static readonly Raylib_cs.Color Plate = new(150, 20, 24, 230);
    private static readonly Raylib_cs.Color Ink = new(255, 255, 255, 255);

    private string? _problem;
    private string _text = string.Empty;

    /// <summary>The banner's text for <paramref name="problem"/>, or empty while saving works.</summary>
    public string TextFor(string? problem)
    {
        if (!ReferenceEquals(problem, _problem))
        {
            _problem = problem;
            _text = problem is null ? string.Empty : $"progress cannot be saved: {problem}";
        }
        return _text;
    }

    /// <summary>Draws the banner for the world's save problem, if any, at the bottom of the bound target (y down).</summary>
    public void Draw(World world, FontCache fonts, int targetWidth, int targetHeight)
    {
        string text = TextFor(world.FindSystem<PreferenceStore>()?.SaveProblem);
        if (text.Length == 0) return;
        float size = MathF.Max(12f, targetHeight / 40f);
        var face = fonts.Get(size, bold: true);
        float pad = MathF.Round(face.PixelSize * 0.5f);
        float measured = TextPainter.Measure(face, text);
        if (measured + 2 * pad > targetWidth)
        {
            face = fonts.Get(MathF.Max(8f, size * (targetWidth - 2 * pad) / measured), bold: true);
            measured = TextPainter.Measure(face, text);
        }
        float height = face.LineHeight + pad, top = targetHeight - height;
        Immediate.Flush();
        Rlgl.DisableBackfaceCulling(); // y points down here, which turns the quads' winding over
        Rlgl.Begin(DrawMode.Quads);
        Draws.Texture(Rlgl.GetTextureIdDefault());
        Immediate.Quad(new Vector3(0, top, 0), new Vector3(0, targetHeight, 0), new Vector3(targetWidth, targetHeight, 0), new Vector3(targetWidth, top, 0), Plate);
        Rlgl.End();
        float x = MathF.Round(MathF.Max(pad, (targetWidth - measured) / 2));
        TextPainter.Draw(face, text, new Vector3(x, MathF.Round(top + pad / 2), 0), Vector3.UnitX, -Vector3.UnitY, 1f, Ink);
        Immediate.Flush();
    }
}
