using System.Numerics;
using _Game.Scripts.Bomb;
using _Game.Scripts.Data;
using _Game.Scripts.Events;
using _Game.Scripts.Flocking;
using _Game.Scripts.Infrastructure;
using Game.Build;
using Reef;
using Reef.Testing;

namespace Game.Tests.Bomb;

/// <summary>A world with stored damage and radius, fish placed by hand, bombs placed by hand, and every game event recorded.</summary>
internal sealed class BlastFixture : IDisposable
{
    public const float Radius = 3f;

    private readonly GameObject _healthBar;
    private readonly ExplosionSet _explosions;

    public BlastFixture(float damage = 1f, int fishPriceBonus = 0)
    {
        World = IsolatedWorld.Create();
        Preferences.SetFloat(DataKeyHolder.DAMAGE_KEY, damage);
        Preferences.SetFloat(DataKeyHolder.RADIUS_KEY, Radius);
        Preferences.SetInt(DataKeyHolder.FISH_KEY, fishPriceBonus);
        Haptics.Backend = Pulses;
        _healthBar = HealthBarTemplate.Create();
        _explosions = ExplosionTemplates.CreateSet();

        PlayerEventsHolder.OnBombExplosion += p => Events.Add("explosion");
        PlayerEventsHolder.OnUpdatePoints += n => Events.Add($"points {n}");
        PlayerEventsHolder.OnUpdateMoney += n => Events.Add($"money {n}");
        PlayerEventsHolder.OnComboDetection += n => Events.Add($"combo {n}");
        PlayerEventsHolder.OnGodBombMode += () => Events.Add("god mode");
        PlayerEventsHolder.OnDisableGodMode += () => Events.Add("god mode off");
        PlayerEventsHolder.OnFishInteraction += () => Events.Add("fish vanished");
    }

    public TestWorld World { get; }

    public List<string> Events { get; } = [];

    public RecordingHaptics Pulses { get; } = new();

    /// <summary>Fish of the first kind, with the given reward and health, in a ring around <paramref name="centre"/>.</summary>
    public List<FlockUnit> AddFish(int count, int money = 5, int points = 1, float health = 1f, Vector3 centre = default, float ring = 1f)
    {
        var kind = FishKind.All[0] with { Money = money, Points = points, Health = health };
        var template = FishTemplates.Create(kind, _healthBar);
        var fish = new List<FlockUnit>();
        for (int i = 0; i < count; i++)
        {
            float angle = i * MathF.Tau / Math.Max(1, count);
            var at = centre + new Vector3(MathF.Cos(angle) * ring, -0.21f, MathF.Sin(angle) * ring);
            fish.Add(EngineObject.Instantiate(template, at, Quaternion.Identity));
        }
        return fish;
    }

    /// <summary>A bomb at <paramref name="at"/>, past its first frame (so it has read its damage and listens).</summary>
    public BombTargetDetectionSystem AddBomb(Vector3 at = default)
    {
        var bomb = GameObject.Create("Bomb", at);
        var explosion = ExplosionTemplates.AddTo(bomb, _explosions, Effects.BombFire(bomb.AddChild("God Fire")));
        World.Frame();
        return explosion;
    }

    /// <summary>Schedules the bomb's explosion and runs until it went off.</summary>
    public void Explode(BombTargetDetectionSystem bomb)
    {
        Events.Clear();
        bomb.DetectTargets();
        World.RunSeconds(BombTargetDetectionSystem.ExplosionDelay + 0.02f);
    }

    public void Dispose()
    {
        IsolatedWorld.Discard(World);
    }
}
