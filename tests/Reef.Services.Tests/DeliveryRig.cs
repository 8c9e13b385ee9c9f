using System.Net;
using Collector;
using Reef.Services.Delivery;
using Reef.Testing;

namespace Reef.Services.Tests;

/// <summary>
/// A world whose outside-service clients deliver to a collector on the loopback, with the sender's intervals cut to
/// milliseconds. Its connect guard refuses, and records, every host but the loopback; disposing fails the test if
/// the sender tried one.
/// </summary>
internal sealed class DeliveryRig : IAsyncDisposable
{
    public static readonly ServiceKeys CollectorKeys = new()
    {
        GameAnalyticsGameKey = CollectorOptions.SandboxGameKey,
        GameAnalyticsSecretKey = CollectorOptions.SandboxSecretKey,
        AppsFlyerDevKey = new CollectorOptions().AppsFlyerDevKey,
        AppsFlyerAppId = new CollectorOptions().AppsFlyerAppId,
        FacebookAppId = new CollectorOptions().FacebookAppId,
        FacebookClientToken = new CollectorOptions().FacebookClientToken,
    };

    private readonly List<string> _foreignHosts = [];

    private DeliveryRig(string dataPath, TestWorld world)
    {
        DataPath = dataPath;
        T = world;
    }

    public string DataPath { get; }

    public TestWorld T { get; }

    public CollectorServer? Collector { get; private set; }

    public DeliverySystem Delivery => T.World.GetSystem<DeliverySystem>();

    public GameAnalyticsClient GameAnalytics => T.World.GetSystem<GameAnalyticsClient>();

    public AppsFlyerClient AppsFlyer => T.World.GetSystem<AppsFlyerClient>();

    public FacebookClient Facebook => T.World.GetSystem<FacebookClient>();

    /// <summary>A collector (started unless <paramref name="collectorUp"/> is false: then its port waits, free) and a world delivering to it.</summary>
    public static async Task<DeliveryRig> StartAsync(
        Func<DeliverySettings, DeliverySettings>? adjust = null, CollectorOptions? collector = null, bool collectorUp = true, string? dataPath = null)
    {
        dataPath ??= Path.Combine(Path.GetTempPath(), "reef-delivery-tests", Guid.NewGuid().ToString("N"));
        var rig = new DeliveryRig(dataPath, new TestWorld(new WorldOptions { ConsoleLog = false, DataPath = dataPath }));
        var options = collector ?? new CollectorOptions();
        // Port 0 lets the system pick a free port. Just the members listed here are taken from the
        // caller's options; the others stay at their defaults, which is where CollectorKeys gets
        // its AppsFlyer and Facebook values.
        options = new CollectorOptions
        {
            Url = new Uri("http://127.0.0.1:0"),
            GameAnalyticsGameKey = options.GameAnalyticsGameKey,
            GameAnalyticsSecretKey = options.GameAnalyticsSecretKey,
            Enabled = options.Enabled,
            ServerClockOffset = options.ServerClockOffset,
            MaxBodyBytes = options.MaxBodyBytes,
        };
        rig.Collector = await CollectorServer.StartAsync(options);
        // Keeps the port that was really taken, so StartCollectorAsync comes back at the address
        // the endpoints already hold.
        rig.CollectorOptions = options with { Url = rig.Collector.Url };
        // The collector has to start even for a test that wants it down, since starting is what
        // settles the port.
        if (!collectorUp) await rig.StopCollectorAsync();
        var endpoint = new ServiceEndpoint(rig.CollectorOptions.Url);
        var settings = new DeliverySettings
        {
            Keys = CollectorKeys,
            GameAnalytics = endpoint,
            AppsFlyer = endpoint,
            Facebook = endpoint,
            Build = "1.2.3",
            FlushInterval = TimeSpan.FromMilliseconds(150),
            PersistInterval = TimeSpan.FromMilliseconds(10),
            RequestTimeout = TimeSpan.FromMilliseconds(400),
            FirstBackOff = TimeSpan.FromMilliseconds(30),
            MaxBackOff = TimeSpan.FromMilliseconds(150),
            QuitDeadline = TimeSpan.FromSeconds(3),
            ConnectGuard = rig.LoopbackOnly,
        };
        // The adjust function receives the finished settings, connect guard included, and may
        // replace them; a null function or a null result leaves them as they are.
        settings = adjust?.Invoke(settings) ?? settings;
        rig.Delivery.Start(settings, TimeProvider.System);
        rig.T.Frame();
        return rig;
    }

    public CollectorOptions CollectorOptions { get; private set; } = new();

    public async Task StopCollectorAsync()
    {
        // Does nothing when the collector is already down, so DisposeAsync can follow a test that
        // stopped it.
        if (Collector is { } c) await c.DisposeAsync();
        Collector = null;
    }

    /// <summary>Starts the collector again on the same port.</summary>
    public async Task StartCollectorAsync() => Collector = await CollectorServer.StartAsync(CollectorOptions);

    private bool LoopbackOnly(DnsEndPoint endPoint)
    {
        bool loopback = DeliverySettings.IsLoopback(endPoint);
        // Only notes the host here; the test fails later, when DisposeAsync checks the list under
        // the same lock.
        if (!loopback) lock (_foreignHosts) _foreignHosts.Add(endPoint.Host);
        return loopback;
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds or <paramref name="seconds"/> of real time passed.</summary>
    public bool WaitFor(Func<bool> condition, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            T.Frame();
            if (condition()) return true;
            Thread.Sleep(5);
        }
        // Checks once more after the time is up, so a limit of 0 seconds tests the condition
        // without stepping a frame.
        return condition();
    }

    /// <summary>Quits the world: the session ends and the last sends run within the deadline.</summary>
    public void Quit()
    {
        T.World.RequestQuit();
        T.Frame();
    }

    /// <summary>
    /// Needs a running collector, as Collector is null after a stop. The list is a copy, so events
    /// that arrive later do not appear in it.
    /// </summary>
    public IReadOnlyList<CollectedEvent> Events(string service) => Collector!.Events.Where(e => e.Service == service).ToList();

    public string[] Journal(string service)
    {
        string path = Path.Combine(DataPath, "analytics", service + ".jsonl");
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    public async ValueTask DisposeAsync()
    {
        if (!T.World.HasQuit) Quit();
        T.Dispose();
        await StopCollectorAsync();
        // Pooled SQLite connections can hold database files open after they are closed, which
        // would block deleting the folder on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            // The folder is deleted even when the caller chose the path, so anything needed from
            // it must be read before disposal.
            if (Directory.Exists(DataPath)) Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
        // Comes last, so a failure here does not keep the world, the collector or the folder from
        // being cleaned up.
        lock (_foreignHosts) Assert.True(_foreignHosts.Count == 0, "the sender tried hosts other than the loopback: " + string.Join(", ", _foreignHosts));
    }
}
