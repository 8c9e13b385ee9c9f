using System.Numerics;
using _Game.Scripts.Bomb;
using _Game.Scripts.Data;
using _Game.Scripts.Flocking;
using _Game.Scripts.Infrastructure;
using BenchmarkDotNet.Attributes;
using Game.Build;
using Reef;

namespace Game.Benchmarks;

/// <summary>
/// One explosion with 100 fish inside its radius. <see cref="QueryAndDamage"/>: every fish survives the hit and the
/// bomb has no effect templates (blast query, damage, health bars, combo decision). <see cref="Survive"/>: the same
/// with the explosion effect copied from its template. <see cref="KillAll"/>: every fish dies, so scoring, "+N"
/// labels and the flights start too (the fish are revived before each invocation, so every one kills 100 fish).
/// </summary>
[MemoryDiagnoser]
public class ExplosionBenchmarks
{
    private const int FishInRadius = 100;

    private World _world = null!;
    private BombTargetDetectionSystem _bomb = null!;
    private List<FlockUnit> _fish = null!;

    [GlobalSetup(Target = nameof(QueryAndDamage))]
    public void SetupBare()
    {
        Setup(health: float.PositiveInfinity);
        _bomb._explosionParticles = null;
        _bomb._godeModeExplosionParticles = null;
    }

    [GlobalSetup(Target = nameof(Survive))]
    public void SetupSurvivors() => Setup(health: float.PositiveInfinity);

    [GlobalSetup(Target = nameof(KillAll))]
    public void SetupVictims() => Setup(health: 1f);

    private void Setup(float health)
    {
        GameStatics.ResetForTests();
        string data = Path.Combine(Path.GetTempPath(), "blastbay-bench", Guid.NewGuid().ToString("N"));
        _world = new World(new WorldOptions { ConsoleLog = false, DataPath = data });
        Preferences.SetFloat(DataKeyHolder.DAMAGE_KEY, 1f);
        Preferences.SetFloat(DataKeyHolder.RADIUS_KEY, 3f);
        var kind = FishKind.All[0] with { Health = health };
        var template = FishTemplates.Create(kind, HealthBarTemplate.Create());
        _fish = [];
        for (int i = 0; i < FishInRadius; i++)
        {
            float angle = i * 0.618f * MathF.Tau;
            float r = 2.5f * MathF.Sqrt((i + 0.5f) / FishInRadius);
            _fish.Add(EngineObject.Instantiate(template, new Vector3(MathF.Cos(angle) * r, -0.21f, MathF.Sin(angle) * r), Quaternion.Identity));
        }
        var bomb = GameObject.Create("Bomb", Vector3.Zero);
        _bomb = ExplosionTemplates.AddTo(bomb, ExplosionTemplates.CreateSet(), null);
        _world.Step(1f / 60f);
    }

    [IterationSetup(Target = nameof(KillAll))]
    public void Revive()
    {
        _world.MakeCurrent();
        Tweens.KillAll();
        foreach (var fish in _fish)
        {
            fish.GameObject.SetActive(true);
            fish.Enabled = true;
            fish.GetComponent<FishHealthComponent>()!.ResetHealth();
        }
        GameLoopGlobalData.bombType.Clear();
        _bomb.GameObject.SetActive(true);
        _bomb.Init();
    }

    [Benchmark(Baseline = true)]
    public void QueryAndDamage() => Survive();

    [Benchmark]
    public void Survive()
    {
        _world.MakeCurrent();
        _bomb.Explode();
        _bomb.GameObject.SetActive(true);
        _bomb.Init();
    }

    /// <summary>One invocation per iteration: every one must find all 100 fish alive, as the revive leaves them.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public void KillAll()
    {
        _world.MakeCurrent();
        _bomb.Explode();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        GameStatics.ResetForTests();
    }
}
