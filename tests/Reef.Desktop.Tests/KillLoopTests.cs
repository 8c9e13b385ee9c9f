/*
 * Starts the built app as a separate process, kills it shortly after a save, and reads the
 * preferences file it left. Six rounds share one data folder, so each run continues from what the
 * killed one stored, and the level count is carried from round to round for comparison.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Reef.Desktop.Tests;

/// <summary>The app killed right after its preferences were written, again and again: the file is always whole and progress never goes back.</summary>
public sealed class KillLoopTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "blastbay-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_process_killed_just_after_a_write_leaves_a_whole_file_and_keeps_its_progress()
    {
        string app = Path.Combine(AppContext.BaseDirectory, "BlastBay.dll");
        string prefs = Path.Combine(_dir, PreferenceStore.FileName);
        int level = 0;
        for (int round = 0; round < 6; round++)
        {
            var start = new ProcessStartInfo("dotnet", [app, "--headless", "--autoplay", "--data-dir", _dir]) { RedirectStandardOutput = true, RedirectStandardError = true };
            start.Environment["REEF_AUDIO"] = "0";
            using var p = Process.Start(start)!;
            // The output is thrown away but must be read: a child whose redirected pipe fills up
            // would block on its next write.
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            // Kill it a few writes into the run, right after one of them landed.
            var seen = File.Exists(prefs) ? File.GetLastWriteTimeUtc(prefs) : default;
            // Round 0 waits for 2 writes and round 5 for 7, so the kills land at different points
            // of a run. The poll limit ends the wait after a minute or more if writes stop coming.
            for (int writes = 0, polls = 0; writes < round + 2 && polls < 60_000 && !p.HasExited; polls++)
            {
                Thread.Sleep(1);
                var now = File.Exists(prefs) ? File.GetLastWriteTimeUtc(prefs) : default;
                // A write is noticed by a changed timestamp, so two writes between polls count as
                // one.
                if (now != seen) (seen, writes) = (now, writes + 1);
            }
            Assert.False(p.HasExited, "the app stopped by itself");
            p.Kill(entireProcessTree: true);
            p.WaitForExit();

            // Parsing throws on a file that was cut short, which fails the test.
            using var doc = JsonDocument.Parse(File.ReadAllBytes(prefs));
            var root = doc.RootElement;
            Assert.True(root.GetProperty("Money_key").GetProperty("int").GetInt32() >= 0);
            // The level entry may be missing while no level has been won, and then counts as 0.
            int stored = root.TryGetProperty("Level_Number", out var won) ? won.GetProperty("int").GetInt32() : 0;
            Assert.True(stored >= level, $"round {round}: {stored} levels won after {level}");
            level = stored;
        }
        // A file marked as damaged in any round would still be lying here, even if the last parse
        // succeeded.
        Assert.DoesNotContain(Directory.GetFiles(_dir), f => f.Contains(".damaged", StringComparison.Ordinal));
    }
}
