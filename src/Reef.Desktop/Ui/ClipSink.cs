using System.Numerics;

namespace Reef.Desktop;

/// <summary>
/// Passes on only the part of each triangle inside an axis-aligned rectangle (each triangle is cut to a convex
/// polygon and sent on as a fan), so a shape drawn whole shows only where the rectangle lets it: a bar's fill
/// keeps the rounded ends of its track and grows from its left end. After drawing, <see cref="Inner"/> is the
/// inner sink as the triangles left it.
/// </summary>
internal struct ClipSink<T>(T inner, Rect clip) : ITriangleSink where T : struct, ITriangleSink
{
    private const int MaxPoints = 9; // a triangle cut by four edges has at most seven corners

    public T Inner = inner;

    public void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        Span<Vector2> points = stackalloc Vector2[MaxPoints];
        Span<Vector2> cut = stackalloc Vector2[MaxPoints];
        points[0] = a;
        points[1] = b;
        points[2] = c;
        int n = 3;
        n = Cut(points, n, cut, 0, clip.XMin, keepAbove: true);
        n = Cut(cut, n, points, 0, clip.XMax, keepAbove: false);
        n = Cut(points, n, cut, 1, clip.YMin, keepAbove: true);
        n = Cut(cut, n, points, 1, clip.YMax, keepAbove: false);
        for (int i = 2; i < n; i++) Inner.Triangle(points[0], points[i - 1], points[i]);
    }

    /// <summary>The polygon <paramref name="from"/> cut at coordinate <paramref name="axis"/> = <paramref name="at"/>, into <paramref name="to"/>; its new corner count.</summary>
    private static int Cut(ReadOnlySpan<Vector2> from, int count, Span<Vector2> to, int axis, float at, bool keepAbove)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var p = from[i];
            var q = from[(i + 1) % count];
            float dp = (axis == 0 ? p.X : p.Y) - at, dq = (axis == 0 ? q.X : q.Y) - at;
            if (!keepAbove) (dp, dq) = (-dp, -dq);
            if (dp >= 0) to[n++] = p;
            if ((dp >= 0) != (dq >= 0)) to[n++] = p + (q - p) * (dp / (dp - dq));
        }
        return n;
    }
}
