using System.Reflection;
using BenchmarkDotNet.Attributes;
using Reef;
using VornicTools.Lumen;
using L = VornicTools.Lumen.Lumen;

namespace VornicTools.Benchmarks;

/// <summary>
/// The inspector over a scene of <see cref="Components"/> components, one in ten marked (three fields and a method
/// each). <see cref="ScanUncached"/> (the baseline) finds the marked members by reflection for every component, as a
/// scan without the per-type cache would; <see cref="Scan"/> is the cached scan; <see cref="Refresh"/> is the
/// window's whole refresh (scan, then a row and four agents per marked component) followed by the frame that
/// destroys the previous rows.
/// </summary>
[MemoryDiagnoser]
public class LumenRefreshBenchmarks
{
    private World _world = null!;
    private Behaviour[] _components = null!;
    private LumenGUI _gui = null!;

    [Params(300)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { ConsoleLog = false, DataPath = Path.Combine(Path.GetTempPath(), "lumen-bench-" + Guid.NewGuid().ToString("N")) });
        _world.Build.Add("Bench", _ =>
        {
            var list = new List<Behaviour>();
            for (int i = 0; i < Components; i++)
            {
                var go = new GameObject("Object " + i);
                list.Add(i % 10 == 0 ? go.AddComponent<Marked>() : go.AddComponent<Plain>());
            }
            _components = [.. list];
            _gui = LumenKit.Create();
        });
        _world.LoadFirstScene();
        _world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Baseline = true)]
    public int ScanUncached()
    {
        int found = 0;
        foreach (var mono in _components)
        {
            foreach (var m in mono.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                if (m.GetCustomAttribute<L.Command>(inherit: true) is not null) found++;
            foreach (var f in mono.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
                if (f.GetCustomAttribute<L.Command>(inherit: true) is not null) found++;
        }
        return found;
    }

    [Benchmark]
    public int Scan()
    {
        L.Scan(_components);
        return L.minions.Count;
    }

    [Benchmark]
    public int Refresh()
    {
        _gui.Refresh();
        _world.Step(1f / 60f);
        return _gui.minions.Count;
    }

    public sealed class Marked : Behaviour
    {
        [L.Command(0f, 1f)] public float volume = 0.5f;
        [L.Command(2)] public int count = 3;
        [L.Command("on")] public bool on = true;

        [L.Command("Does nothing.")]
        public void Poke() { }
    }

    public sealed class Plain : Behaviour
    {
        public int value;
    }
}
