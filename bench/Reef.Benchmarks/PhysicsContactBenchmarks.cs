using System.Numerics;
using BenchmarkDotNet.Attributes;
using Reef.Testing;

namespace Reef.Benchmarks;

/// <summary>
/// One fixed step of trigger contacts among kinematic bodies that all moved since the last step (the move is part of
/// the measured work: re-filing every shape in the grid is what a step with moving bodies costs).
/// </summary>
[MemoryDiagnoser]
public class PhysicsContactBenchmarks
{
    private TestWorld _world = null!;
    private PhysicsWorld _physics = null!;
    private Transform[] _bodies = [];
    private Vector3[] _homes = [];
    private float _t;

    [Params(1_000)]
    public int Bodies;

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld();
        _physics = _world.World.GetSystem<PhysicsWorld>();
        var rng = new Rng(7);
        _bodies = new Transform[Bodies];
        _homes = new Vector3[Bodies];
        for (int i = 0; i < Bodies; i++)
        {
            _homes[i] = new Vector3(rng.Range(-30f, 30f), rng.Range(-1f, 1f), rng.Range(-30f, 30f));
            var go = GameObject.Create("bomb", _homes[i]);
            go.AddComponent<Rigidbody>().IsKinematic = true;
            var sphere = go.AddComponent<SphereCollider>();
            sphere.Radius = 0.5f;
            sphere.IsTrigger = i % 2 == 0;
            _bodies[i] = go.Transform;
        }
        for (int i = 0; i < 200; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int Step()
    {
        _t += 0.02f;
        for (int i = 0; i < _bodies.Length; i++)
        {
            float a = _t * 2f + i;
            _bodies[i].Position = _homes[i] + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 1.5f;
        }
        _physics.FixedStep(0.02f);
        return _physics.ContactCount;
    }
}
