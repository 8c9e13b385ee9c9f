using _Game.Scripts.Flocking;
using BenchmarkDotNet.Attributes;
using Reef;

namespace Game.Benchmarks;

/// <summary>
/// The full scan alone: one scan per fish of a settled school (the same state every invocation, no moves), the
/// exact vector scan of every fish (baseline) against the same scan behind its coarse 16-bit first pass. Both
/// write the same candidates; the "Neighbours" column is the school's mean cohesion neighbours per fish.
/// </summary>
[MemoryDiagnoser]
[NeighboursColumn]
public class FullScanBenchmarks
{
    private World _world = null!;
    private Flock _school = null!;
    private FlockArrays _exact = null!;
    private FlockArrays _filtered = null!;
    private float _radiusSquared;

    [Params(1_000, 10_000)]
    public int Fish { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_world, _school) = SchoolStepBenchmarks.CreateSettled(Fish);
        _school.Search = NeighbourSearch.Scan;
        _school.StepUnits(1f / 60f);
        _exact = new FlockArrays();
        _exact.BoxFilter.Enabled = false;
        _exact.Begin(_school.StepLive, _school.StepPositions);
        _filtered = new FlockArrays();
        _filtered.Begin(_school.StepLive, _school.StepPositions);
        float r = MathF.Max(_school.cohesionDistance, MathF.Max(_school.avoidanceDistance, _school.aligementDistance));
        _radiusSquared = r * r;
    }

    [Benchmark(Baseline = true)]
    public int Exact() => ScanAll(_exact);

    [Benchmark]
    public int BoxFiltered() => ScanAll(_filtered);

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        _Game.Scripts.Infrastructure.GameStatics.ResetForTests();
    }

    private int ScanAll(FlockArrays arrays)
    {
        var positions = _school.StepPositions;
        int found = 0;
        for (int i = 0; i < positions.Length; i++) found += arrays.Scan(i, positions[i], _radiusSquared);
        return found;
    }
}
