using Reef;

namespace Game.Build;

/// <summary>The particle effects of the character, the reticle and the bomb, each built on the object given.</summary>
internal static class Effects
{
    /// <summary>A white-and-blue burst of water, played where killed fish dive back in (the world origin).</summary>
    public static ParticleSystem Splash(Transform at)
    {
        var ps = Burst(at.GameObject, 28, 0.5f, 0.9f);
        ps.Main.StartSpeed = MinMaxFloat.Between(2.5f, 5f);
        ps.Main.StartSize = MinMaxFloat.Between(0.12f, 0.26f);
        ps.Main.StartColor = MinMaxColor.Between(new Color(1f, 1f, 1f), new Color(0.6f, 0.88f, 1f));
        ps.Main.GravityModifier = 1.2f;
        ps.Shape.Kind = ParticleShapeKind.Cone;
        ps.Shape.Radius = 0.3f;
        ps.Shape.Angle = 28f;
        return ps;
    }

    /// <summary>A ring of rising sparkles around the character, in <paramref name="color"/> (upgrade feedback).</summary>
    public static ParticleSystem Sparkles(GameObject on, Color color)
    {
        var ps = Burst(on, 40, 0.7f, 1.2f);
        ps.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.1f, 0f);
        ps.Main.StartSpeed = MinMaxFloat.Between(1.5f, 3f);
        ps.Main.StartSize = MinMaxFloat.Between(0.1f, 0.22f);
        ps.Main.StartColor = MinMaxColor.Between(color, Color.White);
        ps.Main.GravityModifier = -0.2f;
        ps.Shape.Kind = ParticleShapeKind.Cone;
        ps.Shape.Radius = 0.7f;
        ps.Shape.Angle = 12f;
        return ps;
    }

    /// <summary>
    /// Little flames rising all round the fire reticle while it is shown. They live in the look's own space, so they
    /// follow the gliding reticle and spread with its scale (the shape's radius is in the look's units).
    /// </summary>
    public static ParticleSystem Flames(GameObject on)
    {
        var ps = Looping(on, rate: 90f, life: (0.45f, 0.8f), speed: (0.6f, 1.3f), size: (0.3f, 0.55f),
            new Color(1f, 0.8f, 0.2f), new Color(1f, 0.3f, 0.05f), new Color(1f, 0.45f, 0.1f, 0f), ParticleSimulationSpace.Local);
        ps.Shape.Kind = ParticleShapeKind.Cone;
        ps.Shape.Radius = 1.7f;
        ps.Shape.Angle = 5f;
        return ps;
    }

    /// <summary>The burning look of a god bomb: stopped until the bomb is armed.</summary>
    public static ParticleSystem BombFire(GameObject on)
    {
        var ps = Looping(on, rate: 60f, life: (0.25f, 0.45f), speed: (0.6f, 1.4f), size: (0.16f, 0.3f),
            new Color(1f, 0.9f, 0.3f), new Color(1f, 0.3f, 0.05f), new Color(0.9f, 0.15f, 0.05f, 0f), ParticleSimulationSpace.World);
        ps.Main.PlayOnAwake = false;
        ps.Shape.Kind = ParticleShapeKind.Sphere;
        ps.Shape.Radius = 0.25f;
        return ps;
    }

    /// <summary>The fuse's spark on every bomb.</summary>
    public static ParticleSystem FuseSpark(GameObject on)
    {
        var ps = Looping(on, rate: 30f, life: (0.15f, 0.3f), speed: (0.8f, 1.6f), size: (0.05f, 0.1f),
            new Color(1f, 0.95f, 0.6f), new Color(1f, 0.6f, 0.1f), new Color(1f, 0.4f, 0.1f, 0f), ParticleSimulationSpace.World);
        ps.Shape.Kind = ParticleShapeKind.Sphere;
        ps.Shape.Radius = 0.03f;
        return ps;
    }

    /// <summary>A continuously emitting system, fading and shrinking toward <paramref name="end"/> over each particle's life.</summary>
    private static ParticleSystem Looping(GameObject on, float rate, (float Min, float Max) life, (float Min, float Max) speed,
        (float Min, float Max) size, Color startA, Color startB, Color end, ParticleSimulationSpace space)
    {
        var ps = on.AddComponent<ParticleSystem>();
        ps.Main.Looping = true;
        ps.Main.Duration = 1f;
        ps.Main.StartLifetime = MinMaxFloat.Between(life.Min, life.Max);
        ps.Main.StartSpeed = MinMaxFloat.Between(speed.Min, speed.Max);
        ps.Main.StartSize = MinMaxFloat.Between(size.Min, size.Max);
        ps.Main.StartColor = MinMaxColor.Between(startA, startB);
        ps.Main.SimulationSpace = space;
        ps.Emission.RateOverTime = rate;
        FadeAndShrink(ps, end);
        return ps;
    }

    /// <summary>A one-shot burst of <paramref name="count"/> particles, stopped until played.</summary>
    private static ParticleSystem Burst(GameObject on, int count, float minLife, float maxLife)
    {
        var ps = on.AddComponent<ParticleSystem>();
        ps.Main.PlayOnAwake = false;
        ps.Main.Looping = false;
        ps.Main.Duration = 0.2f;
        ps.Main.StartLifetime = MinMaxFloat.Between(minLife, maxLife);
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.Bursts = [new ParticleBurst(0f, count)];
        FadeAndShrink(ps, new Color(1f, 1f, 1f, 0f));
        return ps;
    }

    private static void FadeAndShrink(ParticleSystem ps, Color end)
    {
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = Gradient.Between(Color.White, end);
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Start = 1f;
        ps.SizeOverLifetime.End = 0.3f;
    }
}
