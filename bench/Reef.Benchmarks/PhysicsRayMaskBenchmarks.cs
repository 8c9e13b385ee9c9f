using System.Numerics;
using BenchmarkDotNet.Attributes;
using Reef.Testing;

namespace Reef.Benchmarks;

/// <summary>
/// The obstacle ray of a swimming fish: one fish trigger moves, then a 1.5 m ray on the obstacle layer is cast from
/// it, among 2,000 fish triggers in open water and a ring of rocks. With layer filtering the ray skips cells that
/// hold only fish; without it (the baseline) it tests every fish in the cells it crosses.
/// </summary>
[MemoryDiagnoser]
public class PhysicsRayMaskBenchmarks
{
    private const int FishLayer = 7, ObstacleLayer = 8;
    private TestWorld _world = null!;
    private PhysicsWorld _physics = null!;
    private Transform[] _fish = [];
    private Vector3[] _home = [];
    private int _next;

    [Params(false, true)]
    public bool FilterByLayer { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld();
        _physics = _world.World.GetSystem<PhysicsWorld>();
        _physics.FilterByLayer = FilterByLayer;
        var rng = new Rng(7);
        _fish = new Transform[2_000];
        _home = new Vector3[_fish.Length];
        for (int i = 0; i < _fish.Length; i++)
        {
            var go = GameObject.Create("fish", new Vector3(rng.Range(-12f, 12f), -0.21f, rng.Range(-12f, 12f)));
            go.Layer = FishLayer;
            var sphere = go.AddComponent<SphereCollider>();
            sphere.Radius = 0.2f;
            sphere.IsTrigger = true;
            _fish[i] = go.Transform;
            _home[i] = go.Transform.Position;
        }
        for (int i = 0; i < 24; i++)
        {
            float angle = i * MathF.Tau / 24;
            var rock = GameObject.Create("rock", new Vector3(MathF.Cos(angle) * 14f, 0, MathF.Sin(angle) * 14f));
            rock.Layer = ObstacleLayer;
            rock.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        }
        _world.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public bool SwimAndCast()
    {
        int i = _next++ % _fish.Length;
        var fish = _fish[i];
        fish.Position = _home[i] + new Vector3((_next & 1) * 0.05f, 0, 0);
        return _physics.Raycast(fish.Position, Vector3.UnitX, out _, 1.5f, 1 << ObstacleLayer);
    }
}
