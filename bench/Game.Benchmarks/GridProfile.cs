using System.Diagnostics;
using _Game.Scripts.Flocking;
using Game.Build;

namespace Game.Benchmarks;

/// <summary>
/// The array grid's search alone, for profiling: the settled school's cells are laid out and every fish's candidates
/// gathered, step after step, with no fish moving (`--profile-grid N [STEPS]`).
/// </summary>
internal static class GridProfile
{
    public static void Run(int fish, int steps)
    {
        var (world, school) = SchoolStepBenchmarks.CreateSettled(fish);
        school.StepUnits(1f / 60f);
        var live = school.StepLive;
        var positions = school.StepPositions;
        var arrays = new FlockArrays();
        arrays.Begin(live, positions);
        var grid = new FlockCellGrid();
        float radius = MathF.Max(school.cohesionDistance, MathF.Max(school.avoidanceDistance, school.aligementDistance));
        float radiusSquared = radius * radius;
        long candidates = 0, check = 0;
        for (int round = 0; round < 2; round++)
        {
            int rounds = round == 0 ? 5 : steps;
            candidates = check = 0;
            var watch = Stopwatch.StartNew();
            for (int step = 0; step < rounds; step++)
            {
                grid.Begin(school, live, positions, 1f / 60f);
                for (int i = 0; i < live.Length; i++)
                {
                    if (live[i] is null) continue;
                    int count = grid.Gather(i, positions[i], radiusSquared, arrays);
                    candidates += count;
                    if (step == rounds - 1)
                        for (int k = 0; k < count; k++) check = check * 31 + arrays.Near[k] + BitConverter.SingleToInt32Bits(arrays.NearDistance[k]);
                }
            }
            if (round == 1)
                Console.WriteLine($"{watch.Elapsed.TotalMilliseconds / rounds:F2} ms per step, {(double)candidates / rounds / live.Length:F1} candidates per fish, check {check:X}");
        }
        world.Dispose();
    }

    /// <summary>
    /// Whole array steps of the settled school with the full scan and with the grid, alternated in one process
    /// (`--profile-grid N STEPS crossover`, or `crossover-unfiltered` with the full scan's coarse pass off), to place <see cref="Flock.GridCrossover"/>: min and median per search.
    /// </summary>
    public static void Crossover(int fish, int steps, bool boxFilter = true)
    {
        var (world, school) = SchoolStepBenchmarks.CreateSettled(fish);
        SchoolStepBenchmarks.Arrays(school).BoxFilter.Enabled = boxFilter;
        var state = new SchoolStepBenchmarks.SchoolState(school);
        var searches = new[] { NeighbourSearch.Scan, NeighbourSearch.Grid };
        var times = new List<double>[] { [], [] };
        for (int round = 0; round < 12; round++)
        {
            for (int which = 0; which < 2; which++)
            {
                school.Search = searches[which];
                state.Restore();
                school.StepUnits(1f / 60f);
                var watch = Stopwatch.StartNew();
                for (int step = 0; step < steps; step++)
                {
                    state.Restore();
                    school.StepUnits(1f / 60f);
                }
                if (round > 1) times[which].Add(watch.Elapsed.TotalMilliseconds / steps);
            }
        }
        for (int which = 0; which < 2; which++)
        {
            times[which].Sort();
            Console.WriteLine($"{fish} fish, {searches[which],-4}: min {times[which][0]:F3} ms, median {times[which][times[which].Count / 2]:F3} ms per step");
        }
        world.Dispose();
    }
}
