using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Reef.Desktop;

/// <summary>Quads through Raylib's batched immediate mode, and the projection changes around them; callers bind the texture and Begin/End the quad batch.</summary>
internal static class Immediate
{
    /// <summary>One quad, corners counter-clockwise as seen from the front, uv (0, 0) at <paramref name="a"/>.</summary>
    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, RColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }

    /// <summary>A quad with a colour per end (a, d at the start; b, c at the end), as line ribbons need.</summary>
    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, RColor start, RColor end)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.TexCoord2f(0, 0); Rlgl.Color4ub(start.R, start.G, start.B, start.A); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Color4ub(end.R, end.G, end.B, end.A); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(0, 1); Rlgl.Color4ub(start.R, start.G, start.B, start.A); Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }

    /// <summary>Draws what is batched so the next state change (blending, depth, matrices) applies only after it.</summary>
    public static void Flush() => Draws.Flush();

    /// <summary>Saves Raylib's projection and replaces it with <paramref name="projection"/> (row-vector form); the model-view is reset.</summary>
    public static void PushProjection(Matrix4x4 projection)
    {
        Flush();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Draws what is batched and brings back the projection saved by <see cref="PushProjection"/>.</summary>
    public static void PopProjection()
    {
        Flush();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
