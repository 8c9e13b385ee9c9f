using System.Text.Json;
using _Game.Scripts.Infrastructure;
using Reef;
using Reef.Testing;

namespace Game.Tests;

/// <summary>
/// A headless world for game tests: game statics reset, its own empty data folder and a fixed wall clock.
/// <see cref="Boot"/> registers the real build and loads scene 0.
/// </summary>
internal sealed class GameTestWorld : IDisposable
{
    public static readonly DateTimeOffset ClockStart = new(2025, 3, 1, 12, 0, 0, TimeSpan.Zero);

    public GameTestWorld()
    {
        DataPath = Path.Combine(Path.GetTempPath(), "blastbay-tests", Guid.NewGuid().ToString("N"));
        Test = new TestWorld(new WorldOptions { ConsoleLog = false, DataPath = DataPath, WallClock = new ManualWallClock(ClockStart) });
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    public string DataPath { get; }

    /// <summary>Registers the real build and loads scene 0, as the app does.</summary>
    public GameTestWorld Boot()
    {
        Build.BlastBayBuild.Register(World);
        Test.LoadFirstScene(0);
        return this;
    }

    /// <summary>Runs frames until the game scene is active and the level state was entered.</summary>
    public void RunUntilLevel()
        => Assert.True(Test.RunUntil(() => Machine?.ActiveState is EntryLevelState && SceneManager.GetActiveScene().Name == "Game_scene", 30));

    public GameBootstrapper? Bootstrapper => EngineObject.FindFirstObjectByType<GameBootstrapper>();

    public GameStateMachine? Machine => Bootstrapper?.Game?.gameStateMachine;

    /// <summary>The records of analytics/NAME.jsonl, oldest first (none when the file does not exist).</summary>
    public List<JsonElement> Records(string service)
    {
        string path = Path.Combine(DataPath, "analytics", service + ".jsonl");
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    /// <summary>Every journal line and every log line written so far, for checks that nothing leaked.</summary>
    public IEnumerable<string> AllOutput()
    {
        var dir = Path.Combine(DataPath, "analytics");
        var lines = Directory.Exists(dir) ? Directory.GetFiles(dir).SelectMany(File.ReadAllLines) : [];
        return lines.Concat(Test.Logs.Select(l => l.Message));
    }

    public void Dispose()
    {
        Test.Dispose();
        try { Directory.Delete(DataPath, recursive: true); }
        catch (IOException) { }
    }
}
