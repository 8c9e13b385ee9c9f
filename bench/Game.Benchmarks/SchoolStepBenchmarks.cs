using System.Numerics;
using _Game.Scripts.Flocking;
using _Game.Scripts.Infrastructure;
using BenchmarkDotNet.Attributes;
using Game.Build;
using Reef;

namespace Game.Benchmarks;

/// <summary>
/// One school step (every fish steers once) at the density of the game's biggest school (35 fish in its spawn area;
/// larger schools get a proportionally larger area), with the game's own fish, colliders and obstacle rays. After
/// 120 frames of warm-up the school's state is saved, and every invocation restores it before stepping, so each
/// measured step does the same work however long the benchmark runs (the "Neighbours" column is the mean number of
/// cohesion neighbours per fish in that step). Paths: the per-fish rules reading transforms with the full scan
/// (the baseline) or the grid, and the array step with the full scan or the grid.
/// </summary>
[MemoryDiagnoser]
[NeighboursColumn]
public class SchoolStepBenchmarks
{
    private World _world = null!;
    private Flock _school = null!;
    private SchoolState _state = null!;

    [Params(16, 35, 64, 128, 1_000, 10_000)]
    public int Fish { get; set; }

    [Params(SchoolPath.PerFishScan, SchoolPath.PerFishGrid, SchoolPath.ArrayScan, SchoolPath.ArrayGrid)]
    public SchoolPath Path { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_world, _school) = CreateSettled(Fish);
        _state = new SchoolState(_school);
        _school.UseReferenceStep = Path is SchoolPath.PerFishScan or SchoolPath.PerFishGrid;
        _school.Search = Path is SchoolPath.PerFishGrid or SchoolPath.ArrayGrid ? NeighbourSearch.Grid : NeighbourSearch.Scan;
    }

    [Benchmark]
    public void Step()
    {
        _world.MakeCurrent();
        _state.Restore();
        _school.StepUnits(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
    }

    /// <summary>A school of <paramref name="fish"/> game fish after its warm-up frames (stepped on the fastest path).</summary>
    internal static (World World, Flock School) CreateSettled(int fish)
    {
        string data = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "blastbay-bench", Guid.NewGuid().ToString("N"));
        var world = new World(new WorldOptions { ConsoleLog = false, Seed = 2024, DataPath = data });
        Preferences.SetInt(FishKind.All[0].SizeKey, fish);
        var template = SchoolTemplates.Create(FishKind.All[0], HealthBarTemplate.Create());
        float spread = MathF.Sqrt(fish / 35f);
        template.spawnBounds *= spread;
        template.boundsDistance *= spread;
        var school = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        school.Search = NeighbourSearch.Grid;
        for (int i = 0; i < 120; i++) world.Step(1f / 60f);
        return (world, school);
    }

    /// <summary>The school's step arrays (made by its first array step).</summary>
    internal static FlockArrays Arrays(Flock school) =>
        (FlockArrays)typeof(Flock).GetField("_arrays", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(school)!;

    /// <summary>The mean cohesion neighbours per fish of the measured step.</summary>
    internal static double MeasureNeighbours(int fish)
    {
        var (world, school) = CreateSettled(fish);
        try
        {
            school.StepUnits(1f / 60f);
            return school.MeanCohesionNeighbours;
        }
        finally
        {
            world.Dispose();
        }
    }

    /// <summary>Everything one step reads or changes on the school's fish.</summary>
    internal sealed class SchoolState
    {
        private readonly FlockUnit[] _units;
        private readonly Vector3[] _positions;
        private readonly Quaternion[] _rotations;
        private readonly float[] _speeds;
        private readonly Vector3[] _velocities;
        private readonly Vector3[] _escapes;

        public SchoolState(Flock school)
        {
            _units = school.allUnits;
            int n = _units.Length;
            _positions = new Vector3[n];
            _rotations = new Quaternion[n];
            _speeds = new float[n];
            _velocities = new Vector3[n];
            _escapes = new Vector3[n];
            for (int i = 0; i < n; i++)
            {
                var unit = _units[i];
                _positions[i] = unit.myTransform.Position;
                _rotations[i] = unit.myTransform.Rotation;
                _speeds[i] = unit.speed;
                _velocities[i] = unit.currentVelocity;
                _escapes[i] = unit.currentObstacleAvoidanceVector;
            }
        }

        public void Restore()
        {
            for (int i = 0; i < _units.Length; i++)
            {
                var unit = _units[i];
                unit.myTransform.SetPositionAndRotation(_positions[i], _rotations[i]);
                unit.speed = _speeds[i];
                unit.currentVelocity = _velocities[i];
                unit.currentObstacleAvoidanceVector = _escapes[i];
            }
        }
    }
}
