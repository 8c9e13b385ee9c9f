using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Reef.Desktop;

/// <summary>
/// Sends UI triangles into the current quad batch: points in a graphic's local rectangle (canvas units) go through
/// its local-to-target matrix (screen pixels for overlay canvases, the world for world-space ones).
/// uv follows the point's place in <see cref="UvRect"/>'s local rectangle mapped onto the sprite's uv rectangle.
/// </summary>
internal struct UiGeometry : ITriangleSink
{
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
}
