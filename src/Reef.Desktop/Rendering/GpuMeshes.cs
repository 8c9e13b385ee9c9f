using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Reef.Desktop;

/// <summary>
/// The GPU copies of engine meshes: uploaded on first draw and again when the mesh's version changes, released
/// when the mesh is destroyed or no longer drawn (swept every few seconds). Meshes past Raylib's 16-bit index range are uploaded
/// unindexed.
/// </summary>
internal sealed class GpuMeshes : GpuCache<Mesh, GpuMeshes.Entry>
{
    /// <summary>The GPU mesh of <paramref name="mesh"/>; false when it has nothing to draw.</summary>
    public bool TryGet(Mesh mesh, out RMesh gpu)
    {
        ref var e = ref Use(mesh, out bool exists);
        if (!exists || e.Version != mesh.Version)
        {
            if (exists && e.Drawable) Raylib.UnloadMesh(e.Gpu);
            e = new Entry { Version = mesh.Version, Drawable = mesh.TriangleCount > 0 };
            if (e.Drawable) e.Gpu = Upload(mesh);
        }
        gpu = e.Gpu;
        return e.Drawable;
    }

    private static unsafe RMesh Upload(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var triangles = mesh.Triangles;
        // Indices are 16 bits wide, so a mesh of 70,000 vertices and 300,000 indices is expanded
        // to 300,000 vertices, one per triangle corner.
        bool indexed = vertices.Length <= ushort.MaxValue;
        int count = indexed ? vertices.Length : triangles.Length;

        var m = new RMesh(count, triangles.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        if (colors.Length > 0) m.AllocColors();
        if (indexed) m.AllocIndices();
        for (int i = 0; i < count; i++)
        {
            int src = indexed ? i : triangles[i];
            var v = vertices[src];
            m.Vertices[i * 3] = v.X;
            m.Vertices[i * 3 + 1] = v.Y;
            m.Vertices[i * 3 + 2] = v.Z;
            // Without normals the mesh is lit as if it faced straight up.
            var n = normals.Length > 0 ? normals[src] : System.Numerics.Vector3.UnitY;
            m.Normals[i * 3] = n.X;
            m.Normals[i * 3 + 1] = n.Y;
            m.Normals[i * 3 + 2] = n.Z;
            var uv = uvs.Length > 0 ? uvs[src] : System.Numerics.Vector2.Zero;
            m.TexCoords[i * 2] = uv.X;
            m.TexCoords[i * 2 + 1] = uv.Y;
            if (colors.Length > 0)
            {
                var c = colors[src].ToRaylib();
                m.Colors[i * 4] = c.R;
                m.Colors[i * 4 + 1] = c.G;
                m.Colors[i * 4 + 2] = c.B;
                m.Colors[i * 4 + 3] = c.A;
            }
        }
        if (indexed)
            for (int i = 0; i < triangles.Length; i++) m.Indices[i] = (ushort)triangles[i];
        // The call writes the buffer ids into m, so m can be returned only after it; false asks
        // for static buffers.
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    protected override void Release(in Entry entry)
    {
        if (entry.Drawable) Raylib.UnloadMesh(entry.Gpu);
    }

    internal struct Entry
    {
        public RMesh Gpu;
        public int Version;
        public bool Drawable;
    }
}
