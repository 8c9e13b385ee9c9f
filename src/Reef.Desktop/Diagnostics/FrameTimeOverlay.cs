using System.Numerics;
using Raylib_cs;

namespace Reef.Desktop;

/// <summary>F3's corner read-out: the mean frame time over the last frames in milliseconds, and frames per second.</summary>
internal sealed class FrameTimeOverlay
{
    private const int Window = 30;
    private readonly float[] _samples = new float[Window];
    private readonly char[] _text = new char[48];
    private int _next;
    private int _filled;

    public bool Visible { get; set; }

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

    /// <summary>Draws the read-out at the top left of the current target (window pixels, y down).</summary>
    public void Draw(float pixelScale)
    {
        if (!Visible) return;
        float ms = MeanMilliseconds;
        int fps = ms > 0 ? (int)MathF.Round(1000f / ms) : 0;
        var span = _text.AsSpan();
        int n = 0;
        ms.TryFormat(span, out int w, "0.0", System.Globalization.CultureInfo.InvariantCulture);
        n += w;
        n += Append(span[n..], " ms  ");
        fps.TryFormat(span[n..], out w, default, System.Globalization.CultureInfo.InvariantCulture);
        n += w;
        n += Append(span[n..], " fps");

        float size = 20f * pixelScale;
        var font = Raylib.GetFontDefault();
        Raylib.DrawRectangle(0, 0, (int)(n * size * 0.62f + 12 * pixelScale), (int)(size + 10 * pixelScale), new Raylib_cs.Color(0, 0, 0, 170));
        var at = new Vector2(6 * pixelScale, 5 * pixelScale);
        for (int i = 0; i < n; i++)
        {
            Raylib.DrawTextCodepoint(font, _text[i], at, size, new Raylib_cs.Color(120, 255, 140, 255));
            at.X += size * 0.62f;
        }
    }

    private static int Append(Span<char> to, string s)
    {
        s.AsSpan().CopyTo(to);
        return s.Length;
    }
}
