using System.Numerics;
using BenchmarkDotNet.Attributes;
using Reef.Testing;

namespace Reef.Benchmarks;

/// <summary>
/// One frame of 64,000 running tweens of one kind: value tweens writing a float, or position tweens moving a
/// transform. Endless yoyo loops keep every tween running, so each frame does the same work; divide the mean by
/// 64,000 for the cost of one tween update.
/// </summary>
[MemoryDiagnoser]
public class TweenKindBenchmarks
{
    private const int Count = 64_000;
    private static float s_sink;
    private static readonly Action<float> Sink = static v => s_sink = v;

    private TestWorld _world = null!;

    [Params("float", "position")]
    public string Kind { get; set; } = "float";

    /// <summary>Whether the runner asks for cores and targets ahead of use (false: the plain walk of earlier builds).</summary>
    [Params(false, true)]
    public bool CacheHints { get; set; } = true;

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld();
        _world.World.GetSystem<TweenRunner>().UseCacheHints = CacheHints;
        for (int i = 0; i < Count; i++)
        {
            float duration = 0.5f + (i % 7) * 0.25f;
            if (Kind == "float")
            {
                Reef.Tweens.To(0f, Sink, 1f, duration).SetLoops(-1, LoopType.Yoyo);
                continue;
            }
            var t = GameObject.Create("t", new Vector3(i % 250, 0, i / 250)).Transform;
            t.MoveTo(t.Position + new Vector3(0, 2, 0), duration).SetLoops(-1, LoopType.Yoyo);
        }
        _world.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _world.World.GetSystem<TweenRunner>().Step(1f / 60f, 1f / 60f);
}
