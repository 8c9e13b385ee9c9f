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
    /// counter-clockwise from +x), cut at the rectangle's edges: radial fills. Corners the sweep passes are
    /// vertices of their own, so square fills keep sharp corners.
    /// </summary>
    public static void Sweep<T>(ref T sink, Rect r, Vector2 centre, float from, float to) where T : struct, ITriangleSink
    {
        if (to < from) (from, to) = (to, from);
        Span<float> angles = stackalloc float[4];
        Span<int> order = stackalloc int[4];
        CornerAngles(r, centre, from, angles, order);
        int passed = 0;
        int steps = Math.Max(1, (int)MathF.Ceiling((to - from) / (MathF.Tau / CircleSegments)));
        var prev = Edge(r, centre, from);
        for (int i = 1; i <= steps; i++)
        {
            float angle = from + (to - from) * i / steps;
            for (; passed < 4 && angles[passed] < angle; passed++)
            {
                if (angles[passed] <= from) continue;
                var corner = Corner(r, order[passed]);
                sink.Triangle(centre, prev, corner);
                prev = corner;
            }
            var next = Edge(r, centre, angle);
            sink.Triangle(centre, prev, next);
            prev = next;
        }
    }

    /// <summary>The rectangle's corners by their angle seen from <paramref name="c"/>, unwrapped into from..from+2π.</summary>
    private static void CornerAngles(Rect r, Vector2 c, float from, Span<float> angles, Span<int> order)
    {
        for (int k = 0; k < 4; k++)
        {
            var d = Corner(r, k) - c;
            float a = from + ((MathF.Atan2(d.Y, d.X) - from) % MathF.Tau + MathF.Tau) % MathF.Tau;
            int j = k;
            for (; j > 0 && angles[j - 1] > a; j--)
            {
                angles[j] = angles[j - 1];
                order[j] = order[j - 1];
            }
            angles[j] = a;
            order[j] = k;
        }
    }

    /// <summary>Corner k counter-clockwise from the bottom left.</summary>
    private static Vector2 Corner(Rect r, int k) => k switch
    {
        0 => r.Min,
        1 => new Vector2(r.XMax, r.YMin),
        2 => r.Max,
        _ => new Vector2(r.XMin, r.YMax),
    };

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
