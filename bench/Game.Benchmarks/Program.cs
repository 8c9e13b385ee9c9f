using BenchmarkDotNet.Running;
using Game.Benchmarks;

if (args.Length == 5 && args[0] == "--profile-school" && args[4] == "scan-ab")
{
    // The full scan alone, once for every fish of the settled school (no moves), with and without its coarse pass.
    var (world, school) = SchoolStepBenchmarks.CreateSettled(int.Parse(args[1]));
    school.Search = _Game.Scripts.Flocking.NeighbourSearch.Scan;
    school.StepUnits(1f / 60f);
    var arrays = SchoolStepBenchmarks.Arrays(school);
    arrays.Begin(school.StepLive, school.StepPositions);
    float r = MathF.Max(school.cohesionDistance, MathF.Max(school.avoidanceDistance, school.aligementDistance));
    var times = new List<double>[] { [], [] };
    long check = 0;
    for (int round = 0; round < int.Parse(args[3]); round++)
    {
        for (int on = 0; on < 2; on++)
        {
            arrays.BoxFilter.Enabled = on == 1;
            arrays.Begin(new _Game.Scripts.Flocking.FlockUnit?[1], new System.Numerics.Vector3[1]);
            arrays.Begin(school.StepLive, school.StepPositions);
            var watch = System.Diagnostics.Stopwatch.StartNew();
            for (int i = 0; i < school.StepPositions.Length; i++) check += arrays.Scan(i, school.StepPositions[i], r * r);
            times[on].Add(watch.Elapsed.TotalMilliseconds);
        }
    }
    foreach (int on in new[] { 0, 1 })
    {
        times[on].Sort();
        Console.WriteLine($"box filter {(on == 1 ? "on " : "off")}: min {times[on][0]:F2} ms, median {times[on][times[on].Count / 2]:F2} ms per all-fish scan");
    }
    Console.WriteLine(check);
    world.Dispose();
    return;
}
if (args.Length == 5 && args[0] == "--profile-school" && args[4] == "box-ab")
{
    // The full scan with and without its coarse first pass, alternated in one process (rounds of five steps each).
    var (world, school) = SchoolStepBenchmarks.CreateSettled(int.Parse(args[1]));
    school.Search = Enum.Parse<SchoolPath>(args[2]) is SchoolPath.ArrayGrid ? _Game.Scripts.Flocking.NeighbourSearch.Grid : _Game.Scripts.Flocking.NeighbourSearch.Scan;
    var filter = SchoolStepBenchmarks.Arrays(school).BoxFilter;
    var state = new SchoolStepBenchmarks.SchoolState(school);
    var times = new List<double>[] { [], [] };
    for (int round = 0; round < int.Parse(args[3]); round++)
    {
        for (int on = 0; on < 2; on++)
        {
            filter.Enabled = on == 1;
            state.Restore();
            school.StepUnits(1f / 60f);
            var watch = System.Diagnostics.Stopwatch.StartNew();
            for (int i = 0; i < 5; i++)
            {
                state.Restore();
                school.StepUnits(1f / 60f);
            }
            times[on].Add(watch.Elapsed.TotalMilliseconds / 5);
        }
    }
    foreach (int on in new[] { 0, 1 })
    {
        times[on].Sort();
        Console.WriteLine($"box filter {(on == 1 ? "on " : "off")}: min {times[on][0]:F2} ms, median {times[on][times[on].Count / 2]:F2} ms per step");
    }
    world.Dispose();
    return;
}
if (args.Length is 3 or 4 && args[0] == "--profile-school")
{
    var (world, school) = SchoolStepBenchmarks.CreateSettled(int.Parse(args[1]));
    var path = Enum.Parse<SchoolPath>(args[2]);
    school.UseReferenceStep = path is SchoolPath.PerFishScan or SchoolPath.PerFishGrid;
    school.Search = path is SchoolPath.PerFishGrid or SchoolPath.ArrayGrid ? _Game.Scripts.Flocking.NeighbourSearch.Grid : _Game.Scripts.Flocking.NeighbourSearch.Scan;
    // A plain loop to attach a profiler to (perf with DOTNET_PerfMapEnabled=1); figures to compare come from the benchmarks.
    // Each step starts from the settled state, as in the benchmark, so the neighbour count stays that of the benchmark.
    var state = new SchoolStepBenchmarks.SchoolState(school);
    for (int i = 0; i < 30; i++)
    {
        state.Restore();
        school.StepUnits(1f / 60f);
    }
    var process = System.Diagnostics.Process.GetCurrentProcess();
    var cpu = process.UserProcessorTime;
    var watch = System.Diagnostics.Stopwatch.StartNew();
    int steps = args.Length == 4 ? int.Parse(args[3]) : 100;
    for (int i = 0; i < steps; i++)
    {
        state.Restore();
        school.StepUnits(1f / 60f);
    }
    process.Refresh();
    Console.WriteLine($"{watch.Elapsed.TotalMilliseconds / steps:F2} ms per step ({(process.UserProcessorTime - cpu).TotalMilliseconds / steps:F2} ms of processor time), {school.MeanCohesionNeighbours:F1} neighbours");
    world.Dispose();
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
