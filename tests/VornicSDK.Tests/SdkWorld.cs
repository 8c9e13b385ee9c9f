using System.Text.Json;
using Reef;
using Reef.Testing;
using Vornic.BrioSDK;

namespace Vornic.Tests;

/// <summary>
/// A test world on a data folder of its own (kept across <see cref="Restart"/>, so a second start sees the first
/// one's preferences), with a manual wall clock and an empty scene to load. <see cref="Start"/> installs the SDK
/// as the app does and loads the scene, whose start-up phase sets the SDK up.
/// </summary>
internal sealed class SdkWorld : IDisposable
{
    private TestWorld _t;

    public SdkWorld(string? dataPath = null)
    {
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "vornic-sdk-tests", Guid.NewGuid().ToString("N"));
        _t = Make();
    }

    public string DataPath { get; }

    public ManualWallClock Clock { get; } = new(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));

    public TestWorld T => _t;

    public World World => _t.World;

    public IReadOnlyList<LogEntry> Logs => _t.Logs;

    /// <summary>Installs the SDK, loads the empty scene (the start-up phase sets the SDK up first) and runs one frame (preferences are written at its end).</summary>
    public SdkWorld Start(Action? beforeSetup = null)
    {
        beforeSetup?.Invoke();
        SDKSetup.Install(World);
        _t.LoadFirstScene();
        _t.Frame();
        return this;
    }

    /// <summary>Quits this world and makes a new one on the same data folder: the next start of the app.</summary>
    public SdkWorld Restart()
    {
        _t.World.RunQuit();
        _t.Dispose();
        _t = Make();
        return this;
    }

    /// <summary>The records of analytics/NAME.jsonl, oldest first.</summary>
    public List<JsonElement> Records(string service)
    {
        string path = Path.Combine(DataPath, "analytics", service + ".jsonl");
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList() : [];
    }

    /// <summary>The names of AppsFlyer's events, oldest first.</summary>
    public List<string> AppsFlyerEvents()
        => Records("appsflyer").Where(r => r.GetProperty("kind").GetString() == "event").Select(r => r.GetProperty("name").GetString()!).ToList();

    /// <summary>The design events of GameAnalytics as "id" or "id=value", oldest first.</summary>
    public List<string> DesignEvents()
        => Records("gameanalytics").Where(r => r.GetProperty("kind").GetString() == "design")
            .Select(r => r.GetProperty("eventId").GetString() + (r.TryGetProperty("value", out var v) ? "=" + v.GetDouble().ToString(System.Globalization.CultureInfo.InvariantCulture) : ""))
            .ToList();

    public void Dispose()
    {
        _t.Dispose();
        try { Directory.Delete(DataPath, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    private TestWorld Make()
    {
        var t = new TestWorld(new WorldOptions { ConsoleLog = false, DataPath = DataPath, WallClock = Clock });
        t.AddScene("Empty", _ => { });
        t.World.MakeCurrent();
        return t;
    }
}
