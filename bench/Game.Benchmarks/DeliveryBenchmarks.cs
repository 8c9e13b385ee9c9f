using BenchmarkDotNet.Attributes;
using Reef;
using Reef.Services;
using Reef.Services.Delivery;

namespace Game.Benchmarks;

/// <summary>
/// The game thread's part of one analytics event. <see cref="Record"/>: the GameAnalytics client builds its record
/// (journal off, no transport): the baseline. <see cref="RecordAndHandOver"/>: the same record also copied into
/// the delivery's hand-over. <see cref="HandOver"/>: the copy alone. The hand-over is taken every 64 events, as the
/// background writer takes it in play (there a take comes every 50 ms, after a handful of events).
/// </summary>
[MemoryDiagnoser]
public class DeliveryHandOverBenchmarks
{
    private World _world = null!;
    private GameAnalyticsClient _client = null!;
    private readonly HandOverTransport _transport = new();
    private readonly byte[] _record = "{\"time\":\"2025-01-02T03:04:05.678Z\",\"kind\":\"design\",\"eventId\":\"comboCount\",\"value\":3}"u8.ToArray();

    /// <summary>The delivery's transport side without its background: the benchmark takes the pages itself.</summary>
    private sealed class HandOverTransport : IServiceTransport
    {
        private readonly Reef.Services.Delivery.HandOver _handOver = new();
        private int _count;

        public void Send(string service, ReadOnlySpan<byte> record)
        {
            _handOver.Add(0, record);
            if (++_count % 64 == 0) _handOver.Take();
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { ConsoleLog = false, DataPath = Path.GetTempPath() });
        _client = _world.GetSystem<GameAnalyticsClient>();
        _client.JournalEnabled = false;
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Baseline = true)]
    public void Record()
    {
        _client.Transport = null;
        _client.AddDesignEvent("comboCount", 3f);
    }

    [Benchmark]
    public void RecordAndHandOver()
    {
        _client.Transport = _transport;
        _client.AddDesignEvent("comboCount", 3f);
    }

    [Benchmark]
    public void HandOver() => _transport.Send("gameanalytics", _record);
}

/// <summary>
/// Frames with delivery off and on (sending to a closed loopback port, so the sender retries in the background the
/// whole run), journals on as in play. The benchmark steps tens of thousands of frames a second, so an event raised
/// every so many frames would reach the background thread a hundred times faster than in play.
/// <see cref="FrameAtPlayRate"/> therefore raises events by the wall clock, <see cref="EventsPerSecond"/> a second
/// as steady play does, and measures one frame: what the background costs the game thread in play.
/// <see cref="Frame"/> (a frame that records three events) and <see cref="SecondOfPlay"/> (60 frames with two
/// events) are bursts, tens of thousands of events a second: the background at its busiest.
/// </summary>
[MemoryDiagnoser]
public class DeliveryFrameBenchmarks
{
    /// <summary>Design events a second of steady play raises (a throw, a combo, a level step).</summary>
    public const int EventsPerSecond = 4;

    private static readonly long TicksBetweenEvents = System.Diagnostics.Stopwatch.Frequency / EventsPerSecond;
    private World _world = null!;
    private GameAnalyticsClient _client = null!;
    private string _folder = null!;
    private long _nextEventAt;
    private int _paced;

    [Params(false, true)]
    public bool Delivery { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "delivery-bench", Guid.NewGuid().ToString("N"));
        _world = new World(new WorldOptions { ConsoleLog = false, DataPath = _folder });
        _client = _world.GetSystem<GameAnalyticsClient>();
        // Off is the system without keys, as the game runs without them: present, never started.
        var delivery = _world.GetSystem<DeliverySystem>();
        if (Delivery)
        {
            delivery.Start(new DeliverySettings
            {
                Keys = new ServiceKeys { GameAnalyticsGameKey = "bench", GameAnalyticsSecretKey = "bench" },
                GameAnalytics = new ServiceEndpoint(new Uri("http://127.0.0.1:9")),
                ConnectGuard = DeliverySettings.IsLoopback,
            });
        }
        _world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.RequestQuit();
        _world.Step(1f / 60f);
        _world.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void FrameAtPlayRate()
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (now >= _nextEventAt)
        {
            _nextEventAt = now + TicksBetweenEvents;
            _client.AddDesignEvent("comboCount", ++_paced % 8);
        }
        _world.Step(1f / 60f);
    }

    [Benchmark]
    public void Frame()
    {
        _client.AddProgressionEvent(ProgressionStatus.Start, "level_1");
        _client.AddDesignEvent("comboCount", 2f);
        _client.AddDesignEvent("fishCount", 4f);
        _world.Step(1f / 60f);
    }

    [Benchmark]
    public void SecondOfPlay()
    {
        for (int frame = 0; frame < 60; frame++)
        {
            if (frame % 30 == 0) _client.AddDesignEvent("comboCount", frame);
            _world.Step(1f / 60f);
        }
    }
}
