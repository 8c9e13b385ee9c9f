/*
 * Checks generated meshes geometrically instead of against stored vertex lists, so tessellation
 * can change without breaking the tests. Shapes drives two theories through Make: one tests
 * normals and winding per triangle, the other tests how triangles join along their edges. A last
 * test covers the validation done by Mesh itself.
 */
using System.Numerics;

namespace Reef.Tests.Rendering;

public sealed class PrimitivesTests
{
    /// <summary>
    /// The flag says whether the surface encloses a volume; the plane and quad are open sheets with
    /// a border.
    /// </summary>
    public static TheoryData<string, bool> Shapes => new()
    {
        { "cube", true }, { "sphere", true }, { "cylinder", true }, { "capsule", true }, { "cone", true },
        { "plane", false }, { "quad", false },
    };

    /// <summary>
    /// The default arm serves "quad", and would also swallow a misspelt name.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "cube" => Primitives.Cube(),
        "sphere" => Primitives.Sphere(0.5f, 12, 8),
        "cylinder" => Primitives.Cylinder(0.5f, 2f, 10),
        "capsule" => Primitives.Capsule(0.5f, 2f, 10, 4),
        "cone" => Primitives.Cone(0.5f, 1f, 10),
        "plane" => Primitives.Plane(2f, 3f, 4, 3),
        _ => Primitives.Quad(),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitives_have_unit_normals_and_counter_clockwise_faces_seen_from_outside(string name, bool closed)
    {
        var mesh = Make(name);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
        Assert.True(mesh.TriangleCount > 0);
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 4);

        var v = mesh.Vertices;
        var tris = mesh.Triangles;
        for (int i = 0; i < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            // The sum of the three vertex normals stands for the face direction. Only its sign
            // against other vectors is used, so it is not normalised.
            var faceNormal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            // Left-handed world: counter-clockwise seen from outside means the formula cross product points inward.
            Assert.True(Vector3.Dot(Vector3.Cross(v[b] - v[a], v[c] - v[a]), faceNormal) < 0, $"{name} triangle {i / 3} winds the wrong way");
            if (closed)
            {
                var centre = (v[a] + v[b] + v[c]) / 3f;
                // Works because each closed shape surrounds the origin, so the vector from there
                // to a triangle's centre points outward. An open sheet has no inside, hence the
                // condition.
                Assert.True(Vector3.Dot(faceNormal, centre) > 0, $"{name} triangle {i / 3} faces inward");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Closed_primitives_are_watertight(string name, bool closed)
    {
        var mesh = Make(name);
        // Weld by position (seams duplicate vertices for uvs and normals), then every directed edge must meet its reverse once.
        var ids = new Dictionary<(int, int, int), int>();
        // ids.Count is read before the new entry goes in, so ids run 0, 1, 2 and so on.
        int Weld(Vector3 p) => ids.TryGetValue(Key(p), out int id) ? id : ids[Key(p)] = ids.Count;
        var edges = new Dictionary<(int, int), int>();
        var tris = mesh.Triangles;
        for (int i = 0; i < tris.Length; i += 3)
        {
            int a = Weld(mesh.Vertices[tris[i]]), b = Weld(mesh.Vertices[tris[i + 1]]), c = Weld(mesh.Vertices[tris[i + 2]]);
            foreach (var e in new[] { (a, b), (b, c), (c, a) }) edges[e] = edges.GetValueOrDefault(e) + 1;
        }
        // A directed edge used twice would mean that two neighbours wind in opposite senses or
        // that a triangle is doubled.
        Assert.All(edges.Values, count => Assert.Equal(1, count));
        // Neighbours with matching winding cross their shared edge in opposite directions, so an
        // edge without its reverse lies on a hole or border.
        int unmatched = edges.Keys.Count(e => !edges.ContainsKey((e.Item2, e.Item1)));
        if (closed) Assert.Equal(0, unmatched);
        else Assert.True(unmatched > 0);

        // Rounds to a ten-thousandth of a unit, so 0.50001 and 0.5 both give 5000 and weld despite
        // float noise.
        static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
    }

    [Fact]
    public void Mesh_checks_its_arrays_and_bumps_its_version()
    {
        var mesh = Primitives.Quad();
        int version = mesh.Version;
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.Triangles = [0, 1, 9]);
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1]);
        Assert.Throws<ArgumentException>(() => mesh.Normals = new Vector3[3]);
        mesh.RecalculateNormals();
        // Recalculation still works after the three rejected assignments, so those left the mesh
        // usable. The quad faces -Z, towards a viewer looking along +Z.
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.True(mesh.Version > version);
        Assert.Equal((new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0)), mesh.Bounds());
    }
}
