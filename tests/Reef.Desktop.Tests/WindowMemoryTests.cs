using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Xunit.Abstractions;

namespace Reef.Desktop.Tests;

/// <summary>The window's memory over many levels: a level change releases what the old level held on the host side.</summary>
[Collection(WindowRuns.Name)]
public sealed class WindowMemoryTests(ITestOutputHelper output) : IDisposable
{
    private const int Levels = 15;
    private const int FirstMeasured = 5;

    /// <summary>Growth allowed from the fifth level to the last, in MiB (it was about 5 MiB a level, native GPU copies of every level's meshes).</summary>
    private const int AllowedGrowthMiB = 32;

    private readonly string _dir = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "blastbay-winmem-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Resident_memory_stays_level_from_the_fifth_level_to_the_fifteenth()
    {
        if (!OperatingSystem.IsLinux()) return;   // reads /proc
        var start = WindowRuns.Start(["--autoplay", "--mute", "--levels", Levels.ToString(CultureInfo.InvariantCulture), "--data-dir", _dir], out bool virtualScreen);
        using var run = Process.Start(start)!;
        int pid = virtualScreen ? 0 : run.Id;
        var text = new System.Text.StringBuilder();
        run.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line) return;
            lock (text) text.AppendLine(line);
            if (line.StartsWith("app pid ", StringComparison.Ordinal)) pid = int.Parse(line.AsSpan(8), CultureInfo.InvariantCulture);
        };
        run.ErrorDataReceived += (_, e) => { lock (text) text.AppendLine(e.Data); };
        run.BeginOutputReadLine();
        run.BeginErrorReadLine();

        var rssAt = new Dictionary<int, long>();
        var deadline = DateTime.UtcNow.AddMinutes(25);
        while (!run.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(250);
            if (pid == 0 || Level() is not int level || ResidentMiB(pid) is not long rss) continue;
            rssAt[level] = Math.Max(rssAt.GetValueOrDefault(level), rss);
        }
        Assert.True(run.WaitForExit(TimeSpan.FromMinutes(1)), "the run did not end");
        output.WriteLine(string.Join(", ", rssAt.OrderBy(p => p.Key).Select(p => $"level {p.Key + 1}: {p.Value} MiB")));
        lock (text) Assert.True(text.ToString().Contains($"autoplay: {Levels} levels won", StringComparison.Ordinal), text.ToString());

        long first = rssAt[FirstMeasured - 1];
        long most = rssAt.Where(p => p.Key >= FirstMeasured - 1).Max(p => p.Value);
        Assert.True(most - first <= AllowedGrowthMiB, $"resident memory grew from {first} MiB at level {FirstMeasured} to {most} MiB");
    }

    /// <summary>Levels won so far, from the progress file (null while it is missing or being replaced).</summary>
    private int? Level()
    {
        try
        {
            using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_dir, PreferenceStore.FileName)));
            return prefs.RootElement.TryGetProperty("Level_Number", out var entry) ? entry.GetProperty("int").GetInt32() : 0;
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException)
        {
            return null;
        }
    }

    private static long? ResidentMiB(int pid)
    {
        try
        {
            string? line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
            return line is null ? null : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
