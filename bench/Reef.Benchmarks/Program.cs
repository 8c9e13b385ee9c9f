/*
 * Times one tween kind in a plain loop for "--profile-tweens" plus a kind, and otherwise hands the
 * arguments to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

if (args.Length == 2 && args[0] == "--profile-tweens")
{
    var b = new Reef.Benchmarks.TweenKindBenchmarks { Kind = args[1] };
    b.Setup();
    for (int i = 0; i < 200; i++) b.Frame();
    var w = System.Diagnostics.Stopwatch.StartNew();
    for (int i = 0; i < 2000; i++) b.Frame();
    // Dividing by 64 turns microseconds per frame into nanoseconds per tween for 64,000 tweens:
    // 640 µs a frame gives 10 ns.
    Console.WriteLine($"{w.Elapsed.TotalMicroseconds / 2000 / 64:F2} ns per tween");
    b.Cleanup();
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
