using System.Numerics;
using _Game.Scripts.Flocking;
using _Game.Scripts.Infrastructure;
using BenchmarkDotNet.Attributes;
using Game.Build;
using Reef;

namespace Game.Benchmarks;

/// <summary>
/// One school step (every fish steers once) with the full neighbour scan and with the grid, at the density of the
/// game's biggest school (35 fish in its spawn area; larger schools get a proportionally larger area). The fish are
/// the game's own, colliders and obstacle rays included; 120 frames of warm-up let the school settle first.
/// </summary>
[MemoryDiagnoser]
public class SchoolStepBenchmarks
{
    private World _world = null!;
    private Flock _school = null!;

    [Params(16, 35, 64, 128, 1_000, 10_000)]
    public int Fish { get; set; }

    [Params(false, true)]
    public bool Grid { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetForTests();
        string data = Path.Combine(Path.GetTempPath(), "blastbay-bench", Guid.NewGuid().ToString("N"));
        _world = new World(new WorldOptions { ConsoleLog = false, Seed = 2024, DataPath = data });
        Preferences.SetInt(FishKind.All[0].SizeKey, Fish);
        var template = SchoolTemplates.Create(FishKind.All[0], HealthBarTemplate.Create());
        float spread = MathF.Sqrt(Fish / 35f);
        template.spawnBounds *= spread;
        template.boundsDistance *= spread;
        _school = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        _school.Search = Grid ? NeighbourSearch.Grid : NeighbourSearch.Scan;
        for (int i = 0, frames = Fish >= 10_000 ? 10 : 120; i < frames; i++) _world.Step(1f / 60f);
    }

    [Benchmark]
    public void Step()
    {
        _world.MakeCurrent();
        _school.StepUnits(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        GameStatics.ResetForTests();
    }
}
