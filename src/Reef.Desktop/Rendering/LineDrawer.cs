/*
 * Turns each visible line into camera-facing quads inside a single immediate-mode batch. For every
 * line, Draw has Gather fill two shared scratch arrays with world-space points and running
 * distances, then hands over to DrawSolid or DrawDashes, which read those arrays. The arrays hold
 * one line at a time, so Gather must run before either of them and its results last only until the
 * next line. Colour and width both follow the distance along the line, not the point index.
 */
using System.Numerics;
using Raylib_cs;

namespace Reef.Desktop;

/// <summary>
/// Line renderers as ribbons that turn about their own axis to face the camera. Solid lines share one edge
/// vector per point so segments join without gaps; dotted lines are separate dashes along the length.
/// </summary>
internal sealed class LineDrawer
{
    /// <summary>Above this many dashes a dotted line is drawn solid (it would read as solid anyway).</summary>
    private const int MaxDashes = 4096;

    private Vector3[] _points = new Vector3[16];
    private float[] _distances = new float[16];

    public void Draw(ReadOnlySpan<LineRenderer> lines, Camera camera, Vector3 eye)
    {
        Rlgl.Begin(DrawMode.Quads);
        Draws.Texture(Rlgl.GetTextureIdDefault());
        foreach (var line in lines)
        {
            if (line.PositionCount < 2 || !camera.SeesLayer(line.GameObject.Layer)) continue;
            float length = Gather(line);
            // Coincident points give length 0; skipping them here keeps the later divisions by
            // length valid.
            if (length <= 0) continue;
            var tint = line.SharedMaterial.OrNull()?.Color ?? Color.White;
            float period = line.DashLength + line.GapLength;
            // Requiring both lengths above zero also keeps period positive, without which the dash
            // loop would not advance. With length 100 and period 0.02 there would be 5000 dashes,
            // so the line goes solid.
            if (line.Dotted && line.DashLength > 0 && line.GapLength > 0 && length / period <= MaxDashes)
                DrawDashes(line, line.PositionCount, length, eye, tint);
            else
                DrawSolid(line, line.PositionCount, length, eye, tint);
        }
        Rlgl.End();
    }

    /// <summary>Copies the points in world space and their distances along the line; returns the total length.</summary>
    private float Gather(LineRenderer line)
    {
        var source = line.Positions;
        int n = source.Length;
        if (_points.Length < n)
        {
            // Old contents are dropped because the loop below refills them. From 16 slots, 20
            // points give 32 and 50 points give 50.
            _points = new Vector3[Math.Max(n, _points.Length * 2)];
            _distances = new float[_points.Length];
        }
        var t = line.Transform;
        float total = 0;
        for (int i = 0; i < n; i++)
        {
            // Distances are measured after the transform, so dash lengths are in world units even
            // for a scaled local line.
            _points[i] = line.UseWorldSpace ? source[i] : t.TransformPoint(source[i]);
            if (i > 0) total += Vector3.Distance(_points[i - 1], _points[i]);
            _distances[i] = total;
        }
        return total;
    }

    private void DrawSolid(LineRenderer line, int n, float length, Vector3 eye, Color tint)
    {
        var prevEdge = Edge(line, 0, n, length, eye);
        for (int i = 1; i < n; i++)
        {
            var edge = Edge(line, i, n, length, eye);
            var c0 = (Color.Lerp(line.StartColor, line.EndColor, _distances[i - 1] / length) * tint).ToRaylib();
            var c1 = (Color.Lerp(line.StartColor, line.EndColor, _distances[i] / length) * tint).ToRaylib();
            Immediate.Quad(_points[i - 1] - prevEdge, _points[i] - edge, _points[i] + edge, _points[i - 1] + prevEdge, c0, c1);
            prevEdge = edge;
        }
    }

    private void DrawDashes(LineRenderer line, int n, float length, Vector3 eye, Color tint)
    {
        float period = line.DashLength + line.GapLength;
        for (int i = 1; i < n; i++)
        {
            float s0 = _distances[i - 1], s1 = _distances[i];
            // Repeated points would make the division below a division by zero.
            if (s1 <= s0) continue;
            var a = _points[i - 1];
            var dir = (_points[i] - a) / (s1 - s0);
            var side = Side(dir, (a + _points[i]) * 0.5f, eye);
            // Dashes are laid out from the start of the whole line, so the pattern runs on through
            // corners. With dash 2, gap 1 and a segment from 4 to 8, the loop starts at 3 and
            // draws 4 to 5, then 6 to 8.
            for (float dash = MathF.Floor(s0 / period) * period; dash < s1; dash += period)
            {
                float from = MathF.Max(s0, dash), to = MathF.Min(s1, dash + line.DashLength);
                // The first dash may have ended before this segment starts.
                if (to <= from) continue;
                float u0 = from / length, u1 = to / length;
                var e0 = side * Width(line, u0);
                var e1 = side * Width(line, u1);
                var p0 = a + dir * (from - s0);
                var p1 = a + dir * (to - s0);
                var c0 = (Color.Lerp(line.StartColor, line.EndColor, u0) * tint).ToRaylib();
                var c1 = (Color.Lerp(line.StartColor, line.EndColor, u1) * tint).ToRaylib();
                Immediate.Quad(p0 - e0, p1 - e1, p1 + e1, p0 + e0, c0, c1);
            }
        }
    }

    /// <summary>Half the ribbon's width at point <paramref name="i"/>, across the line and facing the eye.</summary>
    private Vector3 Edge(LineRenderer line, int i, int n, float length, Vector3 eye)
    {
        // Inner points use the direction between both neighbours, end points their only segment.
        var tangent = _points[Math.Min(i + 1, n - 1)] - _points[Math.Max(i - 1, 0)];
        return Side(tangent, _points[i], eye) * Width(line, _distances[i] / length);
    }

    private static Vector3 Side(Vector3 tangent, Vector3 at, Vector3 eye)
    {
        var side = Vector3.Cross(tangent, eye - at);
        float len = side.Length();
        // The cross product vanishes when the line points at the eye or the tangent is zero, so a
        // fixed axis stands in.
        return len > 1e-6f ? side / len : Vector3.UnitY;
    }

    private static float Width(LineRenderer line, float u) => 0.5f * (line.StartWidth + (line.EndWidth - line.StartWidth) * u);
}
