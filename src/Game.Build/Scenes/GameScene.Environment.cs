using System.Numerics;
using Reef;

namespace Game.Build;

internal static partial class GameScene
{

    /// <summary>Height of the surface's waves (world units): low, so the reticle on the surface stays in sight.</summary>
    private const float WaveHeight = 0.07f;

    /// <summary>Depth of the sea bed under the surface.</summary>
    private const float SeaBedDepth = 1.6f;
    private static readonly Color WoodColor = new(0.62f, 0.42f, 0.25f);
    private static readonly Color DarkWoodColor = new(0.45f, 0.29f, 0.17f);

    /// <summary>Depth of the water's trigger volume below the surface (world units); thrown bombs end 0.5 under the reticle.</summary>
    private const float TriggerDepth = 1f;

    /// <summary>Rocks in and around the bay: position of the base centre, and size (x, height, z).</summary>
    private static readonly (Vector3 At, Vector3 Size)[] Rocks =
    [
        (new(-3.9f, -0.2f, 8.6f), new(1.6f, 1.2f, 1.4f)),
        (new(3.9f, -0.2f, 6.9f), new(1.3f, 1.0f, 1.5f)),
        (new(-4.0f, -0.2f, 2.0f), new(1.0f, 0.8f, 1.1f)),
        (new(4.0f, -0.2f, -1.8f), new(1.1f, 0.8f, 1.0f)),
        (new(2.6f, -0.2f, -5.0f), new(0.9f, 0.6f, 0.8f)),
    ];

    /// <summary>
    /// The water with its trigger volume, the beach and dock, the rocky sides of the bay, rocks, and the sun, in the
    /// look of the stored level (its colours, light and props; the shapes that play meets are the same in every look).
    /// </summary>
    static partial void AddEnvironment(Scene scene)
    {
        var look = BayLook.Stored();
        AddLight(look);
        BuildWater(look);
        AddBeach(look);
        AddDock(look);
        AddBaySides(look);
        var rocks = new GameObject("Rocks");
        var rock = Solids.Lit(look.Rock, "Rock");
        var dark = Solids.Lit(look.DarkRock, "Dark Rock");
        for (int i = 0; i < Rocks.Length; i++) AddRock(rocks, $"Rock {i + 1}", Rocks[i].At, Rocks[i].Size, i % 2 == 0 ? rock : dark);
    }

    private static void AddLight(BayLook look)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(look.SunEuler.X, look.SunEuler.Y, look.SunEuler.Z);
        sun.Color = look.Sun;
        var settings = sun.GameObject.World.GetSystem<RenderSettings>();
        settings.AmbientColor = look.Ambient;
        settings.Fog = true;
        settings.FogColor = look.Sky;
        settings.FogStart = look.FogStart;
        settings.FogEnd = look.FogEnd;
    }

    /// <summary>
    /// A wide animated plane, translucent so the fish just under the surface show through it; the trigger box under
    /// it makes a bomb that reaches the surface explode.
    /// </summary>
    internal static void BuildWater(BayLook? look = null)
    {
        look ??= BayLook.All[0];
        var material = new Material(ShaderKind.Water, "Water") { Color = look.Water };
        material.SetFloat("_WaveHeight", WaveHeight);
        var water = Solids.Root("Water", Primitives.Plane(120f, 120f, 96, 96), material, new Vector3(0f, 0f, 40f));
        Solids.Add(water.GameObject, "Sea Bed", Primitives.Plane(120f, 120f), Solids.Lit(look.SeaBed, "Sea Bed"), new Vector3(0f, -SeaBedDepth, 0f));
        var surface = water.GameObject.AddChild("Water Surface");
        var trigger = surface.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(120f, TriggerDepth, 120f);
        trigger.Center = new Vector3(0f, -TriggerDepth / 2f, 0f);
    }

    /// <summary>Sand from the shore line back past the camera, with a wet strip at the water's edge and grass behind.</summary>
    private static void AddBeach(BayLook look)
    {
        var beach = new GameObject("Beach") { Layer = GameSceneLayout.ObstacleLayer };
        const float back = -26f, height = 0.25f;
        float depth = GameSceneLayout.ShoreLine - back;
        Solids.Add(beach, "Sand", Primitives.Cube(), Solids.Lit(look.Sand, "Sand"),
            new Vector3(0f, height / 2f - 0.6f, back + depth / 2f), new Vector3(60f, height + 1.2f, depth));
        Solids.Add(beach, "Wet Sand", Primitives.Cube(), Solids.Lit(look.WetSand, "Wet Sand"),
            new Vector3(0f, -0.35f, GameSceneLayout.ShoreLine + 0.25f), new Vector3(60f, 0.6f, 1.2f), new Vector3(-12f, 0f, 0f));
        Solids.Add(beach, "Grass", Primitives.Cube(), Solids.Lit(look.Grass, "Grass"),
            new Vector3(0f, 0.35f, -17f), new Vector3(60f, 0.3f, 8f));
        var box = beach.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -0.4f, back + depth / 2f);
        box.Size = new Vector3(60f, 1.3f, depth);
    }

    /// <summary>A short wooden dock from the beach into the water; the character stands on its end. Evenings light lanterns on it.</summary>
    private static void AddDock(BayLook look)
    {
        var dock = new GameObject("Dock");
        var plank = Solids.Lit(WoodColor, "Plank");
        var post = Solids.Lit(DarkWoodColor, "Post");
        var feet = GameSceneLayout.CharacterPosition;
        const float length = 3.2f, width = 1.5f;
        float startZ = feet.Z - 1.6f;
        for (int i = 0; i < 8; i++)
        {
            float z = startZ + (i + 0.5f) * length / 8f;
            Solids.Add(dock, $"Plank {i + 1}", Primitives.Cube(), plank, new Vector3(feet.X, feet.Y - 0.06f, z), new Vector3(width, 0.12f, length / 8f - 0.04f));
        }
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 2; i++)
            {
                float z = startZ + length - 0.2f - i * 1.4f;
                Solids.Add(dock, "Post", Primitives.Cylinder(0.1f, 1.2f, 10), post, new Vector3(feet.X + side * (width / 2f - 0.05f), feet.Y - 0.5f, z));
            }
        if (look.Props is BayProps.Lanterns or BayProps.PalmsAndLanterns)
            for (int side = -1; side <= 1; side += 2)
                AddLantern(dock, new Vector3(feet.X + side * (width / 2f - 0.05f), feet.Y, startZ + length - 0.2f));
    }

    /// <summary>A lantern on a pole: a warm glow that the light does not shade.</summary>
    private static void AddLantern(GameObject parent, Vector3 foot)
    {
        var lantern = parent.AddChild("Lantern");
        lantern.Transform.Position = foot;
        Solids.Add(lantern, "Pole", Primitives.Cylinder(0.04f, 0.9f, 8), Solids.Lit(new Color(0.22f, 0.18f, 0.16f), "Lantern Pole"), new Vector3(0f, 0.45f, 0f));
        Solids.Add(lantern, "Glow", Primitives.Sphere(0.5f, 12, 8), Solids.Unlit(new Color(1f, 0.82f, 0.42f), "Lantern Glow"), new Vector3(0f, 0.98f, 0f), new Vector3(0.22f));
    }

    /// <summary>Rocky, grassy headlands along both sides of the bay, with palms, and an invisible wall the schools steer from.</summary>
    private static void AddBaySides(BayLook look)
    {
        var sides = new GameObject("Bay Sides") { Layer = GameSceneLayout.ObstacleLayer };
        var rock = Solids.Lit(look.Rock, "Cliff");
        var dark = Solids.Lit(look.DarkRock, "Cliff Shade");
        var grass = Solids.Lit(look.Grass, "Cliff Grass");
        var lump = Primitives.Sphere(0.5f, 14, 9);
        for (int side = -1; side <= 1; side += 2)
        {
            float inner = side * GameSceneLayout.BayHalfWidth;
            for (int i = 0; i < 10; i++)
            {
                float z = GameSceneLayout.ShoreLine - 0.5f + i * 2.4f;
                float wobble = MathF.Sin(i * 1.7f + side) * 0.3f;
                float height = 1.5f + 0.5f * MathF.Sin(i * 2.3f + side * 0.7f);
                var at = new Vector3(inner + side * (1.5f + wobble), 0f, z);
                float turn = side * 25f * MathF.Sin(i * 1.3f);
                Solids.Add(sides, "Cliff", lump, i % 2 == 0 ? rock : dark, at, new Vector3(3.4f, height, 3.1f), new Vector3(0f, turn, 0f));
                Solids.Add(sides, "Cliff Grass", lump, grass, at + new Vector3(side * 0.5f, height * 0.38f, 0f), new Vector3(2.6f, 0.55f, 2.7f), new Vector3(0f, turn, 0f));
                if (i % 3 == 1) AddTree(sides, look.Props, at + new Vector3(side * 0.9f, height * 0.55f, 0.3f), side, i);
            }
            var wall = sides.AddChild(side < 0 ? "Left Wall" : "Right Wall").AddComponent<BoxCollider>();
            wall.GameObject.Layer = GameSceneLayout.ObstacleLayer;
            wall.Center = new Vector3(inner + side * 2f, 0f, 8f);
            wall.Size = new Vector3(4f, 2f, 34f);
        }
    }

    /// <summary>The tree of the look at a headland: a palm, or a pine (snowy in winter); at night lanterns stand there instead.</summary>
    private static void AddTree(GameObject parent, BayProps props, Vector3 foot, int side, int index)
    {
        switch (props)
        {
            case BayProps.Palms or BayProps.PalmsAndLanterns:
                AddPalm(parent, foot, side);
                break;
            case BayProps.Lanterns:
                AddLantern(parent, foot);
                break;
            default:
                AddPine(parent, foot, snowy: props == BayProps.SnowyPines, tall: index % 2 == 0);
                break;
        }
    }

    /// <summary>A pine: a short trunk under three stacked cones, with snow on their tops in winter.</summary>
    private static void AddPine(GameObject parent, Vector3 foot, bool snowy, bool tall)
    {
        var pine = parent.AddChild("Pine");
        pine.Transform.Position = foot;
        float k = tall ? 1.2f : 0.95f;
        Solids.Add(pine, "Trunk", Primitives.Cylinder(0.5f, 1f, 8), Solids.Lit(new Color(0.40f, 0.28f, 0.20f), "Pine Trunk"), new Vector3(0f, 0.25f * k, 0f), new Vector3(0.22f, 0.5f * k, 0.22f));
        var needles = Solids.Lit(new Color(0.14f, 0.40f, 0.26f), "Pine Needles");
        var snow = Solids.Lit(new Color(0.95f, 0.97f, 1f), "Pine Snow");
        for (int i = 0; i < 3; i++)
        {
            float width = (1.5f - i * 0.35f) * k, y = (0.5f + i * 0.55f) * k;
            Solids.Add(pine, "Needles", Primitives.Cone(0.5f, 1f, 12), needles, new Vector3(0f, y, 0f), new Vector3(width, 0.9f * k, width));
            if (snowy) Solids.Add(pine, "Snow", Primitives.Cone(0.5f, 1f, 12), snow, new Vector3(0f, y + 0.5f * k, 0f), new Vector3(width * 0.45f, 0.42f * k, width * 0.45f));
        }
    }

    /// <summary>A palm: a leaning trunk of stacked rings and a crown of drooping leaves.</summary>
    private static void AddPalm(GameObject parent, Vector3 foot, int side)
    {
        var palm = parent.AddChild("Palm");
        palm.Transform.Position = foot;
        palm.Transform.Rotation = Rotations.Euler(0f, side * 30f, side * 12f);
        var trunk = Solids.Lit(new Color(0.55f, 0.40f, 0.26f), "Palm Trunk");
        var leaf = Solids.Lit(new Color(0.20f, 0.58f, 0.25f), "Palm Leaf");
        for (int i = 0; i < 6; i++)
            Solids.Add(palm, "Trunk", Primitives.Cylinder(0.5f, 1f, 10), trunk, new Vector3(-side * i * i * 0.02f, 0.25f + i * 0.42f, 0f), new Vector3(0.26f - i * 0.015f, 0.44f, 0.26f - i * 0.015f));
        var crown = new Vector3(-side * 0.5f, 2.7f, 0f);
        for (int i = 0; i < 6; i++)
            Solids.Add(palm, "Leaf", Primitives.Sphere(0.5f, 10, 6), leaf, crown + new Vector3(MathF.Cos(i * 1.047f) * 0.55f, -0.1f, MathF.Sin(i * 1.047f) * 0.55f),
                new Vector3(1.3f, 0.12f, 0.42f), new Vector3(0f, -i * 60f, 18f));
    }

    /// <summary>A rock from two overlapping boxes with one obstacle collider.</summary>
    private static void AddRock(GameObject parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var rock = parent.AddChild(name);
        rock.Layer = GameSceneLayout.ObstacleLayer;
        rock.Transform.Position = at;
        Solids.Add(rock, "Stone", Primitives.Sphere(0.5f, 10, 7), material, new Vector3(0f, size.Y * 0.25f, 0f), size, new Vector3(0f, at.X * 17f, 0f));
        Solids.Add(rock, "Stone Top", Primitives.Sphere(0.5f, 10, 7), material, new Vector3(size.X * 0.15f, size.Y * 0.55f, -size.Z * 0.1f), size * 0.6f, new Vector3(10f, at.Z * 23f, 0f));
        var box = rock.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0f, 0f);
        box.Size = new Vector3(size.X * 0.9f, 1.2f, size.Z * 0.9f);
    }
}
