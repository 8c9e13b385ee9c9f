using System.Numerics;
using _Game.Scripts.Bomb;
using _Game.Scripts.Data;
using _Game.Scripts.Flocking;
using _Game.Scripts.Infrastructure;
using _Game.Scripts.UI;
using BenchmarkDotNet.Attributes;
using Game.Build;
using Reef;

namespace Game.Benchmarks;

/// <summary>
/// One explosion with 100 fish inside its radius. <see cref="QueryAndDamage"/>: every fish survives the hit and the
/// bomb has no effect templates (blast query, damage, health bars, combo decision). <see cref="Survive"/>: the same
/// with the explosion effect copied from its template. <see cref="KillAll"/>: every fish dies, so scoring, "+N"
/// labels and the flights start too. Each invocation is one explosion in the world as the setup left it: before it
/// the tweens the last one started are killed, its "+N" labels hidden (to be recycled, as in play), the other
/// objects it made destroyed (a frame passes for that), the fish revived and the bomb armed again, so the effects
/// of earlier invocations never pile up.
/// </summary>
[MemoryDiagnoser]
public class ExplosionBenchmarks
{
    private const int FishInRadius = 100;

    private World _world = null!;
    private BombTargetDetectionSystem _bomb = null!;
    private List<FlockUnit> _fish = null!;
    private HashSet<GameObject> _setupRoots = null!;

    /// <summary>Blast radius of the bomb, world units (the fish all lie within 2.5 of it).</summary>
    protected virtual float Radius => 3f;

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
        string data = Path.Combine(Path.GetTempPath(), "blastbay-bench", Guid.NewGuid().ToString("N"));
        _world = new World(new WorldOptions { ConsoleLog = false, DataPath = data });
        Preferences.SetFloat(DataKeyHolder.DAMAGE_KEY, 1f);
        Preferences.SetFloat(DataKeyHolder.RADIUS_KEY, Radius);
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
        _setupRoots = [.. SceneManager.GetActiveScene().RootObjects];
    }

    [IterationSetup]
    public void Restore()
    {
        _world.MakeCurrent();
        Tweens.KillAll();
        // "+N" labels hide as their animation would end them, to be recycled as in play; other new objects (the
        // explosion effect) are destroyed. A frame passes for the destruction and the killed tweens' recycling.
        foreach (var root in SceneManager.GetActiveScene().RootObjects)
        {
            if (_setupRoots.Contains(root)) continue;
            if (root.GetComponent<PlusOneAnimation>() != null) root.SetActive(false);
            else EngineObject.Destroy(root);
        }
        _world.Step(1f / 60f);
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

    [Benchmark(Baseline = true), InvocationCount(1)]
    public void QueryAndDamage() => _bomb.Explode();

    [Benchmark, InvocationCount(1)]
    public void Survive() => _bomb.Explode();

    [Benchmark, InvocationCount(1)]
    public void KillAll() => _bomb.Explode();

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
    }
}
