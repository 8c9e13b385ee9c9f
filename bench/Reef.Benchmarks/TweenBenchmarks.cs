/*
 * Measures a frame in which five sorts of tween run side by side. Setup deals them out in turn
 * over freshly created objects and runs a few frames before timing starts; all of them loop
 * endlessly, so the load does not drain away while Frame is repeated.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Reef.Testing;

namespace Reef.Benchmarks;

/// <summary>One frame of a world running many tweens: moves, jumps, punches, value tweens with endless incremental loops, sequences.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private static float s_sink;
    /// <summary>
    /// Static delegates that capture nothing, so the tweens share one instance instead of
    /// allocating a closure each.
    /// </summary>
    private static readonly Action<float> Sink = static v => s_sink = v;
    private static readonly Action Nothing = static () => { };

    private TestWorld _world = null!;

    [Params(10_000)]
    public int Tweens;

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld();
        for (int i = 0; i < Tweens; i++)
        {
            // Objects stand in rows of 100: i = 250 lands at (50, 0, 2). One is made even for the
            // value tween, which does not use it.
            var t = GameObject.Create("t", new Vector3(i % 100, 0, i / 100)).Transform;
            // The remainder gives equal shares: 10,000 tweens make 2,000 of each kind.
            switch (i % 5)
            {
                case 0:
                    // The namespace is spelled out because the Tweens field of this class hides
                    // the Reef class of that name.
                    Reef.Tweens.To(0f, Sink, 360f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
                    break;
                case 1:
                    t.MoveTo(t.Position + new Vector3(0, 5, 0), 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
                    break;
                case 2:
                    t.JumpTo(t.Position + new Vector3(0, 0, 3), 3f, 1, 1f).SetLoops(-1, LoopType.Incremental);
                    break;
                case 3:
                    t.PunchScale(new Vector3(0.25f), 0.5f).SetLoops(-1);
                    break;
                default:
                    // The scale fills the first 0.3 s and the rotation follows it, so the callback
                    // at 0.2 s falls inside the scale.
                    Reef.Tweens.Sequence()
                        .Append(t.ScaleTo(2f, 0.3f).SetEase(Ease.OutBack))
                        .Append(t.LocalRotateTo(new Vector3(0, 90, 0), 0.3f))
                        .InsertCallback(0.2f, Nothing)
                        .SetLoops(-1);
                    break;
            }
        }
        _world.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _world.Frame();
}
