using System.Numerics;
using Reef;

namespace Game.Build;

/// <summary>Shorthands for scene builders: a mesh-rendered child at a local pose, and flat-coloured materials.</summary>
internal static class Solids
{
    /// <summary>A child of <paramref name="parent"/> drawing <paramref name="mesh"/> at a local position, scale and Euler rotation (degrees).</summary>
    public static MeshRenderer Add(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? scale = null, Vector3? euler = null)
    {
        var go = parent.AddChild(name);
        return Dress(go, mesh, material, position, scale, euler);
    }

    /// <summary>A root object drawing <paramref name="mesh"/> at a world pose.</summary>
    public static MeshRenderer Root(string name, Mesh mesh, Material material, Vector3 position, Vector3? scale = null, Vector3? euler = null)
        => Dress(new GameObject(name), mesh, material, position, scale, euler);

    public static Material Lit(Color color, string name = "") => new(ShaderKind.Lit, name) { Color = color };

    public static Material Unlit(Color color, string name = "") => new(ShaderKind.Unlit, name) { Color = color };

    public static Material Transparent(Color color, Texture2D? texture = null, string name = "")
        => new(ShaderKind.Transparent, name) { Color = color, MainTexture = texture };

    private static MeshRenderer Dress(GameObject go, Mesh mesh, Material material, Vector3 position, Vector3? scale, Vector3? euler)
    {
        var t = go.Transform;
        t.LocalPosition = position;
        if (scale is { } s) t.LocalScale = s;
        if (euler is { } e) t.LocalRotation = Rotations.Euler(e);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
