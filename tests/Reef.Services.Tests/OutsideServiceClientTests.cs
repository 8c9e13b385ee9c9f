/*
 * Checks the three analytics clients on their own: each call becomes one JSON line in the
 * service's journal and, where a transport is set, goes to it as the same text. The test framework
 * makes a new instance for each test, so each has its own world, data folder and clock. The
 * clients come from the world, the tests call them, and Records reads the journal back. Some tests
 * spoil the journal's path first, to see that the client warns once and carries on.
 */
using System.Text.Json;
using Reef.Testing;

namespace Reef.Services.Tests;

public sealed class OutsideServiceClientTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2025, 1, 2, 3, 4, 5, TimeSpan.Zero);
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "reef-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Moves only when a test advances it, so the times in the records can be compared exactly.
    /// </summary>
    private readonly ManualWallClock _clock = new(Start);
    private readonly TestWorld _t;

    public OutsideServiceClientTests() => _t = new TestWorld(new WorldOptions { ConsoleLog = false, DataPath = _dataPath, WallClock = _clock });

    /// <summary>
    /// The test world deletes only a folder it made up itself. This one was named in the options,
    /// so it is deleted here, after the world has let go of its files.
    /// </summary>
    public void Dispose()
    {
        _t.Dispose();
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }

    /// <summary>
    /// Parsing throws on a line that is not whole JSON, so reading the journal is itself a check.
    /// Clone makes each element independent of the document it came from.
    /// </summary>
    private List<JsonElement> Records(string service)
        => File.ReadAllLines(Path.Combine(_dataPath, "analytics", service + ".jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    private sealed class CapturingTransport : IServiceTransport
    {
        public readonly List<(string Service, string Record)> Sent = [];

        /// <summary>
        /// A span cannot be kept in a list and its memory may be used again after the call, so the
        /// record is copied into a string at once.
        /// </summary>
        public void Send(string service, ReadOnlySpan<byte> record) => Sent.Add((service, System.Text.Encoding.UTF8.GetString(record)));
    }

    [Fact]
    public void Every_call_is_one_json_line_with_wall_clock_time_kind_and_fields_and_goes_to_the_transport()
    {
        var ga = _t.World.GetSystem<GameAnalyticsClient>();
        var transport = new CapturingTransport();
        ga.Transport = transport;

        ga.Initialize("key", null);
        // Moves the clock from 03:04:05 to 03:05:35 between the first and second record, to show
        // that each takes its time when it is made.
        _clock.Advance(TimeSpan.FromSeconds(90));
        ga.AddProgressionEvent(ProgressionStatus.Fail, "world_1", "level_2", "step_3", 40);
        ga.AddDesignEvent("AppLaunch", 2.5f);
        ga.AddDesignEvent("fishCount", new Dictionary<string, int> { ["fish02"] = 1, ["fish01"] = 2 });
        ga.AddAdEvent(AdAction.Show, AdType.Banner, "net", "menu");

        var r = Records("gameanalytics");
        Assert.Equal(5, r.Count);
        Assert.Equal("2025-01-02T03:04:05Z", r[0].GetProperty("time").GetString());
        Assert.True(r[0].GetProperty("gameKeySet").GetBoolean());
        Assert.False(r[0].GetProperty("secretKeySet").GetBoolean());
        Assert.Equal(Start.AddSeconds(90).UtcDateTime, r[1].GetProperty("time").GetDateTime());
        Assert.Equal(["time", "kind", "status", "progression01", "progression02", "progression03", "score"], r[1].EnumerateObject().Select(p => p.Name));
        Assert.Equal("Fail", r[1].GetProperty("status").GetString());
        Assert.Equal(40, r[1].GetProperty("score").GetInt32());
        Assert.Equal(2.5f, r[2].GetProperty("value").GetSingle());
        // The fields were given with fish02 first and must come out that way, not sorted.
        Assert.Equal(["fish02", "fish01"], r[3].GetProperty("fields").EnumerateObject().Select(p => p.Name));
        Assert.Equal("menu", r[4].GetProperty("placement").GetString());
        Assert.Equal(5, transport.Sent.Count);
        Assert.All(transport.Sent, s => Assert.Equal("gameanalytics", s.Service));
        Assert.Equal(File.ReadAllLines(ga.JournalPath), transport.Sent.Select(s => s.Record));
    }

    /// <summary>
    /// An empty app id is recorded as not set, and an event with null values still gets its record.
    /// The key itself must not reach the journal, just the fact that one was given.
    /// </summary>
    [Fact]
    public void Appsflyer_keeps_its_state_and_records_no_key()
    {
        var af = _t.World.GetSystem<AppsFlyerClient>();
        Assert.True(af.IsStopped);
        af.Initialize("dev-secret", "");
        af.Start();
        Assert.False(af.IsStopped);
        af.SendEvent("af_purchase", new Dictionary<string, string> { ["item"] = "bombRadius" });
        af.SendEvent("af_empty", null);
        af.Stop(true);
        Assert.True(af.IsStopped);

        var r = Records("appsflyer");
        Assert.Equal(["initialize", "start", "event", "event", "stop"], r.Select(x => x.GetProperty("kind").GetString()));
        Assert.True(r[0].GetProperty("devKeySet").GetBoolean());
        Assert.False(r[0].GetProperty("appIdSet").GetBoolean());
        Assert.Equal("bombRadius", r[2].GetProperty("values").GetProperty("item").GetString());
        Assert.DoesNotContain("dev-secret", File.ReadAllText(af.JournalPath), StringComparison.Ordinal);
    }

    [Fact]
    public void Facebook_calls_back_once_initialized_and_refuses_activation_before()
    {
        var fb = _t.World.GetSystem<FacebookClient>();
        // Called before Initialize, this must give a warning and no record, which is why the
        // journal below holds two lines and not three.
        fb.ActivateApp();
        Assert.Single(_t.Warnings);
        Assert.Equal(string.Empty, fb.AppId);
        fb.AppIds = ["1234", "5678"];

        bool initializedInCallback = false;
        // The callback stores what it sees at that moment, so the flag has to be set before the
        // callback runs. No frame is stepped, so it must also run without waiting for one.
        fb.Initialize(() => initializedInCallback = fb.IsInitialized);
        fb.ActivateApp();

        Assert.True(initializedInCallback);
        Assert.Equal("1234", fb.AppId);
        Assert.Equal(["initialize", "activateApp"], Records("facebook").Select(x => x.GetProperty("kind").GetString()));
    }

    [Fact]
    public void A_journal_that_cannot_be_written_logs_one_warning_and_the_game_goes_on()
    {
        Directory.CreateDirectory(_dataPath);
        File.WriteAllText(Path.Combine(_dataPath, "analytics"), "a file where the folder should be");
        var ga = _t.World.GetSystem<GameAnalyticsClient>();

        ga.AddDesignEvent("a");
        ga.AddDesignEvent("b");

        // Records are counted even when they cannot be written, and two failures give one warning.
        Assert.Equal(2, ga.RecordCount);
        Assert.Single(_t.Warnings);
    }

    /// <summary>
    /// The cases are a whole line followed by a cut one, a cut line alone, and a journal that ends
    /// properly. The cut piece must go and whole lines must stay, so the new record makes 2, 1 and
    /// 2 lines.
    /// </summary>
    [Theory]
    [InlineData("{\"time\":\"2025-01-02T03:04:05Z\",\"kind\":\"design\"}\n{\"time\":\"2025-01-02T03:0", 1)]
    [InlineData("{\"time\":\"2025-01-02T03:0", 0)]
    [InlineData("{\"time\":\"2025-01-02T03:04:05Z\",\"kind\":\"design\"}\n", 1)]
    public void A_journal_whose_last_line_was_cut_is_repaired_before_the_next_record(string before, int wholeRecords)
    {
        string journal = Path.Combine(_dataPath, "analytics", "gameanalytics.jsonl");
        Directory.CreateDirectory(Path.GetDirectoryName(journal)!);
        File.WriteAllText(journal, before);

        _t.World.GetSystem<GameAnalyticsClient>().AddDesignEvent("next");

        var records = Records("gameanalytics");   // every line parses
        Assert.Equal(wholeRecords + 1, records.Count);
        Assert.Equal("next", records[^1].GetProperty("eventId").GetString());
        // A closing line break marks the journal as whole; a warning is due just where something
        // was cut.
        Assert.Equal(before.EndsWith('\n') ? 0 : 1, _t.Warnings.Count());
    }

    [Fact]
    public void A_journal_that_failed_is_said_once_retried_and_gets_the_records_kept_meanwhile()
    {
        string journal = Path.Combine(_dataPath, "analytics", "gameanalytics.jsonl");
        Directory.CreateDirectory(journal);   // a folder in the file's place: every write fails
        var ga = _t.World.GetSystem<GameAnalyticsClient>();

        ga.AddDesignEvent("a");
        _t.World.Step(1);
        ga.AddDesignEvent("b");
        Directory.Delete(journal);   // space comes back
        // The retry waits in stepped world time, so no real waiting is needed. The next record
        // then triggers the write, and the kept ones must come before it: a, b, c.
        _t.World.Step(OutsideServiceClient.RetrySeconds);
        ga.AddDesignEvent("c");

        Assert.Single(_t.Warnings);
        Assert.Null(ga.JournalProblem);
        Assert.Equal(["a", "b", "c"], Records("gameanalytics").Select(r => r.GetProperty("eventId").GetString()));
        Assert.Contains(_t.Logs, l => l.Message.Contains("written again", StringComparison.Ordinal));
    }
}
