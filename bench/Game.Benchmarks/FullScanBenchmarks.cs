using _Game.Scripts.Flocking;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Reef;

namespace Game.Benchmarks;

/// <summary>
/// The full scan with and without its coarse 16-bit first pass (both write the same candidates): in the "Scan"
/// category alone, one scan per fish of a settled school (the same positions every invocation, no moves); in the
/// "Step" category a whole array-scan school step from the saved state, as in <see cref="SchoolStepBenchmarks"/>.
/// The exact scan is the baseline of each; the "Neighbours" column is the school's mean cohesion neighbours per fish.
/// </summary>
[MemoryDiagnoser]
[NeighboursColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class FullScanBenchmarks
{
    private World _world = null!;
    private Flock _school = null!;
    private FlockArrays _exact = null!;
    private FlockArrays _filtered = null!;
    private float _radiusSquared;
    private System.Numerics.Vector3[] _positions = [];
    private SchoolStepBenchmarks.SchoolState _state = null!;
    private FlockBoxFilter _stepFilter = null!;

    [Params(1_000, 10_000)]
    public int Fish { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_world, _school) = SchoolStepBenchmarks.CreateSettled(Fish);
        _school.Search = NeighbourSearch.Scan;
        _state = new SchoolStepBenchmarks.SchoolState(_school);
        _school.StepUnits(1f / 60f);
        _stepFilter = SchoolStepBenchmarks.Arrays(_school).BoxFilter;
        _positions = [.. _school.StepPositions];
        _exact = new FlockArrays();
        _exact.BoxFilter.Enabled = false;
        var live = _school.StepLive.ToArray();
        _exact.Begin(live, _positions);
        _filtered = new FlockArrays();
        _filtered.Begin(live, _positions);
        float r = MathF.Max(_school.cohesionDistance, MathF.Max(_school.avoidanceDistance, _school.aligementDistance));
        _radiusSquared = r * r;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Scan")]
    public int Exact() => ScanAll(_exact);

    [Benchmark, BenchmarkCategory("Scan")]
    public int BoxFiltered() => ScanAll(_filtered);

    [Benchmark(Baseline = true), BenchmarkCategory("Step")]
    public void StepExact() => Step(false);

    [Benchmark, BenchmarkCategory("Step")]
    public void StepBoxFiltered() => Step(true);

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
    }

    private void Step(bool filter)
    {
        _world.MakeCurrent();
        _stepFilter.Enabled = filter;
        _state.Restore();
        _school.StepUnits(1f / 60f);
    }

    private int ScanAll(FlockArrays arrays)
    {
        var positions = _positions;
        int found = 0;
        for (int i = 0; i < positions.Length; i++) found += arrays.Scan(i, positions[i], _radiusSquared);
        return found;
    }
}
