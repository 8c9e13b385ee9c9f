using System.Numerics;
using BenchmarkDotNet.Attributes;
using Reef.Desktop;
using Reef.Testing;

namespace Reef.Benchmarks;

/// <summary>
/// What recording a session adds to a frame: one frame of a busy world (10,000 behaviours at work) against the
/// recorder taking one frame with two fingers down and the pointer moving (captured, delta-encoded, buffered).
/// </summary>
[MemoryDiagnoser]
public class RecordingBenchmarks
{
    private TestWorld _world = null!;
    private SessionRecorder _recorder = null!;
    private IInputSource _recording = null!;
    private float _x;

    private sealed class Mover : Behaviour
    {
        private float _t;

        protected override void Update()
        {
            _t += Time.DeltaTime;
            Transform.LocalPosition = new Vector3(MathF.Sin(_t), 0, MathF.Cos(_t));
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld();
        for (int i = 0; i < 10_000; i++) new GameObject("m").AddComponent<Mover>();
        _world.Input.Touch(new Touch(0, new Vector2(100, 200), Vector2.Zero, TouchPhase.Began));
        _world.Input.Touch(new Touch(1, new Vector2(300, 200), Vector2.Zero, TouchPhase.Began));
        _world.Input.Press(new Vector2(100, 200));
        _world.RunFrames(1);
        _recorder = new SessionRecorder(_world.World, Stream.Null, new SessionHeader { AppVersion = "bench", BuildType = "Development" });
        _recording = _recorder.Wrap(null);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _recorder.Dispose();
        _world.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void Frame() => _world.Frame();

    [Benchmark]
    public void RecordFrame()
    {
        // The pointer moves every frame, so the frame carries its position as well as both touches.
        _x = _x > 500 ? 0 : _x + 1;
        _world.World.Input.SetPointer(new Vector2(_x, 200), held: true);
        _recording.Poll(_world.World.Input, _world.World.Screen);
    }
}
