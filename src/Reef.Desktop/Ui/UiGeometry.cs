using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Reef.Desktop;

/// <summary>
/// Emits UI shapes as triangles (within a quad batch): points in a graphic's local rectangle (canvas units) go through its
/// local-to-target matrix (screen pixels for overlay canvases, the world for world-space ones).
/// uv follows the point's place in <see cref="UvRect"/>'s local rectangle mapped onto the sprite's uv rectangle.
/// </summary>
internal struct UiGeometry
{
    private const int CornerSegments = 8;
    private const int CircleSegments = 72;

    public Matrix4x4 ToTarget;
    public Rect UvRect;
    public Rect SpriteUv;
    public RColor Color;

    private readonly Vector2 Uv(Vector2 p)
    {
        float u = UvRect.Width == 0 ? 0 : (p.X - UvRect.X) / UvRect.Width;
        float v = UvRect.Height == 0 ? 0 : (p.Y - UvRect.Y) / UvRect.Height;
        return new Vector2(SpriteUv.X + u * SpriteUv.Width, SpriteUv.Y + v * SpriteUv.Height);
    }

    public readonly void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        // A quad with its last corner doubled: every batched draw stays in quad mode, since mixing Raylib's
        // triangle and quad batches misaligns the vertices that follow.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(Color.R, Color.G, Color.B, Color.A);
        Vertex(a);
        Vertex(b);
        Vertex(c);
        Vertex(c);
    }

    private readonly void Vertex(Vector2 p)
    {
        var uv = Uv(p);
        var t = Vector3.Transform(new Vector3(p, 0), ToTarget);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(t.X, t.Y, t.Z);
    }

    public readonly void Rect(Rect r)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        Triangle(r.Min, new Vector2(r.XMax, r.YMin), r.Max);
        Triangle(r.Min, r.Max, new Vector2(r.XMin, r.YMax));
    }

    /// <summary>A rectangle with round corners of <paramref name="radius"/> (clamped to half the shorter side).</summary>
    public readonly void RoundedRect(Rect r, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        if (radius <= 0.5f) { Rect(r); return; }
        Rect(new Rect(r.X + radius, r.Y, r.Width - 2 * radius, r.Height));
        Rect(new Rect(r.X, r.Y + radius, radius, r.Height - 2 * radius));
        Rect(new Rect(r.XMax - radius, r.Y + radius, radius, r.Height - 2 * radius));
        Corner(new Vector2(r.XMax - radius, r.YMax - radius), radius, 0);
        Corner(new Vector2(r.XMin + radius, r.YMax - radius), radius, MathF.PI / 2);
        Corner(new Vector2(r.XMin + radius, r.YMin + radius), radius, MathF.PI);
        Corner(new Vector2(r.XMax - radius, r.YMin + radius), radius, MathF.PI * 1.5f);
    }

    private readonly void Corner(Vector2 centre, float radius, float start)
    {
        var prev = centre + new Vector2(MathF.Cos(start), MathF.Sin(start)) * radius;
        for (int i = 1; i <= CornerSegments; i++)
        {
            float a = start + MathF.PI / 2 * i / CornerSegments;
            var next = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            Triangle(centre, prev, next);
            prev = next;
        }
    }

    /// <summary>
    /// The part of <paramref name="r"/> swept from <paramref name="centre"/> between two angles (radians,
    /// counter-clockwise from +x), cut at the rectangle's edges: radial fills.
    /// </summary>
    public readonly void Sweep(Rect r, Vector2 centre, float from, float to)
    {
        if (to < from) (from, to) = (to, from);
        int steps = Math.Max(1, (int)MathF.Ceiling((to - from) / (MathF.Tau / CircleSegments)));
        var prev = Edge(r, centre, from);
        for (int i = 1; i <= steps; i++)
        {
            var next = Edge(r, centre, from + (to - from) * i / steps);
            Triangle(centre, prev, next);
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
