using System.Numerics;
using _Game.Scripts.Bomb;
using _Game.Scripts.Flocking;
using Reef;

namespace Game.Build;

/// <summary>
/// The fish of the four kinds, modelled from primitives (a striped body, a tail fin, a back fin and two eyes), each
/// carrying its steering, health with a floating bar, reward, hit look, kill counter and a trigger on the fish layer
/// that the blast query finds. Fish face +z.
/// </summary>
internal static class FishTemplates
{
    /// <summary>Half-angle of a fish's view for the group rules, degrees.</summary>
    private const float ViewAngle = 130f;

    /// <summary>Heading smoothing, seconds.</summary>
    private const float Smoothing = 0.45f;

    /// <summary>Escape directions tried when something is ahead: diagonals first, then sideways, then back.</summary>
    private static readonly Vector3[] EscapeDirections =
    [
        new(1, 0, 1), new(-1, 0, 1), new(1, 0, 0), new(-1, 0, 0), new(1, 0, -1), new(-1, 0, -1), new(0, 0, -1),
    ];

    private static readonly Mesh Body = Primitives.Sphere(0.5f, 16, 10);
    private static readonly Mesh Box = Primitives.Cube();
    private static readonly Mesh Eye = Primitives.Sphere(0.5f, 8, 6);
    private static readonly Material EyeMaterial = new(ShaderKind.Unlit, "FishEye") { Color = new Color(0.05f, 0.05f, 0.08f) };

    /// <summary>A fish template of <paramref name="kind"/>; <paramref name="healthBar"/> is the bar template every fish copies.</summary>
    public static FlockUnit Create(FishKind kind, GameObject healthBar)
    {
        var root = GameObject.CreateTemplate(kind.EventName);
        root.Layer = BombTargetDetectionSystem.FishLayer;
        var data = DataAsset.Create<FishData>(kind.EventName);
        data.Health = kind.Health;
        data.Points = kind.Points;
        data.Money = kind.Money;

        var body = AddModel(root, kind);
        var hitBox = root.AddComponent<SphereCollider>();
        hitBox.Radius = 0.35f * kind.Size;
        hitBox.IsTrigger = true;

        var unit = root.AddComponent<FlockUnit>();
        unit.FOVAngle = ViewAngle;
        unit.smoothDamp = Smoothing;
        unit.obstacleMask = 1 << GameSceneLayout.ObstacleLayer;
        unit.directionsToCheckWhenAvoidingObstacles = EscapeDirections;

        var health = root.AddComponent<FishHealthComponent>();
        health.fishData = data;
        health.canvas = healthBar;
        root.AddComponent<FishPointsComponent>().fishData = data;
        var look = root.AddComponent<FishRendererComponent>();
        look.skinnedMeshRenderer = body;
        look.color = FishKind.HitColor;
        root.AddComponent<FishEventData>().name = kind.EventName;
        return unit;
    }

    private static MeshRenderer AddModel(GameObject root, FishKind kind)
    {
        float s = kind.Size;
        var skin = new Material(ShaderKind.Lit, kind.EventName + "Skin") { Color = Color.White, MainTexture = StripedSkin(kind) };
        var fin = new Material(ShaderKind.Lit, kind.EventName + "Fin") { Color = kind.Fin };

        var body = Part(root, "Body", Body, skin, Vector3.Zero, new Vector3(0.42f, 0.5f, 1f) * s, Quaternion.Identity);
        Part(root, "Tail", Box, fin, new Vector3(0, 0, -0.55f * s), new Vector3(0.06f, 0.42f, 0.3f) * s, Rotations.Euler(45f, 0, 0));
        Part(root, "BackFin", Box, fin, new Vector3(0, 0.24f * s, -0.05f * s), new Vector3(0.04f, 0.18f, 0.34f) * s, Rotations.Euler(-20f, 0, 0));
        for (int side = -1; side <= 1; side += 2)
            Part(root, "Eye", Eye, EyeMaterial, new Vector3(side * 0.17f * s, 0.07f * s, 0.3f * s), new Vector3(0.08f * s), Quaternion.Identity);
        return body;
    }

    private static MeshRenderer Part(GameObject root, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Quaternion rotation)
    {
        var part = root.AddChild(name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.Transform.LocalRotation = rotation;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>The body's base texture: the kind's colour with three soft bands across it.</summary>
    private static Texture2D StripedSkin(FishKind kind)
    {
        const int width = 32, height = 16;
        var texture = new Texture2D(width, height, kind.EventName + "Skin");
        for (int x = 0; x < width; x++)
        {
            float band = 0.5f + 0.5f * MathF.Cos(x / (float)width * MathF.PI * 6f);
            var column = Color.Lerp(kind.Body, kind.Stripe, band * band * 0.8f);
            for (int y = 0; y < height; y++)
            {
                float belly = y < height / 3 ? 0.25f : 0f;
                texture.SetPixel(x, y, Color.Lerp(column, Color.White, belly));
            }
        }
        texture.Apply();
        return texture;
    }
}
