using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Xunit.Abstractions;

namespace Reef.Desktop.Tests;

/// <summary>
/// The window's memory over many levels: a level change releases what the old level held on the host side. The run
/// steps at a fixed 1/60 s and draws uncapped in a small window, and its bombs clear a whole school, so fifteen levels
/// take a few minutes, not the nine minutes of game time a first start's play needs (the growth it guards against
/// showed at every window size).
/// </summary>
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
        StartWithAWideBlast();
        var start = WindowRuns.Start(["--autoplay", "--mute", "--fixed-step", "--size", "270x480", "--levels", Levels.ToString(CultureInfo.InvariantCulture), "--data-dir", _dir], out bool virtualScreen);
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

    /// <summary>
    /// A first-start progress file whose bombs reach and kill a whole school, so the bot wins each level in fewer
    /// throws: the levels change just as often, in less time. Both values are ones the store keeps as they are.
    /// </summary>
    private void StartWithAWideBlast()
    {
        var made = Process.Start(new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "BlastBay.dll"), "--headless", "--frames", "2", "--data-dir", _dir])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["REEF_AUDIO"] = "0" },
        })!;
        made.StandardOutput.ReadToEnd();
        made.StandardError.ReadToEnd();
        Assert.True(made.WaitForExit(60_000) && made.ExitCode == 0, "the first start did not make its progress file");
        string path = Path.Combine(_dir, PreferenceStore.FileName);
        var prefs = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        prefs["Radius_key"] = new System.Text.Json.Nodes.JsonObject { ["float"] = 1000f };
        prefs["Damage_key"] = new System.Text.Json.Nodes.JsonObject { ["float"] = 1e6f };
        File.WriteAllText(path, prefs.ToJsonString());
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
