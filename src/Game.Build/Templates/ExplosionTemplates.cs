using _Game.Scripts.Bomb;
using Reef;

namespace Game.Build;

/// <summary>
/// What a bomb needs to explode: the normal and god-bomb blast effects and the "+N" label, and <see cref="AddTo"/>,
/// which puts a <see cref="BombTargetDetectionSystem"/> wired to them (and to the bomb's god-mode fire) on a bomb.
/// Effect templates are one-shot particle bursts sized for a blast of radius 2 (the explosion scales them).
/// </summary>
internal static class ExplosionTemplates
{
    private static readonly Material Flash = new(ShaderKind.Transparent, "ExplosionFlash");

    /// <summary>Adds the explosion to a bomb template; <paramref name="godModeFire"/> is the bomb's burning look (stopped until armed).</summary>
    public static BombTargetDetectionSystem AddTo(GameObject bomb, ExplosionSet set, ParticleSystem? godModeFire)
    {
        var explosion = bomb.AddComponent<BombTargetDetectionSystem>();
        explosion._bombData = set.Data;
        explosion._explosionParticles = set.Explosion;
        explosion._godeModeExplosionParticles = set.GodExplosion;
        explosion._plusOneAnimation = set.PlusOne;
        explosion._godeModeFireParticles = godModeFire;
        explosion._fishFlyEasing = Ease.OutQuad;
        explosion._fishMoveEasing = Ease.InBack;
        return explosion;
    }

    /// <summary>The templates every bomb of a scene shares.</summary>
    public static ExplosionSet CreateSet() => new(
        DataAsset.Create<BombData>("BombData"),
        Explosion("Explosion", new Color(1f, 0.85f, 0.35f), new Color(1f, 0.4f, 0.1f), count: 60),
        Explosion("GodModeExplosion", new Color(1f, 0.45f, 0.1f), new Color(0.7f, 0.05f, 0.2f), count: 120),
        PlusOneTemplate.Create());

    private static ParticleSystem Explosion(string name, Color hot, Color cool, int count)
    {
        var system = Burst(GameObject.CreateTemplate(name), hot, cool, size: 0.6f, speed: 6f, count);
        system.Main.StopAction = ParticleStopAction.Destroy;
        return system;
    }

    private static ParticleSystem Burst(GameObject go, Color hot, Color cool, float size, float speed, int count)
    {
        var system = go.AddComponent<ParticleSystem>();
        system.Material = Flash;
        system.Main.Duration = 0.6f;
        system.Main.Looping = false;
        system.Main.StartLifetime = MinMaxFloat.Between(0.35f, 0.7f);
        system.Main.StartSpeed = MinMaxFloat.Between(speed * 0.4f, speed);
        system.Main.StartSize = MinMaxFloat.Between(size * 0.5f, size);
        system.Main.StartColor = MinMaxColor.Between(hot, cool);
        system.Main.GravityModifier = 0.3f;
        system.Main.SimulationSpace = ParticleSimulationSpace.World;
        system.Emission.RateOverTime = 0f;
        system.Emission.Bursts = count > 0 ? [new ParticleBurst(0f, count)] : [];
        system.Shape.Kind = ParticleShapeKind.Hemisphere;
        system.Shape.Radius = 0.3f;
        system.SizeOverLifetime.Enabled = true;
        system.SizeOverLifetime.Start = 1f;
        system.SizeOverLifetime.End = 0.2f;
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Gradient = Gradient.Between(Color.White, cool.WithAlpha(0f));
        return system;
    }
}
