/*
 * Picks one run from the command line: a profiling loop when the first argument names one,
 * otherwise the benchmark runner, which gets the arguments unchanged. Branches are tried in order
 * and each returns, so a profile request whose argument count or last word fits none falls through
 * to the runner.
 */
using BenchmarkDotNet.Running;
using Game.Benchmarks;

if (args.Length is 2 or 3 or 4 && args[0] == "--profile-grid")
{
    // Only the exact word crossover keeps the coarse pass on; a longer word with that prefix turns
    // it off.
    if (args.Length == 4 && args[3].StartsWith("crossover", StringComparison.Ordinal))
        GridProfile.Crossover(int.Parse(args[1]), int.Parse(args[2]), boxFilter: args[3] == "crossover");
    else GridProfile.Run(int.Parse(args[1]), args.Length >= 3 ? int.Parse(args[2]) : 100);
    return;
}

if (args.Length == 5 && args[0] == "--profile-school" && args[4] is "box-ab" or "scan-ab")
{
    ScanProfile.Run(int.Parse(args[1]), Enum.Parse<SchoolPath>(args[2]), int.Parse(args[3]), stepOnly: args[4] == "scan-ab");
    return;
}

if (args.Length is 3 or 4 && args[0] == "--profile-school")
{
    var (world, school) = SchoolStepBenchmarks.CreateSettled(int.Parse(args[1]));
    var path = Enum.Parse<SchoolPath>(args[2]);
    // Chosen after the warm-up, which CreateSettled steps on the grid whichever path is asked for.
    school.UseReferenceStep = path is SchoolPath.PerFishScan or SchoolPath.PerFishGrid;
    school.Search = path is SchoolPath.PerFishGrid or SchoolPath.ArrayGrid ? _Game.Scripts.Flocking.NeighbourSearch.Grid : _Game.Scripts.Flocking.NeighbourSearch.Scan;
    // A plain loop to attach a profiler to (perf with DOTNET_PerfMapEnabled=1); figures to compare come from the benchmarks.
    // Each step starts from the settled state, as in the benchmark, so the neighbour count stays that of the benchmark.
    var state = new SchoolStepBenchmarks.SchoolState(school);
    // Untimed steps, so JIT compilation and first-use allocations mostly stay out of the figures.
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
    // Processor time sums the process's threads, so it can exceed elapsed time.
    Console.WriteLine($"{watch.Elapsed.TotalMilliseconds / steps:F2} ms per step ({(process.UserProcessorTime - cpu).TotalMilliseconds / steps:F2} ms of processor time), {school.MeanCohesionNeighbours:F1} neighbours");
    world.Dispose();
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
