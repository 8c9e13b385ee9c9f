using BenchmarkDotNet.Running;
using Game.Benchmarks;

if (args.Length == 2 && args[0] == "--profile-school")
{
    var (world, school) = SchoolStepBenchmarks.CreateSettled(int.Parse(args[1]));
    // A plain loop to attach a profiler to (perf with DOTNET_PerfMapEnabled=1); figures to compare come from the benchmarks.
    for (int i = 0; i < 30; i++) school.StepUnits(1f / 60f);
    var watch = System.Diagnostics.Stopwatch.StartNew();
    for (int i = 0; i < 100; i++) school.StepUnits(1f / 60f);
    Console.WriteLine($"{watch.Elapsed.TotalMilliseconds / 100:F2} ms per step, {school.MeanCohesionNeighbours:F1} neighbours");
    world.Dispose();
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
