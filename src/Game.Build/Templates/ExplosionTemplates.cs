using _Game.Scripts.Bomb;
using _Game.Scripts.UI;
using Reef;

namespace Game.Build;

/// <summary>
/// What a bomb needs to explode: the normal and god-bomb blast effects, the burning look of a god bomb, the "+N"
/// label, and <see cref="AddTo"/>, which puts a <see cref="BombTargetDetectionSystem"/> wired to them on a bomb.
/// Effect templates are one-shot particle bursts sized for a blast of radius 2 (the explosion scales them).
/// </summary>
internal static class ExplosionTemplates
{
    private static readonly Material Flash = new(ShaderKind.Transparent, "ExplosionFlash");

    /// <summary>Adds the explosion to a bomb template (its collider, trigger and body are the throwing system's).</summary>
    public static BombTargetDetectionSystem AddTo(GameObject bomb, ExplosionSet set)
    {
        var fire = Burst(bomb.AddChild("GodModeFire"), Color.Orange, new Color(1f, 0.15f, 0.05f), size: 0.35f, speed: 1.2f, count: 0);
        fire.Main.Looping = true;
        fire.Main.PlayOnAwake = false;
        fire.Emission.RateOverTime = 40f;
        fire.Main.StartLifetime = MinMaxFloat.Between(0.25f, 0.5f);

        var explosion = bomb.AddComponent<BombTargetDetectionSystem>();
        explosion._bombData = set.Data;
        explosion._explosionParticles = set.Explosion;
        explosion._godeModeExplosionParticles = set.GodExplosion;
        explosion._plusOneAnimation = set.PlusOne;
        explosion._godeModeFireParticles = fire;
        explosion._fishFlyEasing = Ease.OutQuad;
        explosion._fishMoveEasing = Ease.InBack;
        return explosion;
    }

    /// <summary>The templates every bomb of a scene shares.</summary>
    public static ExplosionSet CreateSet() => new(
        DataAsset.Create<BombData>("BombData"),
        Explosion("Explosion", new Color(1f, 0.85f, 0.35f), new Color(1f, 0.4f, 0.1f), count: 60),
        Explosion("GodModeExplosion", new Color(1f, 0.45f, 0.1f), new Color(0.7f, 0.05f, 0.2f), count: 120),
        PlusOne());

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

    /// <summary>The floating "+N" label: bold yellow world text that faces the camera.</summary>
    private static PlusOneAnimation PlusOne()
    {
        var root = GameObject.CreateTemplate("PlusOne");
        var text = root.AddComponent<WorldText>();
        text.FontSize = 0.6f;
        text.FaceCamera = true;
        root.Transform.LocalScale = System.Numerics.Vector3.Zero;
        var label = root.AddComponent<PlusOneAnimation>();
        label._textMeshProUGUI = text;
        label._startColor = new Color(1f, 1f, 0.6f);
        label._endColor = new Color(1f, 0.75f, 0.1f);
        label._size = 1.2f;
        return label;
    }
}
