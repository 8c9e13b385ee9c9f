/*
 * Compares the physics system's sphere query with a plain loop over the same colliders. Setup
 * fills one world from a fixed seed and keeps the colliders and 64 query centres; both benchmarks
 * step through those centres with a shared counter and write into one reused result array.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Reef.Testing;

namespace Reef.Benchmarks;

/// <summary>One blast-sized overlap-sphere query among many fish-sized colliders, against a scan of every collider.</summary>
[MemoryDiagnoser]
public class PhysicsOverlapBenchmarks
{
    private const int Fish = 7;
    private readonly Collider[] _results = new Collider[100];
    private readonly Vector3[] _centers = new Vector3[64];
    private TestWorld _world = null!;
    private PhysicsWorld _physics = null!;
    private Collider[] _all = [];
    private int _next;

    [Params(10_000)]
    public int Colliders;

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld();
        _physics = _world.World.GetSystem<PhysicsWorld>();
        var rng = new Rng(42);
        _all = new Collider[Colliders];
        for (int i = 0; i < Colliders; i++)
        {
            var go = GameObject.Create("fish", new Vector3(rng.Range(-100f, 100f), rng.Range(-2f, 2f), rng.Range(-100f, 100f)));
            // Indexes divisible by 4 go to layer 0, so with 10,000 colliders 2,500 must be
            // rejected by layer and 7,500 can match.
            go.Layer = i % 4 == 0 ? 0 : Fish;
            var sphere = go.AddComponent<SphereCollider>();
            sphere.Radius = rng.Range(0.3f, 0.5f);
            _all[i] = sphere;
        }
        // Centres stay within 90 of the origin, so a query of radius 3 never reaches past the
        // field's edge at 100.
        for (int i = 0; i < _centers.Length; i++) _centers[i] = new Vector3(rng.Range(-90f, 90f), 0, rng.Range(-90f, 90f));
        _world.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>
    /// The mask 63 wraps the counter over the 64 centres and stays in range even after the int
    /// overflows; it relies on the array length being that power of two.
    /// </summary>
    [Benchmark]
    public int OverlapSphere() => _physics.OverlapSphere(_centers[_next++ & 63], 3f, _results, 1 << Fish);

    [Benchmark(Baseline = true)]
    public int ScanAll()
    {
        var center = _centers[_next++ & 63];
        int count = 0;
        // A full result array stops the storing and the shape tests, but the loop still visits the
        // remaining colliders.
        foreach (var c in _all)
            if (count < _results.Length && (c.GameObject.Layer == Fish) && ShapeOverlap.SphereOverlaps(c.Shape, center, 3f)) _results[count++] = c;
        return count;
    }
}
