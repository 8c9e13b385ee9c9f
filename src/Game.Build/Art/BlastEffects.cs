using System.Numerics;
using Reef;

namespace Game.Build;

/// <summary>
/// The blasts of a bomb as one-shot particle layers under a smoke root that destroys the whole effect when its
/// last puff fades: a white-hot flash, a fireball of glowing puffs, sparks, water thrown up, and shock rings
/// lying on the water. Every layer scales with the root (the explosion sets the root's scale from the blast radius),
/// and each holds exactly the particles it bursts, so an explosion allocates only its copy of the template.
/// </summary>
internal static class BlastEffects
{
    private static readonly Material Glow = new(ShaderKind.Additive, "BlastGlow");
    private static readonly Material Puff = new(ShaderKind.Transparent, "BlastPuff");
    private static readonly Material Ring = new(ShaderKind.Transparent, "BlastRing") { MainTexture = RingTexture() };

    private static readonly Color Foam = new(0.82f, 0.94f, 1f);

    /// <summary>A bright orange-and-yellow blast reaching <paramref name="reach"/> world units at scale 1.</summary>
    public static ParticleSystem Normal(string name, float reach)
    {
        float r = reach;
        var smoke = Layer(GameObject.CreateTemplate(name), Puff, 10, life: (0.8f, 1.2f), speed: (0.25f * r, 0.55f * r), size: (0.5f * r, 0.8f * r),
            new Color(0.9f, 0.88f, 0.86f, 0.38f), new Color(1f, 0.97f, 0.93f, 0.38f), new Color(0.85f, 0.88f, 0.92f, 0f));
        SmokeRoot(smoke, r, gravity: -0.04f, grow: (0.6f, 1.5f));

        Shockwave(smoke.GameObject, Ring, Color.White.WithAlpha(0.9f), size: 2.3f * r, life: 0.5f, delay: 0f);
        Shockwave(smoke.GameObject, Ring, Foam.WithAlpha(0.6f), size: 1.6f * r, life: 0.55f, delay: 0.08f);
        Droplets(smoke.GameObject, 30, r);

        Fireball(smoke, "Fireball", 22, r, life: (0.28f, 0.48f), new Color(1f, 0.88f, 0.32f), new Color(1f, 0.55f, 0.1f), new Color(1f, 0.5f, 0.12f, 0f),
            core: new Color(1f, 0.95f, 0.7f, 0.7f));
        Flash(smoke, 0.9f * r, 0.2f, new Color(1f, 0.93f, 0.7f, 0.75f), new Color(1f, 0.6f, 0.2f, 0f));
        Sparks(smoke, 24, r, new Color(1f, 1f, 0.8f), new Color(1f, 0.75f, 0.3f));
        return smoke;
    }

    /// <summary>
    /// The god bomb's blast: a bigger, deeper-red inferno reaching <paramref name="reach"/> world units at scale 1, with
    /// a column of fire, a burning ring, many embers and dark smoke.
    /// </summary>
    public static ParticleSystem God(string name, float reach)
    {
        float r = reach;
        var smoke = Layer(GameObject.CreateTemplate(name), Puff, 16, life: (0.9f, 1.3f), speed: (0.2f * r, 0.45f * r), size: (0.45f * r, 0.7f * r),
            new Color(0.55f, 0.48f, 0.45f, 0.45f), new Color(0.7f, 0.62f, 0.56f, 0.45f), new Color(0.7f, 0.7f, 0.74f, 0f));
        SmokeRoot(smoke, r, gravity: -0.06f, grow: (0.5f, 1.6f));

        Shockwave(smoke.GameObject, Ring, new Color(1f, 0.55f, 0.12f, 0.95f), size: 2.3f * r, life: 0.75f, delay: 0f);
        Shockwave(smoke.GameObject, Ring, Color.White.WithAlpha(0.7f), size: 2.6f * r, life: 0.45f, delay: 0.04f);
        Droplets(smoke.GameObject, 30, r);

        // Flames left burning on the water where the god bomb struck.
        var burning = Layer(Child(smoke, "Burning Water"), Puff, 36, life: (0.6f, 1.1f), speed: (0.05f * r, 0.15f * r), size: (0.12f * r, 0.22f * r),
            new Color(1f, 0.85f, 0.25f), new Color(1f, 0.4f, 0.06f), new Color(1f, 0.65f, 0.15f, 0f), delay: 0.06f, hold: 0.5f);
        burning.Shape.Kind = ParticleShapeKind.Cone;
        burning.Shape.Radius = 0.9f * r;
        burning.Shape.Angle = 4f;
        Grow(burning, 0.6f, 1.1f);

        Fireball(smoke, "Inferno", 44, r, life: (0.4f, 0.7f), new Color(1f, 0.7f, 0.16f), new Color(1f, 0.28f, 0.04f), new Color(1f, 0.45f, 0.08f, 0f),
            core: new Color(1f, 0.55f, 0.15f, 0.6f));

        var column = Layer(Child(smoke, "Fire Column"), Puff, 24, life: (0.5f, 0.85f), speed: (1.2f * r, 2.4f * r), size: (0.22f * r, 0.36f * r),
            new Color(1f, 0.9f, 0.4f), new Color(1f, 0.45f, 0.06f), new Color(1f, 0.35f, 0.05f, 0f), hold: 0.4f);
        column.Main.GravityModifier = 0.3f;
        column.Shape.Kind = ParticleShapeKind.Cone;
        column.Shape.Radius = 0.12f * r;
        column.Shape.Angle = 18f;
        Grow(column, 1f, 0.5f);

        Flash(smoke, 0.9f * r, 0.3f, new Color(1f, 0.55f, 0.2f, 0.85f), new Color(1f, 0.2f, 0.05f, 0f));
        Sparks(smoke, 60, r, new Color(1f, 0.85f, 0.4f), new Color(1f, 0.4f, 0.08f));
        return smoke;
    }

    /// <summary>
    /// A one-shot burst of <paramref name="count"/> particles on <paramref name="go"/> after <paramref name="delay"/> seconds,
    /// turning to <paramref name="end"/>; alpha holds for the first <paramref name="hold"/> of a life, then fades to the end's.
    /// </summary>
    private static ParticleSystem Layer(GameObject go, Material material, int count, (float Min, float Max) life, (float Min, float Max) speed,
        (float Min, float Max) size, Color startA, Color startB, Color end, float delay = 0f, float hold = 0f)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.Material = material;
        ps.Main.Looping = false;
        ps.Main.Duration = delay + 0.05f;
        ps.Main.MaxParticles = count;
        ps.Main.StartLifetime = MinMaxFloat.Between(life.Min, life.Max);
        ps.Main.StartSpeed = MinMaxFloat.Between(speed.Min, speed.Max);
        ps.Main.StartSize = MinMaxFloat.Between(size.Min, size.Max);
        ps.Main.StartColor = MinMaxColor.Between(startA, startB);
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Main.ScaleWithTransform = true;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.Bursts = [new ParticleBurst(delay, count)];
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = new Gradient([new(Color.White, 0f), new(end, 1f)], [new(1f, 0f), new(1f, hold), new(end.A, 1f)]);
        return ps;
    }

    /// <summary>The rising smoke every blast is rooted on; it outlives the other layers and destroys the effect when it ends.</summary>
    private static void SmokeRoot(ParticleSystem smoke, float r, float gravity, (float Start, float End) grow)
    {
        smoke.Main.GravityModifier = gravity;
        smoke.Shape.Kind = ParticleShapeKind.Hemisphere;
        smoke.Shape.Radius = 0.3f * r;
        Grow(smoke, grow.Start, grow.End);
        smoke.Main.StopAction = ParticleStopAction.Destroy;
    }

    private static GameObject Child(ParticleSystem root, string name) => root.GameObject.AddChild(name);

    private static void Grow(ParticleSystem ps, float start, float end)
    {
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Start = start;
        ps.SizeOverLifetime.End = end;
    }

    /// <summary>
    /// Billowing puffs of fire thrown up and out, drawn over the water as they are (bright orange, not washed
    /// out), with a white-hot core of glows at their heart.
    /// </summary>
    private static void Fireball(ParticleSystem root, string name, int count, float r, (float Min, float Max) life, Color a, Color b, Color end, Color core)
    {
        var fire = Layer(Child(root, name), Puff, count, life, speed: (0.6f * r, 1.9f * r), size: (0.4f * r, 0.7f * r), a, b, end, hold: 0.35f);
        fire.Main.GravityModifier = -0.1f;
        fire.Shape.Kind = ParticleShapeKind.Hemisphere;
        fire.Shape.Radius = 0.2f * r;
        Grow(fire, 0.6f, 1.3f);

        var glow = Layer(Child(root, name + " Core"), Glow, count / 3, life: (life.Min * 0.6f, life.Max * 0.6f), speed: (0.3f * r, 1f * r),
            size: (0.35f * r, 0.55f * r), core, core, end);
        glow.Shape.Kind = ParticleShapeKind.Hemisphere;
        glow.Shape.Radius = 0.15f * r;
        Grow(glow, 0.8f, 1.2f);
    }

    /// <summary>The instant of the blast: one glow, lifted clear of the sea bed, that swells to <paramref name="size"/> and vanishes.</summary>
    private static void Flash(ParticleSystem root, float size, float life, Color hot, Color end)
    {
        var flash = Layer(Child(root, "Flash"), Glow, 1, life: (life, life), speed: (0f, 0f), size: (size, size), hot, hot, end);
        flash.Shape.Kind = ParticleShapeKind.Sphere;
        flash.Shape.Radius = 0f;
        flash.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        Grow(flash, 0.6f, 1.6f);
    }

    /// <summary>Fast glowing sparks arcing out and falling.</summary>
    private static void Sparks(ParticleSystem root, int count, float r, Color a, Color b)
    {
        var sparks = Layer(Child(root, "Sparks"), Glow, count, life: (0.35f, 0.7f), speed: (2.5f * r, 4.5f * r), size: (0.05f * r, 0.1f * r),
            a, b, new Color(1f, 0.45f, 0.1f, 0f));
        sparks.Main.GravityModifier = 1.4f;
        sparks.Shape.Kind = ParticleShapeKind.Hemisphere;
        sparks.Shape.Radius = 0.15f * r;
        Grow(sparks, 1f, 0.3f);
    }

    /// <summary>Water thrown up in a crown of droplets that fall back.</summary>
    private static void Droplets(GameObject root, int count, float r)
    {
        var drops = Layer(root.AddChild("Droplets"), Puff, count, life: (0.6f, 1f), speed: (1.8f * r, 3.6f * r), size: (0.07f * r, 0.15f * r),
            Color.White, Foam, Foam.WithAlpha(0f));
        drops.Main.GravityModifier = 1.6f;
        drops.Shape.Kind = ParticleShapeKind.Cone;
        drops.Shape.Radius = 0.4f * r;
        drops.Shape.Angle = 38f;
        Grow(drops, 1f, 0.5f);
    }

    /// <summary>One ring lying on the water that spreads to <paramref name="size"/> across and fades.</summary>
    private static void Shockwave(GameObject root, Material material, Color color, float size, float life, float delay)
    {
        var ring = Layer(root.AddChild("Shockwave"), material, 1, life: (life, life), speed: (0f, 0f), size: (size, size),
            color, color, Color.White.WithAlpha(0f), delay);
        ring.RenderMode = ParticleRenderMode.HorizontalBillboard;
        ring.Shape.Kind = ParticleShapeKind.Sphere;
        ring.Shape.Radius = 0f;
        ring.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        Grow(ring, 0.2f, 1f);
    }

    /// <summary>A soft white ring: a bright crest near the edge, fading inward, clear in the middle.</summary>
    private static Texture2D RingTexture(int size = 128)
    {
        var texture = new Texture2D(size, size, "Blast Ring");
        float c = (size - 1) / 2f, half = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x - c) / half, dy = (y - c) / half;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float crest = d < 0.86f ? MathF.Pow(GameMath.Clamp01((d - 0.45f) / 0.41f), 2.2f) : GameMath.Clamp01((1f - d) / 0.14f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, crest));
            }
        texture.Apply();
        return texture;
    }
}
