/*
 * Runs the desktop app in the test process through its command-line entry point and judges it by
 * what a caller sees: exit code, output text and the files left in the data folder. RunApp gives
 * each run a data folder of its own and hands the folder's path back, so the test that asked for
 * the run deletes it after reading what it needs. One test works a level down instead: it drives
 * an AutoplaySession in a GameRun world to see how an exhausted frame budget is reported.
 */
using Game.Desktop;
using Reef;

namespace Game.EndToEnd;

/// <summary>The app's own entry point with <c>--autoplay</c>, in this process.</summary>
public sealed class AppAutoplayTests
{
    [Fact]
    public void Headless_autoplay_of_3_levels_exits_0_from_an_empty_folder_with_one_summary_line()
    {
        var (code, stdout, stderr, dir) = RunApp("--headless", "--autoplay", "--levels", "3");
        try
        {
            Assert.True(code == 0, $"exit {code}\n{stderr}");
            // Other output may share stdout, so the lines with the summary prefix are picked out
            // first; a second summary would fail the check as surely as a missing one.
            var summary = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Where(l => l.StartsWith("autoplay:", StringComparison.Ordinal)).ToList();
            Assert.Single(summary);
            Assert.Matches(@"^autoplay: 3 levels won, money \d+, \d+ frames, step p50 \d+\.\d{3} ms, p99 \d+\.\d{3} ms, max \d+\.\d{3} ms$", summary[0]);
            var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "preferences.json"))).RootElement;
            // The stored number grows by one per level won, so three wins from an empty folder
            // leave 3.
            Assert.Equal(3, prefs.GetProperty("Level_Number").GetProperty("int").GetInt32());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("1", "before winning 1 level: ")]
    [InlineData("2", "before winning 2 levels: ")]
    public void A_run_that_stops_before_its_levels_are_won_exits_1_with_a_message(string levels, string message)
    {
        // Thirty frames are half a second of play at 60 frames a second, too short to win a level,
        // so the frame limit is what ends the run.
        var (code, stdout, stderr, dir) = RunApp("--headless", "--autoplay", "--levels", levels, "--frames", "30");
        // The assertions below use just the captured code and text, so the folder can go before
        // them and no finally is needed.
        Directory.Delete(dir, recursive: true);

        Assert.Equal(1, code);
        Assert.Contains("autoplay: 0 levels won", stdout, StringComparison.Ordinal);
        Assert.Contains("autoplay stopped " + message, stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_not_won_within_the_frame_budget_ends_the_run_as_failed()
    {
        using var run = new GameRun();
        // The session's budget of 120 frames lies below the 200 frames RunUntil allows, so the
        // session has to end the run by itself; if it did not, RunUntil would fail first.
        var session = new AutoplaySession(run.World, levels: 1, budget: 120);
        run.World.InputSource = session.Attach();
        run.Boot();

        run.RunUntil(() => run.World.HasQuit, 200, "the run ended");

        Assert.False(session.Succeeded);
        Assert.StartsWith("no level won within 120 frames (level 1, bot ", session.Failure);
        Assert.Contains(run.Logs, l => l.Level == LogLevel.Error && l.Message.Contains("no level won within 120 frames", StringComparison.Ordinal));
    }

    [Fact]
    public void Starting_at_the_game_scene_runs_the_boot_road_first()
    {
        var (code, _, stderr, dir) = RunApp("--headless", "--frames", "60", "--scene", "Game_scene");
        try
        {
            Assert.True(code == 0, $"exit {code}\n{stderr}");
            var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "preferences.json"))).RootElement;
            Assert.Equal(100, prefs.GetProperty("Money_key").GetProperty("int").GetInt32());
            var journal = File.ReadAllLines(Path.Combine(dir, "analytics", "gameanalytics.jsonl"));
            // Single with a predicate demands exactly one match, so a level start journalled twice
            // fails here too.
            Assert.Single(journal, l => l.Contains("\"progression\"", StringComparison.Ordinal) && l.Contains("level_1", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Frame_stats_write_one_line_of_times_bytes_and_collections_per_frame()
    {
        string file = Path.Combine(Path.GetTempPath(), $"frame-stats-{Guid.NewGuid():N}.txt");
        var (code, _, stderr, dir) = RunApp("--headless", "--frames", "40", "--frame-stats", file);
        try
        {
            Assert.True(code == 0, $"exit {code}\n{stderr}");
            var lines = File.ReadAllLines(file);
            Assert.Equal("frame step_ms draw_ms present_ms bytes gen0 gen1 gen2", lines[0]);
            // Forty frames give forty rows, and the heading makes 41 lines.
            Assert.Equal(41, lines.Length);
            for (int i = 1; i < lines.Length; i++)
            {
                var columns = lines[i].Split(' ');
                Assert.Equal(8, columns.Length);
                // Frame numbers start at 1, and with the heading at index 0 the row at index i
                // must carry number i.
                Assert.Equal(i.ToString(System.Globalization.CultureInfo.InvariantCulture), columns[0]);
                Assert.True(double.Parse(columns[1], System.Globalization.CultureInfo.InvariantCulture) > 0, lines[i]);
                Assert.True(long.Parse(columns[4], System.Globalization.CultureInfo.InvariantCulture) >= 0, lines[i]);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
            File.Delete(file);
        }
    }

    /// <summary>
    /// The folder option is appended after the caller's arguments, and both writers are read once
    /// Run has returned. The caller owns the returned folder and must delete it.
    /// </summary>
    private static (int Code, string Stdout, string Stderr, string Dir) RunApp(params string[] args)
    {
        string dir = GameRun.NewDataFolder();
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = App.Run([.. args, "--data-dir", dir], stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString(), dir);
    }
}
