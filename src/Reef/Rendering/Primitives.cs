using System.Numerics;

namespace Reef;

/// <summary>
/// Ready-made meshes centred on the origin, with normals and uvs, wound as <see cref="Mesh"/> describes.
/// Sizes follow the usual engine primitives: unit cube, sphere of diameter 1, cylinder and capsule of height 2 and
/// radius 0.5, a 1 x 1 plane facing +y, a 1 x 1 quad facing -z (towards a camera looking along +z), a cone of
/// height 1 and base radius 0.5. Each call makes a new mesh; share one mesh between renderers where possible.
/// </summary>
public static class Primitives
{
    /// <summary>A cube of edge <paramref name="size"/> with one flat-shaded 1 x 1 uv square per face.</summary>
    public static Mesh Cube(float size = 1f)
    {
        var b = new MeshBuilder();
        float h = size / 2f;
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return b.Build("Cube");

        void Face(Vector3 n, Vector3 u, Vector3 v)
            => b.AddGrid(1, 1, (i, j) => new MeshBuilder.Vertex(n * h + u * (i - 0.5f) * size + v * (j - 0.5f) * size, n, new Vector2(i, j)));
    }

    /// <summary>A UV sphere of <paramref name="radius"/> with <paramref name="slices"/> meridians and <paramref name="stacks"/> bands.</summary>
    public static Mesh Sphere(float radius = 0.5f, int slices = 24, int stacks = 16)
    {
        Check(slices, 3, nameof(slices));
        Check(stacks, 2, nameof(stacks));
        var profile = new (float, float, Vector2, float)[stacks + 1];
        for (int k = 0; k <= stacks; k++)
        {
            float lat = -MathF.PI / 2 + MathF.PI * k / stacks;
            var n = new Vector2(MathF.Cos(lat), MathF.Sin(lat));
            profile[k] = (radius * n.X, radius * n.Y, n, (float)k / stacks);
        }
        var b = new MeshBuilder();
        b.AddRevolution(slices, profile);
        return b.Build("Sphere");
    }

    /// <summary>A closed cylinder along y, <paramref name="height"/> tall.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int slices = 24)
    {
        Check(slices, 3, nameof(slices));
        var b = new MeshBuilder();
        float h = height / 2f;
        b.AddRevolution(slices, [(radius, -h, Vector2.UnitX, 0f), (radius, h, Vector2.UnitX, 1f)]);
        b.AddDisc(slices, radius, h, facingUp: true);
        b.AddDisc(slices, radius, -h, facingUp: false);
        return b.Build("Cylinder");
    }

    /// <summary>A capsule along y: a cylinder with hemispherical ends, <paramref name="height"/> tall overall.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int slices = 24, int capStacks = 8)
    {
        Check(slices, 3, nameof(slices));
        Check(capStacks, 1, nameof(capStacks));
        float body = MathF.Max(0f, height / 2f - radius);
        var profile = new (float, float, Vector2, float)[2 * capStacks + 2];
        for (int k = 0; k <= capStacks; k++)
        {
            float lat = -MathF.PI / 2 + MathF.PI / 2 * k / capStacks;
            var n = new Vector2(MathF.Cos(lat), MathF.Sin(lat));
            profile[k] = (radius * n.X, -body + radius * n.Y, n, 0);
            profile[2 * capStacks + 1 - k] = (radius * n.X, body - radius * n.Y, n with { Y = -n.Y }, 0);
        }
        float total = 2 * (body + radius);
        for (int k = 0; k < profile.Length; k++) profile[k].Item4 = total > 0 ? (profile[k].Item2 + body + radius) / total : 0;
        var b = new MeshBuilder();
        b.AddRevolution(slices, profile);
        return b.Build("Capsule");
    }

    /// <summary>A flat grid in the xz plane facing +y, split into <paramref name="segmentsX"/> x <paramref name="segmentsZ"/> cells.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f, int segmentsX = 1, int segmentsZ = 1)
    {
        Check(segmentsX, 1, nameof(segmentsX));
        Check(segmentsZ, 1, nameof(segmentsZ));
        var b = new MeshBuilder();
        b.AddGrid(segmentsX, segmentsZ, (i, j) =>
        {
            float u = (float)i / segmentsX, v = (float)j / segmentsZ;
            return new MeshBuilder.Vertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
        });
        return b.Build("Plane");
    }

    /// <summary>A 1 x 1 (scaled by <paramref name="size"/>) square in the xy plane facing -z.</summary>
    public static Mesh Quad(float size = 1f)
    {
        var b = new MeshBuilder();
        b.AddGrid(1, 1, (i, j) => new MeshBuilder.Vertex(new Vector3((i - 0.5f) * size, (j - 0.5f) * size, 0), -Vector3.UnitZ, new Vector2(i, j)));
        return b.Build("Quad");
    }

    /// <summary>A closed cone along y with its base at -height / 2 and its apex at +height / 2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int slices = 24)
    {
        Check(slices, 3, nameof(slices));
        var b = new MeshBuilder();
        float h = height / 2f;
        var side = Vector2.Normalize(new Vector2(height, radius));
        b.AddRevolution(slices, [(radius, -h, side, 0f), (0f, h, side, 1f)]);
        b.AddDisc(slices, radius, -h, facingUp: false);
        return b.Build("Cone");
    }

    private static void Check(int value, int min, string name)
    {
        if (value < min) throw new ArgumentOutOfRangeException(name, $"at least {min}");
    }
}
