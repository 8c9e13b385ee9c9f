using System.Numerics;

namespace Reef;

/// <summary>
/// Triangle geometry in local space: vertices with normals, uvs and optional colours, and three indices per
/// triangle. Front faces wind counter-clockwise as seen from outside (from the side the normal points to), the
/// default front face of OpenGL, so the host culls back faces without flipping anything. With System.Numerics'
/// cross product that means <c>Cross(b - a, c - a)</c> points into the surface, since our world is left-handed.
/// <see cref="Version"/> is bumped on every change so the host re-uploads.
/// </summary>
public sealed class Mesh : EngineObject
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Color[] _colors = [];
    private int[] _triangles = [];

    /// <summary>An empty mesh.</summary>
    public Mesh(string name = "") => Name = name;

    /// <summary>Bumped on every change, so the host uploads the mesh again only then.</summary>
    public int Version { get; private set; }

    /// <summary>The number of vertices.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>The number of triangles.</summary>
    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Local positions in world units. Setting one clears arrays whose length no longer matches.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
            if (_normals.Length != _vertices.Length) _normals = [];
            if (_uvs.Length != _vertices.Length) _uvs = [];
            if (_colors.Length != _vertices.Length) _colors = [];
            Changed();
        }
    }

    /// <summary>Unit normals, one per vertex (empty until set or recalculated).</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = CheckLength(value); Changed(); }
    }

    /// <summary>Texture coordinates, one per vertex; (0, 0) is the bottom left of the texture.</summary>
    public Vector2[] Uvs
    {
        get => _uvs;
        set { _uvs = CheckLength(value); Changed(); }
    }

    /// <summary>Vertex colours multiplied with the material colour; empty means white.</summary>
    public Color[] Colors
    {
        get => _colors;
        set { _colors = CheckLength(value); Changed(); }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            value ??= [];
            if (value.Length % 3 != 0) throw new ArgumentException("triangle indices come in threes", nameof(value));
            foreach (int i in value)
                if ((uint)i >= (uint)_vertices.Length) throw new ArgumentOutOfRangeException(nameof(value), $"index {i} is outside the {_vertices.Length} vertices");
            _triangles = value;
            Changed();
        }
    }

    /// <summary>Marks the arrays as edited in place, so the host uploads them again.</summary>
    public void MarkChanged() => Changed();

    /// <summary>Smooth normals from the triangles (area-weighted), facing the side the triangles wind counter-clockwise.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (int t = 0; t < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            var n = Vector3.Cross(_vertices[c] - _vertices[a], _vertices[b] - _vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++) normals[i] = GameMath.NormalizedOrZero(normals[i]);
        Normals = normals;
    }

    /// <summary>The smallest local box holding every vertex, as (min, max).</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (_vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = _vertices[0];
        var max = min;
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }

    private T[] CheckLength<T>(T[]? value)
    {
        value ??= [];
        if (value.Length != 0 && value.Length != _vertices.Length)
            throw new ArgumentException($"expected {_vertices.Length} entries, one per vertex, got {value.Length}", nameof(value));
        return value;
    }

    private void Changed() => Version++;
}
