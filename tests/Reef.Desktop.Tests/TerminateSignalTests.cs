/*
 * Starts the app in a window or headless, lets it play until its progress file exists, sends
 * SIGTERM, then checks the exit code, the summary line and the saved JSON. The output handlers
 * fill a shared list under a lock and also pick out the app's process id when a virtual screen is
 * used. That id must be known before the signal goes out, and the output must be drained before it
 * is searched.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Reef.Desktop.Tests;

/// <summary>A run ended by a terminate signal (kill, a service manager) saves and reports like a closed window.</summary>
[Collection(WindowRuns.Name)]
public sealed class TerminateSignalTests : IDisposable
{
    private readonly string _dir = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "blastbay-term-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task SIGTERM_ends_the_run_with_the_progress_saved_the_summary_printed_and_exit_0(bool windowed)
    {
        if (!OperatingSystem.IsLinux()) return;
        string[] args = ["--autoplay", "--mute", "--data-dir", _dir];
        ProcessStartInfo start;
        bool virtualScreen = false;
        if (windowed) start = WindowRuns.Start(args, out virtualScreen);
        else
        {
            start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "BlastBay.dll"), "--headless", .. args]) { RedirectStandardOutput = true, RedirectStandardError = true };
            start.Environment["REEF_AUDIO"] = "0";
        }

        using var p = Process.Start(start)!;
        var lines = new List<string>();
        var pidSeen = new TaskCompletionSource<int>();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (lines) lines.Add(e.Data);
            if (Regex.Match(e.Data, @"^app pid (\d+)$") is { Success: true } m) pidSeen.TrySetResult(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (lines) lines.Add(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        // Without a virtual screen the started process is the app itself; under xvfb-run this id
        // would be the wrapper's, so the test waits for the printed "app pid" line instead.
        if (!virtualScreen) pidSeen.TrySetResult(p.Id);
        try
        {
            int pid = await pidSeen.Task.WaitAsync(TimeSpan.FromSeconds(60));
            // Let it play until it has stored something, then terminate it.
            string prefs = Path.Combine(_dir, PreferenceStore.FileName);
            // Polls up to 600 times at 100 ms, about a minute, and stops early if the app exits,
            // which the assertion below reports with its output.
            for (int i = 0; i < 600 && !File.Exists(prefs) && !p.HasExited; i++) await Task.Delay(100);
            await Task.Delay(1000);
            Assert.False(p.HasExited, string.Join('\n', lines));
            using (var kill = Process.Start("kill", ["-TERM", pid.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
            Assert.True(p.WaitForExit(60_000), "the app did not stop after SIGTERM");
            // The overload with a time limit can return before the last output lines are handled;
            // this one also waits for the end of the redirected output.
            p.WaitForExit();
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }

        string text = string.Join('\n', lines);
        // The code printed after the app ended wins over the wrapper's own; a direct or headless
        // run prints none, so ExitCode counts.
        int code = Regex.Match(text, @"app exit (\d+)") is { Success: true } exit ? int.Parse(exit.Groups[1].Value, CultureInfo.InvariantCulture) : p.ExitCode;
        Assert.True(code == 0, $"exit {code}\n{text}");
        Assert.Matches(@"(?m)^autoplay: \d+ levels? won, money \d+, \d+ frames(, step p50 .+ ms)?$", text);
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_dir, PreferenceStore.FileName)));
        Assert.True(doc.RootElement.GetProperty("Money_key").GetProperty("int").GetInt32() >= 0);
    }
}
