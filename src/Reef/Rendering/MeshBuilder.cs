using System.Numerics;

namespace Reef;

/// <summary>
/// Builds primitive meshes from grid patches. Each patch is wound counter-clockwise as seen from the side its
/// normals point to, worked out from the patch's own geometry, and triangles of zero area (at poles and apexes)
/// are left out, so every primitive is closed and consistently wound without per-shape index bookkeeping.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _triangles = [];

    /// <summary>A vertex of a patch grid: position, unit normal, texture coordinate.</summary>
    public readonly record struct Vertex(Vector3 Position, Vector3 Normal, Vector2 Uv);

    /// <summary>Adds a grid of (<paramref name="columns"/> + 1) x (<paramref name="rows"/> + 1) vertices.</summary>
    public void AddGrid(int columns, int rows, Func<int, int, Vertex> vertexAt)
    {
        int start = _positions.Count;
        for (int j = 0; j <= rows; j++)
            for (int i = 0; i <= columns; i++)
            {
                var v = vertexAt(i, j);
                _positions.Add(v.Position);
                _normals.Add(v.Normal);
                _uvs.Add(v.Uv);
            }

        int Index(int i, int j) => start + j * (columns + 1) + i;
        bool flip = NeedsFlip(Math.Min(columns / 2, columns - 1), Math.Min(rows / 2, rows - 1));
        for (int j = 0; j < rows; j++)
            for (int i = 0; i < columns; i++)
            {
                int a = Index(i, j), b = Index(i + 1, j), c = Index(i + 1, j + 1), d = Index(i, j + 1);
                if (flip)
                {
                    AddTriangle(a, c, b);
                    AddTriangle(a, d, c);
                }
                else
                {
                    AddTriangle(a, b, c);
                    AddTriangle(a, c, d);
                }
            }

        // Seen from outside (looking along -n), +u must run to the right of +v for (a, b, c) to turn counter-clockwise;
        // in a left-handed frame the viewer's right is Cross(up, forward) = Cross(v, -n).
        bool NeedsFlip(int i, int j)
        {
            var u = _positions[Index(i + 1, j)] - _positions[Index(i, j)];
            var v = _positions[Index(i, j + 1)] - _positions[Index(i, j)];
            if (u.LengthSquared() < 1e-12f) u = _positions[Index(i + 1, j + 1)] - _positions[Index(i, j + 1)];
            if (v.LengthSquared() < 1e-12f) v = _positions[Index(i + 1, j + 1)] - _positions[Index(i + 1, j)];
            var n = _normals[Index(i, j)] + _normals[Index(i + 1, j)] + _normals[Index(i + 1, j + 1)] + _normals[Index(i, j + 1)];
            return Vector3.Dot(Vector3.Cross(v, -n), u) < 0f;
        }
    }

    /// <summary>
    /// A surface of revolution about +y: <paramref name="profile"/> gives, per ring, the radius, height, the normal
    /// in the (radial, y) plane and the v texture coordinate.
    /// </summary>
    public void AddRevolution(int slices, ReadOnlySpan<(float Radius, float Y, Vector2 Normal, float V)> profile)
    {
        var rings = profile.ToArray();
        AddGrid(slices, rings.Length - 1, (i, j) =>
        {
            var (radius, y, n, v) = rings[j];
            float angle = MathF.Tau * i / slices;
            float s = MathF.Sin(angle), c = MathF.Cos(angle);
            return new Vertex(new Vector3(radius * s, y, radius * c), Vector3.Normalize(new Vector3(n.X * s, n.Y, n.X * c)), new Vector2((float)i / slices, v));
        });
    }

    /// <summary>A flat disc at height <paramref name="y"/> facing up or down.</summary>
    public void AddDisc(int slices, float radius, float y, bool facingUp)
    {
        var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        AddGrid(slices, 1, (i, j) =>
        {
            float angle = MathF.Tau * i / slices;
            float r = j * radius;
            var p = new Vector3(r * MathF.Sin(angle), y, r * MathF.Cos(angle));
            return new Vertex(p, normal, new Vector2(0.5f + p.X / (2 * radius), 0.5f + p.Z / (2 * radius)));
        });
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name) { Vertices = [.. _positions] };
        mesh.Normals = [.. _normals];
        mesh.Uvs = [.. _uvs];
        mesh.Triangles = [.. _triangles];
        return mesh;
    }

    private void AddTriangle(int a, int b, int c)
    {
        var area = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (area.LengthSquared() < 1e-14f) return;
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }
}
