/*
 * Checks that analytics events survive the app being killed in the middle of a delivery. Each
 * round plays a level offline to fill the outbox, starts the app again against a collector that
 * holds back its answer, and kills it once a request is waiting. All rounds share one data folder,
 * so undelivered events carry over, and a last undisturbed run sends what is left. The journal on
 * disk is then compared with the collector's events: none may be missing, and repeats must stay
 * within a bound.
 */
using System.Diagnostics;
using System.Text.Json;
using Collector;
using Game.Desktop;

namespace Game.EndToEnd;

/// <summary>The app killed with SIGKILL while its sender waits for the service's answer, again and again.</summary>
public sealed class DeliveryKillTests : IAsyncLifetime
{
    private const int Kills = 20;
    private readonly string _dir = GameRun.NewDataFolder();
    private readonly string _config = Path.Combine(Path.GetTempPath(), "blastbay-e2e-config", Guid.NewGuid().ToString("N") + ".json");
    private CollectorServer _collector = null!;

    public async Task InitializeAsync()
    {
        _collector = await CollectorServer.StartAsync(new CollectorOptions { Url = new Uri("http://127.0.0.1:0") });
        _collector.DelayInit = false;
        var keys = new CollectorOptions();
        string url = _collector.Url.AbsoluteUri.TrimEnd('/');
        Directory.CreateDirectory(Path.GetDirectoryName(_config)!);
        await File.WriteAllTextAsync(_config, $$"""
            {
              "IosConfiguration": { "GameAnalyticsGameKey": "{{keys.GameAnalyticsGameKey}}", "GameAnalyticsSecretKey": "{{keys.GameAnalyticsSecretKey}}" },
              "Delivery": { "GameAnalytics": { "Endpoint": "{{url}}" } }
            }
            """);
    }

    public async Task DisposeAsync()
    {
        await _collector.DisposeAsync();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
        File.Delete(_config);
    }

    /// <summary>The app in a process of its own (the test process cannot be killed), with the test's environment.</summary>
    private Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // "dotnet exec" runs the app's assembly directly. Arguments are added one at a time, so
        // paths with spaces need no quoting.
        foreach (string a in (string[])["exec", typeof(App).Assembly.Location, .. args, "--sdk-config", _config, "--data-dir", _dir]) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        // The output is read and thrown away: a redirected pipe that nobody reads fills up and
        // would block the child.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// For runs that must finish by themselves. They end before the next process starts, so two
    /// never use the data folder together.
    /// </summary>
    private void RunToEnd(params string[] args)
    {
        using var process = Start(args);
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the run did not end");
        Assert.Equal(0, process.ExitCode);
    }

    [Fact]
    public void Killed_during_flushes_every_event_still_arrives_and_at_most_one_batch_twice_per_kill()
    {
        // The round number also varies the seed, from 100 to 119, so the rounds do not all replay
        // the same level.
        for (int i = 0; i < Kills; i++)
        {
            // A level's events wait in the outbox; the next start sends them at once to a server that answers late.
            RunToEnd("--headless", "--autoplay", "--levels", "1", "--offline", "--seed", (100 + i).ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Thirty seconds is far longer than the kill needs, so the request is still unanswered
            // when the process dies.
            _collector.Delay = TimeSpan.FromSeconds(30);
            using var victim = Start("--headless");
            var until = DateTime.UtcNow.AddSeconds(30);
            while (_collector.WaitingAnswers == 0 && DateTime.UtcNow < until) Thread.Sleep(5);
            // Without a waiting request the kill would hit an idle app and prove nothing, so the
            // round fails after its thirty seconds of polling.
            Assert.True(_collector.WaitingAnswers > 0, $"kill {i}: no request came");
            // Kill gives the app no chance to save or flush, and the wait after it makes sure the
            // process has gone before the folder is used again.
            victim.Kill(entireProcessTree: true);
            victim.WaitForExit();
            _collector.Delay = TimeSpan.Zero;
        }
        // Answers come without delay again, so this run can deliver whatever the last kill left
        // behind.
        RunToEnd("--headless", "--frames", "120");

        // Counts the records by summary, in the collector's wording. An eventId marks a design
        // event; the rest are progressions.
        var journal = File.ReadAllLines(Path.Combine(_dir, "analytics", "gameanalytics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(r => r.GetProperty("kind").GetString() is "progression" or "design")
            .Select(r => r.TryGetProperty("eventId", out var id) ? "design " + id.GetString() : "progression " + r.GetProperty("status").GetString() + ":" + r.GetProperty("progression01").GetString())
            .GroupBy(s => s).ToDictionary(g => g.Key, g => g.Count());
        // Has the same shape as the journal's counts, so the two can be compared key by key.
        var delivered = _collector.Events.Where(e => e.Service == "gameanalytics").GroupBy(e => e.Summary).ToDictionary(g => g.Key, g => g.Count());

        Assert.Contains("progression Complete:level_1", journal.Keys);
        foreach (var (summary, count) in journal)
            Assert.True(delivered.GetValueOrDefault(summary) >= count, $"{summary}: {count} in the journal, {delivered.GetValueOrDefault(summary)} delivered");
        // Each kill came while a batch was taken but not yet answered: that batch, and only it, came again.
        int batches = _collector.Requests.Count(r => r.Path.EndsWith("/events", StringComparison.Ordinal));
        // Adds up the surplus copies: a summary journalled 20 times and delivered 23 times adds 3.
        // The loop above has already ruled out negative terms.
        int twice = journal.Sum(j => delivered.GetValueOrDefault(j.Key) - j.Value);
        // At least one repeat must show up, or the kills never hit a delivery in progress. The
        // upper bound allows 100 events per kill, 20 * 100 = 2000 in all.
        Assert.InRange(twice, 1, Kills * 100);
        Assert.True(batches >= Kills, $"{batches} batches for {Kills} kills");
    }
}
