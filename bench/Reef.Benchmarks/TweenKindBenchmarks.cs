using System.Numerics;
using BenchmarkDotNet.Attributes;
using Reef.Testing;

namespace Reef.Benchmarks;

/// <summary>
/// One frame of 64,000 running tweens of one kind: value tweens writing a float, or position tweens moving a
/// transform. Endless yoyo loops keep every tween running, so each frame does the same work; divide the mean by
/// 64,000 for the cost of one tween update. The baseline is the plain loop that keeps the same contract (a clock per
/// tween, yoyo loops, the out-quad ease, the value written through a setter delegate or into the real transform), so
/// the ratio column says how far the runner is from it.
/// </summary>
[MemoryDiagnoser]
public class TweenKindBenchmarks
{
    private const int Count = 64_000;
    private const float FrameTime = 1f / 60f;
    private static float s_sink;
    private static readonly Action<float> Sink = static v => s_sink = v;

    private TestWorld _world = null!;
    private TweenRunner _runner = null!;
    private PlainTween[] _plain = null!;
    private Vector3[] _from = null!;
    private Vector3[] _change = null!;
    private Transform[] _transforms = null!;
    private Action<float>[] _setters = null!;

    [Params("float", "position")]
    public string Kind { get; set; } = "float";

    /// <summary>Whether the runner asks for targets ahead of use (false: the plain walk).</summary>
    [Params(false, true)]
    public bool CacheHints { get; set; } = true;

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld();
        _runner = _world.World.GetSystem<TweenRunner>();
        _runner.UseCacheHints = _runner.FloatLaneHints = _runner.PositionLaneHints = CacheHints;
        _plain = new PlainTween[Count];
        _from = new Vector3[Count];
        _change = new Vector3[Count];
        _transforms = new Transform[Count];
        _setters = new Action<float>[Count];
        for (int i = 0; i < Count; i++)
        {
            float duration = 0.5f + (i % 7) * 0.25f;
            _plain[i] = new PlainTween { Duration = duration, From = 0f, Change = 1f };
            if (Kind == "float")
            {
                Reef.Tweens.To(0f, Sink, 1f, duration).SetLoops(-1, LoopType.Yoyo);
                _setters[i] = Sink;
                continue;
            }
            var t = GameObject.Create("t", new Vector3(i % 250, 0, i / 250)).Transform;
            t.MoveTo(t.Position + new Vector3(0, 2, 0), duration).SetLoops(-1, LoopType.Yoyo);
            // The plain loop moves its own transforms, made alongside, so both lie over the heap alike.
            var plain = GameObject.Create("p", t.Position).Transform;
            _transforms[i] = plain;
            _from[i] = plain.Position;
            _change[i] = new Vector3(0, 2, 0);
        }
        _world.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _runner.Step(FrameTime, FrameTime);

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        var plain = _plain;
        if (Kind == "float")
        {
            var setters = _setters;
            for (int i = 0; i < plain.Length; i++) setters[i](plain[i].From + plain[i].Change * plain[i].Advance(FrameTime));
            return;
        }
        var transforms = _transforms;
        for (int i = 0; i < plain.Length; i++) transforms[i].Position = _from[i] + _change[i] * plain[i].Advance(FrameTime);
    }

    /// <summary>The least a tween's clock does: advance, turn at the ends of a yoyo, ease out-quad.</summary>
    private struct PlainTween
    {
        public float Position;
        public float Duration;
        public float From;
        public float Change;
        public bool Backwards;

        public float Advance(float dt)
        {
            Position += dt;
            if (Position >= Duration)
            {
                Position -= Duration;
                Backwards = !Backwards;
            }
            float t = Position / Duration;
            if (Backwards) t = 1f - t;
            return 1f - (1f - t) * (1f - t);
        }
    }
}
