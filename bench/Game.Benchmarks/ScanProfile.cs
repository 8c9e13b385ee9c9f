using _Game.Scripts.Flocking;

namespace Game.Benchmarks;

/// <summary>
/// The full scan with and without its coarse first pass (<see cref="FlockBoxFilter"/>), alternated in one process
/// so machine load hits both alike; prints the fastest and the median round of each. Figures to publish come from
/// the benchmarks.
/// </summary>
internal static class ScanProfile
{
    /// <summary>
    /// <paramref name="rounds"/> rounds of five school steps each way, or with <paramref name="stepOnly"/> only the
    /// scans: one per fish of the settled school, without moves.
    /// </summary>
    public static void Run(int fish, SchoolPath path, int rounds, bool stepOnly)
    {
        var (world, school) = SchoolStepBenchmarks.CreateSettled(fish);
        school.Search = path is SchoolPath.ArrayGrid ? NeighbourSearch.Grid : NeighbourSearch.Scan;
        var state = new SchoolStepBenchmarks.SchoolState(school);
        state.Restore();
        school.StepUnits(1f / 60f);
        var arrays = SchoolStepBenchmarks.Arrays(school);
        float r = MathF.Max(school.cohesionDistance, MathF.Max(school.avoidanceDistance, school.aligementDistance));
        var times = new List<double>[] { [], [] };
        long found = 0;
        for (int round = 0; round < rounds; round++)
        {
            for (int on = 0; on < 2; on++)
            {
                arrays.BoxFilter.Enabled = on == 1;
                var watch = System.Diagnostics.Stopwatch.StartNew();
                if (stepOnly)
                {
                    arrays.Begin(school.StepLive, school.StepPositions);
                    watch.Restart();
                    for (int i = 0; i < school.StepPositions.Length; i++) found += arrays.Scan(i, school.StepPositions[i], r * r);
                }
                else
                {
                    for (int i = 0; i < 5; i++)
                    {
                        state.Restore();
                        school.StepUnits(1f / 60f);
                    }
                }
                times[on].Add(watch.Elapsed.TotalMilliseconds / (stepOnly ? 1 : 5));
            }
        }
        string what = stepOnly ? "all-fish scan" : "step";
        foreach (int on in new[] { 0, 1 })
        {
            times[on].Sort();
            Console.WriteLine($"box filter {(on == 1 ? "on " : "off")}: min {times[on][0] * 1000:F1} us, median {times[on][times[on].Count / 2] * 1000:F1} us per {what}");
        }
        if (stepOnly) Console.WriteLine($"{found / (2 * rounds)} candidates per all-fish scan");
        world.Dispose();
    }
}
