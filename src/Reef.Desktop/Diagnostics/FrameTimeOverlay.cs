using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Reef.Desktop;

/// <summary>
/// F3's corner read-out: mean frame time over the last frames in milliseconds, frames per second and the slowest
/// frame of the window, and the worst frame's own work since the start (the first shown frame left out, so it
/// shows the hitches of play), in the UI's font on a dark plate, sized to the target so it reads at any window size.
/// A second strip at the bottom left gives the last frame's draw calls and state changes.
/// </summary>
internal sealed class FrameTimeOverlay
{
    private const int Window = 60;
    private static readonly Raylib_cs.Color Plate = new(8, 12, 20, 215);
    private static readonly Raylib_cs.Color Ink = new(140, 255, 160, 255);

    private readonly float[] _samples = new float[Window];
    private readonly char[] _text = new char[64];
    private readonly char[] _drawText = new char[96];
    private DrawCounts _draws;
    private int _next;
    private int _filled;

    private int _workFrames;

    public bool Visible { get; set; }

    /// <summary>The slowest frame's work since the start, the first shown frame left out, in milliseconds.</summary>
    public float WorstMilliseconds { get; private set; }

    /// <summary>Records one frame's work (step and drawing, without the display wait) in milliseconds.</summary>
    public void RecordWork(double milliseconds)
    {
        if (++_workFrames > 1) WorstMilliseconds = MathF.Max(WorstMilliseconds, (float)milliseconds);
    }

    /// <summary>Records the draw calls and state changes of the frame just drawn.</summary>
    public void RecordDraws(DrawCounts counts) => _draws = counts;

    /// <summary>Records one frame's real duration in seconds.</summary>
    public void Record(float seconds)
    {
        _samples[_next] = seconds;
        _next = (_next + 1) % Window;
        if (_filled < Window) _filled++;
    }

    public float MeanMilliseconds
    {
        get
        {
            if (_filled == 0) return 0;
            float sum = 0;
            for (int i = 0; i < _filled; i++) sum += _samples[i];
            return sum / _filled * 1000f;
        }
    }

    public float MaxMilliseconds
    {
        get
        {
            float max = 0;
            for (int i = 0; i < _filled; i++) max = MathF.Max(max, _samples[i]);
            return max * 1000f;
        }
    }

    /// <summary>The read-out's text, e.g. "16.7 ms  60 fps  max 18.2 ms  worst 9.1 ms"; allocates nothing.</summary>
    internal ReadOnlySpan<char> Format()
    {
        float ms = MeanMilliseconds;
        int fps = ms > 0 ? (int)MathF.Round(1000f / ms) : 0;
        var span = _text.AsSpan();
        int n = 0;
        n += Write(span[n..], ms);
        n += Append(span[n..], " ms  ");
        fps.TryFormat(span[n..], out int w, default, CultureInfo.InvariantCulture);
        n += w;
        n += Append(span[n..], " fps  max ");
        n += Write(span[n..], MaxMilliseconds);
        n += Append(span[n..], " ms  worst ");
        n += Write(span[n..], WorstMilliseconds);
        n += Append(span[n..], " ms");
        return span[..n];
    }

    /// <summary>The draw strip's text, e.g. "212 draws  6 shaders  40 textures  4 blends  6 depth"; allocates nothing.</summary>
    internal ReadOnlySpan<char> FormatDraws()
    {
        var span = _drawText.AsSpan();
        int n = 0;
        n += Count(span[n..], _draws.DrawCalls, " draws  ");
        n += Count(span[n..], _draws.ShaderChanges, " shaders  ");
        n += Count(span[n..], _draws.TextureChanges, " textures  ");
        n += Count(span[n..], _draws.BlendChanges, " blends  ");
        n += Count(span[n..], _draws.DepthChanges, " depth");
        return span[..n];
    }

    /// <summary>
    /// Draws the read-out as a thin strip at the top left of the bound target (<paramref name="targetHeight"/> pixels
    /// high, y down), no taller than the margin the game's and the toolkit's top bars keep above their buttons
    /// (1/48 of the height), so it covers none of them.
    /// </summary>
    public void Draw(FontCache fonts, int targetHeight)
    {
        if (!Visible) return;
        var face = fonts.Get(TextPixelSize(targetHeight), bold: true);
        float stripHeight = face.LineHeight + MathF.Round(face.PixelSize * 0.15f);
        Strip(face, Format(), 0);
        Strip(face, FormatDraws(), targetHeight - stripHeight);
    }

    private static void Strip(FontFace face, ReadOnlySpan<char> text, float top)
    {
        float pad = MathF.Round(face.PixelSize * 0.4f), padY = MathF.Round(face.PixelSize * 0.15f);
        float width = TextPainter.Measure(face, text) + 2 * pad, height = face.LineHeight + padY;
        Immediate.Flush();
        Rlgl.DisableBackfaceCulling(); // y points down here, which turns the quads' winding over
        Rlgl.Begin(DrawMode.Quads);
        Draws.Texture(Rlgl.GetTextureIdDefault());
        Immediate.Quad(new Vector3(0, top, 0), new Vector3(0, top + height, 0), new Vector3(width, top + height, 0), new Vector3(width, top, 0), Plate);
        Rlgl.End();
        TextPainter.Draw(face, text, new Vector3(pad, top + MathF.Round(padY / 2), 0), Vector3.UnitX, -Vector3.UnitY, 1f, Ink);
        Immediate.Flush();
    }

    /// <summary>The read-out's text size in pixels for a target <paramref name="targetHeight"/> pixels high: the strip fits the top margin, never below 12 px.</summary>
    internal static float TextPixelSize(int targetHeight) => MathF.Max(12f, targetHeight / 60f);

    private static int Write(Span<char> to, float value)
    {
        value.TryFormat(to, out int w, "0.0", CultureInfo.InvariantCulture);
        return w;
    }

    private static int Count(Span<char> to, int value, string label)
    {
        value.TryFormat(to, out int w, default, CultureInfo.InvariantCulture);
        return w + Append(to[w..], label);
    }

    private static int Append(Span<char> to, string s)
    {
        s.AsSpan().CopyTo(to);
        return s.Length;
    }
}
