using System.Numerics;

namespace Reef.Desktop;

/// <summary>
/// UI shapes as triangles into any sink: the GPU batch when drawing, a recorder in tests. Generic over struct
/// sinks so drawing makes no calls through an interface and allocates nothing.
/// </summary>
internal static class UiShapes
{
    private const int CornerSegments = 8;
    private const int CircleSegments = 72;

    public static void Rect<T>(ref T sink, Rect r) where T : struct, ITriangleSink
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        sink.Triangle(r.Min, new Vector2(r.XMax, r.YMin), r.Max);
        sink.Triangle(r.Min, r.Max, new Vector2(r.XMin, r.YMax));
    }

    /// <summary>A rectangle with round corners of <paramref name="radius"/> (clamped to half the shorter side: a pill at most).</summary>
    public static void RoundedRect<T>(ref T sink, Rect r, float radius) where T : struct, ITriangleSink
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        if (radius <= 0.5f) { Rect(ref sink, r); return; }
        // A middle band of full height and two side bands between the corners (empty for a pill).
        Rect(ref sink, new Rect(r.X + radius, r.Y, r.Width - 2 * radius, r.Height));
        Rect(ref sink, new Rect(r.X, r.Y + radius, radius, r.Height - 2 * radius));
        Rect(ref sink, new Rect(r.XMax - radius, r.Y + radius, radius, r.Height - 2 * radius));
        Corner(ref sink, new Vector2(r.XMax - radius, r.YMax - radius), radius, 0);
        Corner(ref sink, new Vector2(r.XMin + radius, r.YMax - radius), radius, MathF.PI / 2);
        Corner(ref sink, new Vector2(r.XMin + radius, r.YMin + radius), radius, MathF.PI);
        Corner(ref sink, new Vector2(r.XMax - radius, r.YMin + radius), radius, MathF.PI * 1.5f);
    }

    /// <summary>A quarter disc about <paramref name="centre"/>, from <paramref name="start"/> (radians) a quarter turn counter-clockwise.</summary>
    private static void Corner<T>(ref T sink, Vector2 centre, float radius, float start) where T : struct, ITriangleSink
    {
        var prev = centre + new Vector2(MathF.Cos(start), MathF.Sin(start)) * radius;
        for (int i = 1; i <= CornerSegments; i++)
        {
            float a = start + MathF.PI / 2 * i / CornerSegments;
            var next = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            sink.Triangle(centre, prev, next);
            prev = next;
        }
    }

    /// <summary>
    /// The part of <paramref name="r"/> swept from <paramref name="centre"/> between two angles (radians,
    /// counter-clockwise from +x), cut at the rectangle's edges: radial fills.
    /// </summary>
    public static void Sweep<T>(ref T sink, Rect r, Vector2 centre, float from, float to) where T : struct, ITriangleSink
    {
        if (to < from) (from, to) = (to, from);
        int steps = Math.Max(1, (int)MathF.Ceiling((to - from) / (MathF.Tau / CircleSegments)));
        var prev = Edge(r, centre, from);
        for (int i = 1; i <= steps; i++)
        {
            var next = Edge(r, centre, from + (to - from) * i / steps);
            sink.Triangle(centre, prev, next);
            prev = next;
        }
    }

    /// <summary>Where the ray from <paramref name="c"/> at <paramref name="angle"/> leaves the rectangle.</summary>
    private static Vector2 Edge(Rect r, Vector2 c, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (r.XMax - c.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, (r.XMin - c.X) / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (r.YMax - c.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, (r.YMin - c.Y) / d.Y);
        return c + d * MathF.Max(0, t);
    }
}
