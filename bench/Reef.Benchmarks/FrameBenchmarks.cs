/*
 * Measures the frame loop's cost with one Mover per object, all living in a single TestWorld that
 * Setup fills and Cleanup disposes.
 */
using BenchmarkDotNet.Attributes;
using Reef.Testing;

namespace Reef.Benchmarks;

/// <summary>One frame of a world with many behaviours that each do a little work every frame.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private TestWorld _world = null!;

    [Params(10_000)]
    public int Behaviours;

    private sealed class Mover : Behaviour
    {
        private float _t;

        protected override void Update()
        {
            // Each Mover keeps its own clock, so its position changes from frame to frame, tracing
            // a unit circle in the XZ plane.
            _t += Time.DeltaTime;
            Transform.LocalPosition = new System.Numerics.Vector3(MathF.Sin(_t), 0, MathF.Cos(_t));
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld();
        for (int i = 0; i < Behaviours; i++) new GameObject("m").AddComponent<Mover>();
        _world.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _world.Frame();
}
