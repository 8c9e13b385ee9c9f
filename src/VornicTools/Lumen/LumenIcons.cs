/*
 * Paints five square sprites pixel by pixel from formulas, so the icons need no image files. The
 * constructor picks a shape for each one; the shape passes a shading function to Draw, which calls
 * it once per pixel. Most shapes measure how far a point lies inside an outline, Edge turns that
 * distance into coverage, and Over lays a mark on a filled background. Brackets uses plain on/off
 * tests instead.
 */
using System.Numerics;
using Reef;

namespace VornicTools.Lumen;

/// <summary>
/// The inspector's icons, drawn by code: the log lines' "error", "warning" and "log" (as a sprite
/// asset for the &lt;sprite name=…&gt; tags) and the watch button's "focus" and "close".
/// </summary>
public sealed class LumenIcons
{
    private const int Size = 48;

    private LumenIcons()
    {
        var error = Disc(new Color(0.9f, 0.22f, 0.2f), Exclamation);
        var warning = Triangle(new Color(1f, 0.76f, 0.15f));
        var log = Disc(new Color(0.55f, 0.62f, 0.72f), Info);
        Sprites = DataAsset.Create<TextSpriteAsset>("Lumen Icons").Add("error", error).Add("warning", warning).Add("log", log);
        Focus = Brackets();
        Close = Cross();
    }

    /// <summary>"error", "warning" and "log".</summary>
    public TextSpriteAsset Sprites { get; }

    /// <summary>The watch button while not watched.</summary>
    public Sprite Focus { get; }

    /// <summary>The watch button while watched.</summary>
    public Sprite Close { get; }

    /// <summary>Draws a fresh set (a window makes one when it is built).</summary>
    public static LumenIcons Create() => new();

    /// <summary>
    /// Gives the coverage of a mark at a point, 0 to 1, and no colour; Disc paints it white.
    /// </summary>
    private delegate float Mark(float x, float y);

    private static Sprite Draw(string name, Func<float, float, Color> shade)
    {
        var t = new Texture2D(Size, Size, name);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // -1..1 with y up, sampled at the pixel's centre.
                float u = (x + 0.5f) / Size * 2 - 1, v = (y + 0.5f) / Size * 2 - 1;
                t.SetPixel(x, y, shade(u, v));
            }
        t.Apply();
        return new Sprite(t, name: name);
    }

    /// <summary>
    /// Half a unit is 12 pixels, so the ramp is one pixel wide: a distance of 0 gives 0.5, 1/48
    /// inside gives 1, and 1/48 outside gives 0.
    /// </summary>
    private static float Edge(float distanceInside) => GameMath.Clamp01(distanceInside * Size / 2 + 0.5f);

    private static Color Over(Color back, float backAlpha, Color front, float frontAlpha)
    {
        float a = frontAlpha + backAlpha * (1 - frontAlpha);
        // Both layers are empty here, and the division by a below would fail.
        if (a <= 0) return Color.Clear;
        var rgb = (new Vector3(front.R, front.G, front.B) * frontAlpha + new Vector3(back.R, back.G, back.B) * backAlpha * (1 - frontAlpha)) / a;
        return new Color(rgb.X, rgb.Y, rgb.Z, a);
    }

    private static Sprite Disc(Color color, Mark mark) => Draw("disc", (u, v) =>
    {
        float disc = Edge(0.92f - MathF.Sqrt(u * u + v * v));
        // The minimum keeps the mark from showing outside the disc.
        return Over(color, disc, Color.White, MathF.Min(disc, mark(u, v)));
    });

    private static float Exclamation(float u, float v)
    {
        // The bar runs from v = -0.12 to 0.6; the dot below it ends at -0.28, which leaves a gap
        // of 0.16.
        float bar = MathF.Min(Edge(0.13f - MathF.Abs(u)), Edge(MathF.Min(v + 0.12f, 0.6f - v)));
        float dot = Edge(0.14f - MathF.Sqrt(u * u + (v + 0.42f) * (v + 0.42f)));
        return MathF.Max(bar, dot);
    }

    private static float Info(float u, float v)
    {
        float bar = MathF.Min(Edge(0.12f - MathF.Abs(u)), Edge(MathF.Min(v + 0.58f, 0.12f - v)));
        float dot = Edge(0.14f - MathF.Sqrt(u * u + (v - 0.42f) * (v - 0.42f)));
        return MathF.Max(bar, dot);
    }

    private static Sprite Triangle(Color color) => Draw("triangle", (u, v) =>
    {
        // Inside the three edges of a triangle pointing up.
        float bottom = v + 0.8f;
        // (0.866, -0.5) is a unit normal, so this is a true distance from a 60-degree edge through
        // (-0.95, -0.8), scaled by 0.9 for a slightly softer rim.
        float left = (0.866f * (u + 0.95f) - 0.5f * (v + 0.8f)) * 0.9f;
        float right = (0.866f * (0.95f - u) - 0.5f * (v + 0.8f)) * 0.9f;
        float inside = Edge(MathF.Min(bottom, MathF.Min(left, right)));
        float bar = MathF.Min(Edge(0.11f - MathF.Abs(u)), Edge(MathF.Min(v + 0.3f, 0.42f - v)));
        float dot = Edge(0.12f - MathF.Sqrt(u * u + (v + 0.56f) * (v + 0.56f)));
        return Over(color, inside, new Color(0.2f, 0.15f, 0.05f), MathF.Min(inside, MathF.Max(bar, dot)));
    });

    private static Sprite Brackets() => Draw("focus", (u, v) =>
    {
        float au = MathF.Abs(u), av = MathF.Abs(v);
        // Leaves an L in each corner: (0.7, 0.4) is drawn, while (0.5, 0.5) and (0.7, 0) stay
        // clear.
        bool corner = au > 0.35f && av > 0.35f && (au > 0.62f || av > 0.62f) && au < 0.82f && av < 0.82f;
        return new Color(1, 1, 1, corner ? 1 : 0);
    });

    private static Sprite Cross() => Draw("close", (u, v) =>
    {
        // Distance to the nearer diagonal; 0.7071 is 1/√2, which turns the coordinate difference
        // into a length.
        float d = MathF.Min(MathF.Abs(u - v), MathF.Abs(u + v)) * 0.7071f;
        float inside = MathF.Min(Edge(0.12f - d), Edge(0.75f - MathF.Max(MathF.Abs(u), MathF.Abs(v))));
        return new Color(1, 1, 1, inside);
    });
}
