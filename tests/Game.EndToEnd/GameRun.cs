using System.Text.Json;
using Game.Build;
using Game.Build.Autoplay;
using Game.Desktop;
using Reef;
using Reef.Desktop;

namespace Game.EndToEnd;

/// <summary>
/// One run of the real build, headless, as the app makes it, in a world of its own: a fresh temporary data
/// folder, the toolkit, the build and the SDK registered (the SDK sets itself up in the start-up phase, before
/// scene 0 loads), scene 0 loaded and the world stepped at 1/60 s. The bot, when made, is the
/// only input. Every log line is kept; the folder is removed at the end.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private readonly List<LogEntry> _logs = [];
    private readonly Action<LogEntry> _keep;

    public GameRun(string? dataPath = null, int width = 540, int height = 960, int seed = 12345)
    {
        DataPath = dataPath ?? NewDataFolder();
        World = new World(new WorldOptions { ConsoleLog = false, DataPath = DataPath, ScreenWidth = width, ScreenHeight = height, Seed = seed });
        // The object a message concerns is dropped: a long run must not keep every destroyed bomb alive through its log.
        _keep = entry => _logs.Add(entry with { Context = null });
        World.Log.MessageReceived += _keep;
        App.RegisterToolkit(World, LaunchOptions.DefaultBuildType);
        BlastBayBuild.Register(World);
        App.RegisterSdk(World, null);
    }

    public World World { get; }

    public string DataPath { get; }

    public AutoplayBot? Bot { get; private set; }

    public IReadOnlyList<LogEntry> Logs => _logs;

    public IEnumerable<LogEntry> Problems => _logs.Where(l => l.Level >= LogLevel.Warning);

    public static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "blastbay-e2e", Guid.NewGuid().ToString("N"));

    public AutoplayBot Autoplay(AutoplayOptions? options = null)
    {
        Bot = new AutoplayBot(World, null, options);
        World.InputSource = Bot;
        return Bot;
    }

    public GameRun Boot()
    {
        World.LoadFirstScene(0);
        return this;
    }

    public void Frame() => World.Step(HeadlessHost.FrameSeconds);

    /// <summary>Steps until <paramref name="condition"/> holds; fails with the bot's last decisions after <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Frame();
        Assert.True(condition(), $"{what}: not within {maxFrames} frames\n{Recent()}");
    }

    /// <summary>The last log lines (the bot's decisions among them), for failure messages.</summary>
    public string Recent(int count = 40)
        => string.Join('\n', _logs.Skip(Math.Max(0, _logs.Count - count)).Select(l => $"[{l.Level}] {l.Frame}: {l.Message}"));

    /// <summary>The stored preferences as the file on disk holds them (written at frame ends and on quit).</summary>
    public JsonElement Preferences()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataPath, "preferences.json")));
        return doc.RootElement.Clone();
    }

    /// <summary>An int of the preferences file (stored as {"int": value}).</summary>
    public int StoredInt(string key) => Preferences().GetProperty(key).GetProperty("int").GetInt32();

    public float StoredFloat(string key) => Preferences().GetProperty(key).GetProperty("float").GetSingle();

    /// <summary>The records of analytics/NAME.jsonl, oldest first.</summary>
    public List<JsonElement> Records(string service)
    {
        string path = Path.Combine(DataPath, "analytics", service + ".jsonl");
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList() : [];
    }

    public void Dispose()
    {
        World.RunQuit();
        World.Log.MessageReceived -= _keep;
        World.Dispose();
        try { Directory.Delete(DataPath, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
