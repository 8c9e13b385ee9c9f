/*
 * Checks the crash path twice: through a whole App.Run that is made to throw, and through a
 * CrashReport driven by hand. Both tests read the report back as text from a temporary folder that
 * Dispose deletes. xUnit builds a new instance for each test, so each has its own folder and
 * expects exactly one crash file in it.
 */
using Game.Desktop;

namespace Reef.Desktop.Tests;

/// <summary>An unhandled exception leaves one report in the data folder that helps, and names it in one line.</summary>
public sealed class CrashReportTests : IDisposable
{
    /// <summary>
    /// Both values are planted in the input files, so finding either one in an output means it
    /// leaked.
    /// </summary>
    private const string Secret = "gs-7f3a9c1e-secret", StoredValue = "-987654";

    private readonly string _dir = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "blastbay-crash-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_forced_crash_writes_the_version_system_stack_and_log_tail_without_secrets_or_stored_values()
    {
        // A stored value the game never writes: the store logs it as it replaces it.
        File.WriteAllText(Path.Combine(_dir, PreferenceStore.FileName), $$"""{ "Fish_price_key": { "int": 400 }, "Money_key": { "int": {{StoredValue}} } }""");
        string config = Path.Combine(_dir, "studio.json");
        File.WriteAllText(config, $$"""{ "GameName": "Blast Bay", "IosConfiguration": { "GameAnalyticsSecretKey": "{{Secret}}" } }""");
        var stderr = new StringWriter();
        string recording = Path.Combine(_dir, "session.rec");

        // The lookup answers "1" for ForceVariable and null for any other name, which forces the
        // crash without touching the process environment.
        int code = App.Run(["--headless", "--frames", "60", "--scene", "Game_scene", "--data-dir", _dir, "--sdk-config", config, "--record", recording], TextWriter.Null, stderr,
            name => name == CrashReport.ForceVariable ? "1" : null);

        Assert.Equal(3, code);
        string report = Assert.Single(Directory.GetFiles(_dir, "crash-*.txt"));
        Assert.Matches(@"crash-\d{8}-\d{6}\.txt$", report);
        Assert.Equal($"BlastBay: crashed (InvalidOperationException); the crash report is \"{report}\": please attach it when you report the problem", stderr.ToString().Trim());
        string text = File.ReadAllText(report);
        Assert.Contains($"version: {typeof(App).Assembly.GetName().Version!.ToString(3)}", text);
        Assert.Contains($"system: {System.Runtime.InteropServices.RuntimeInformation.OSDescription}", text);
        Assert.Contains("System.InvalidOperationException: a crash asked for by BLASTBAY_FORCE_CRASH", text);
        Assert.Contains("at Game.Desktop.App.", text);
        Assert.Contains("Preferences: (left out of the report", text);
        // The line count depends on the run, so only the heading's shape and a first line with a
        // frame number are checked.
        Assert.Matches(@"last \d+ log lines:\r?\nframe \d+ \[", text);
        Assert.DoesNotContain(Secret, text);
        Assert.DoesNotContain(StoredValue, text);
        // The recording the crash report points to carries no SDK settings.
        Assert.Contains($"replay file written last: {recording}", text);
        Assert.DoesNotContain(Secret, System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(recording)));
    }

    [Fact]
    public void The_report_keeps_only_the_last_200_log_lines()
    {
        var crash = new CrashReport(["--headless"]) { World = new WorldOptions { DataPath = _dir, ConsoleLog = false } };
        using (var world = new World(crash.World))
        {
            // Follow has to come before the logging, and the world is disposed before Report runs,
            // so the report rests on lines already collected.
            crash.Follow(world.Log);
            for (int i = 1; i <= 250; i++) world.Log.Debug($"line {i}");
        }
        Assert.Equal(3, crash.Report(new InvalidOperationException("boom"), TextWriter.Null));
        var lines = File.ReadAllLines(Assert.Single(Directory.GetFiles(_dir, "crash-*.txt")));
        var logged = lines.SkipWhile(l => !l.StartsWith("last ", StringComparison.Ordinal)).ToArray();
        Assert.Equal("last 200 log lines:", logged[0]);
        // Of 250 lines the last 200 stay, so 1 to 50 drop out and 51 comes first, right after the
        // heading at index 0.
        Assert.EndsWith("line 51", logged[1]);
        Assert.EndsWith("line 250", logged[^1]);
    }
}
