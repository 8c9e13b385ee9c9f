/*
 * Plays through the three analytics clients of a test rig and compares what was played with what a
 * collector on the loopback took, and with the delivery's own statuses, journal and warnings. A
 * test starts a rig with the fault or setting it needs, makes some events and, where the outcome
 * comes from background work, polls with WaitFor before it asserts. Quit comes before the checks
 * on complete event lists, because those checks rely on it to end the session and finish the
 * sending that can be done. The last test needs no rig: it measures the hand-over buffer directly.
 */
using System.Text;
using System.Text.Json;
using Collector;
using Reef.Services.Delivery;

namespace Reef.Services.Tests;

/// <summary>The delivery against a real collector on the loopback.</summary>
public sealed class DeliveryTests
{
    /// <summary>
    /// Makes a fixed mix of events for all three services. With the default of three design events,
    /// Game Analytics ends up with eight: these six plus a "user" at the start and a "session_end"
    /// at the quit, which no call here asks for. Tests that compare whole lists depend on this
    /// order.
    /// </summary>
    private static void PlayALittle(DeliveryRig rig, int designEvents = 3)
    {
        var ga = rig.GameAnalytics;
        ga.Initialize("key", "secret");
        ga.AddProgressionEvent(ProgressionStatus.Start, "level_1");
        // The loop index travels as the count field, so a test can tell the otherwise equal design
        // events apart and see a lost, doubled or reordered one.
        for (int i = 0; i < designEvents; i++) ga.AddDesignEvent("comboCount", new Dictionary<string, int> { ["count"] = i });
        ga.AddProgressionEvent(ProgressionStatus.Complete, "level_1", 0);
        ga.AddAdEvent(AdAction.Show, AdType.Banner, "default", "default");
        rig.AppsFlyer.SendEvent("af_app_session", new Dictionary<string, string> { ["af_session"] = "" });
        rig.AppsFlyer.SendEvent("af_ads_watched", new Dictionary<string, string> { ["af_placement"] = "BANNER" });
        rig.Facebook.Initialize();
        rig.Facebook.ActivateApp();
        rig.Facebook.ActivateApp();
    }

    [Fact]
    public async Task Every_event_arrives_once_signed_gzipped_annotated_with_the_server_corrected_time()
    {
        // Three hours is far beyond the tolerance checked below, so a time stamp left on the local
        // clock would miss the range by about 10,800 seconds.
        var offset = TimeSpan.FromHours(3);
        await using var rig = await DeliveryRig.StartAsync(collector: new CollectorOptions { ServerClockOffset = offset });
        PlayALittle(rig);
        rig.Quit();

        var ga = rig.Events("gameanalytics").Select(e => e.Summary).ToList();
        Assert.Equal(["user", "progression Start:level_1", "design comboCount", "design comboCount", "design comboCount", "progression Complete:level_1", "ads", "session_end"], ga);
        var first = rig.Events("gameanalytics")[0].Event;
        long expected = (DateTimeOffset.UtcNow + offset).ToUnixTimeSeconds();
        // The expected time is taken after the quit, so the event is somewhat older: up to 30
        // seconds are allowed for the run, and one second above for rounding.
        Assert.InRange(first.GetProperty("client_ts").GetInt64(), expected - 30, expected + 1);
        Assert.Equal("1.2.3", first.GetProperty("build").GetString());
        Assert.Equal(1, first.GetProperty("session_num").GetInt32());
        Assert.Single(rig.Events("gameanalytics").Select(e => e.Event.GetProperty("session_id").GetString()).Distinct());
        Assert.All(rig.Collector!.Requests.Where(r => r.Path.StartsWith("/v2/", StringComparison.Ordinal)), r => Assert.Equal("gzip", r.Headers["Content-Encoding"]));

        Assert.Equal(["af_app_session", "af_ads_watched"], rig.Events("appsflyer").Select(e => e.Summary));
        // Two activations were played, yet the collector holds one install and one activation.
        // Sorting makes the check independent of arrival order; ordinal order puts the capital M
        // before the small f.
        Assert.Equal(["MOBILE_APP_INSTALL", "fb_mobile_activate_app"], rig.Events("facebook").Select(e => e.Summary).Order(StringComparer.Ordinal));
        Assert.Contains(rig.Journal("gameanalytics"), l => l.Contains("\"kind\":\"delivery\",\"state\":\"sent\"", StringComparison.Ordinal));
        Assert.All(rig.Delivery.Statuses, s => Assert.Equal(0, s.Waiting));
    }

    public static TheoryData<string> Outages => ["500s", "slow", "down"];

    /// <summary>
    /// Runs once for each outage: the fault is in place before anything is played, must be noticed
    /// by the sender, then ends, and everything has to arrive.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outages))]
    public async Task An_outage_loses_nothing_and_sends_nothing_twice(string outage)
    {
        await using var rig = await DeliveryRig.StartAsync(collectorUp: outage != "down");
        // This fault ends by itself once the failures are used up, so unlike the other two it is
        // not lifted further down.
        if (outage == "500s") rig.Collector!.FailNext = 6;
        if (outage == "slow") rig.Collector!.Delay = TimeSpan.FromSeconds(1);
        PlayALittle(rig, designEvents: 20);
        // The fault must have been met before it is lifted. Without this wait the events could go
        // through at the first try and the retry would not be tested.
        Assert.True(rig.WaitFor(() => rig.Delivery.StatusOf("gameanalytics")!.LastError is not null));
        Assert.Equal("retrying", rig.Delivery.StatusOf("gameanalytics")!.State);
        if (outage == "down") await rig.StartCollectorAsync();
        if (outage == "slow") rig.Collector!.Delay = TimeSpan.Zero;
        // Empty outboxes alone would not prove arrival, so the wait also asks for the two
        // AppsFlyer events at the collector.
        Assert.True(rig.WaitFor(() => rig.Delivery.Statuses.All(s => s.Waiting == 0) && rig.Events("appsflyer").Count >= 2));
        rig.Quit();

        var designs = rig.Events("gameanalytics").Where(e => e.Summary == "design comboCount").Select(e => e.Event.GetProperty("custom_fields").GetProperty("count").GetInt32()).ToList();
        if (outage == "slow")
        {
            // The slow server took every request the sender gave up on: each such try comes once more, never more.
            int tries = rig.Collector!.Requests.Count(r => r.Path.EndsWith("/events", StringComparison.Ordinal));
            Assert.Equal(Enumerable.Range(0, 20), designs.Distinct().Order());
            // With 20 events and, say, three tries, between 20 and 60 arrivals pass. Which events
            // each try carried is not known here, so the upper bound takes every try as a full
            // batch.
            Assert.InRange(designs.Count, 20, 20 * tries);
        }
        else
        {
            // Comparing with the plain sequence 0 to 19 checks three things at once: no gap, no
            // double and the order of play.
            Assert.Equal(Enumerable.Range(0, 20), designs);
        }
        var appsFlyer = rig.Events("appsflyer").Select(e => e.Summary).ToList();
        Assert.Equal(["af_app_session", "af_ads_watched"], outage == "slow" ? appsFlyer.Distinct() : appsFlyer);
    }

    /// <summary>
    /// The 250 ms sleep is well past the 100 ms timeout, so the return to focus has to open a
    /// second session. The sleep is real time, since stepped frames alone would not cover the
    /// timeout. A frame is stepped after each focus change.
    /// </summary>
    [Fact]
    public async Task A_long_time_in_the_background_ends_the_session_and_the_return_begins_the_next()
    {
        await using var rig = await DeliveryRig.StartAsync(s => s with { SessionTimeout = TimeSpan.FromMilliseconds(100) });
        rig.GameAnalytics.AddDesignEvent("before");
        rig.T.World.SetFocus(false);
        rig.T.Frame();
        Thread.Sleep(250);
        rig.T.World.SetFocus(true);
        rig.T.Frame();
        rig.GameAnalytics.AddDesignEvent("after");
        rig.Quit();

        var events = rig.Events("gameanalytics");
        Assert.Equal(["user", "design before", "session_end", "user", "design after", "session_end"], events.Select(e => e.Summary));
        // Each session has its own "user", design event and "session_end", so the number goes 1,
        // 1, 1, 2, 2, 2. The stored session count must end at 2 as well.
        Assert.Equal([1, 1, 1, 2, 2, 2], events.Select(e => e.Event.GetProperty("session_num").GetInt32()));
        Assert.Equal(2, events.Select(e => e.Event.GetProperty("session_id").GetString()).Distinct().Count());
        Assert.Equal(2, rig.T.World.GetSystem<PreferenceStore>().GetInt(DeliverySystem.SessionCountKey));
    }

    /// <summary>
    /// The collector expects another secret than the rig signs with, so the Game Analytics requests
    /// fail their check while the other services' keys still match.
    /// </summary>
    [Fact]
    public async Task Rejected_keys_stop_the_service_with_one_warning_and_keep_its_events()
    {
        await using var rig = await DeliveryRig.StartAsync(collector: new CollectorOptions { GameAnalyticsSecretKey = "another secret" });
        PlayALittle(rig);
        Assert.True(rig.WaitFor(() => rig.Delivery.StatusOf("gameanalytics")!.State == "keys rejected"));
        Assert.True(rig.WaitFor(() => rig.Events("appsflyer").Count == 2), "the other services go on");
        rig.Quit();

        Assert.Empty(rig.Events("gameanalytics"));
        Assert.Single(rig.T.Warnings, w => w.Message.Contains("keys rejected", StringComparison.Ordinal));
        // A single request shows that rejected keys are not retried, unlike the failures in the
        // outage test.
        Assert.Single(rig.Collector!.Requests, r => r.Path.StartsWith("/v2/", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_event_the_service_refuses_is_dropped_counted_and_the_rest_arrive()
    {
        await using var rig = await DeliveryRig.StartAsync();
        rig.GameAnalytics.AddDesignEvent("ok:1");
        // The first part has 48 characters, over the 32 its own text speaks of. It stands between
        // two good events to show that a refusal takes neither its predecessor nor its successor
        // along.
        rig.GameAnalytics.AddDesignEvent("a_part_that_is_longer_than_thirty_two_characters:x");
        rig.GameAnalytics.AddDesignEvent("ok:2");
        Assert.True(rig.WaitFor(() => rig.Delivery.StatusOf("gameanalytics")!.Rejected == 1));
        rig.Quit();

        Assert.Equal(["user", "design ok:1", "design ok:2", "session_end"], rig.Events("gameanalytics").Select(e => e.Summary));
        Assert.Contains(rig.Journal("gameanalytics"), l => l.Contains("\"state\":\"rejected\",\"events\":1", StringComparison.Ordinal));
        Assert.Single(rig.T.Warnings, w => w.Message.Contains("refused for good", StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes two rigs on one data folder: the first, offline, fills the outbox and quits, and the
    /// second finds the events there and sends them to a collector with a small body limit.
    /// </summary>
    [Fact]
    public async Task A_batch_too_large_is_split_until_it_fits()
    {
        await using var rig = await DeliveryRig.StartAsync(s => s with { Offline = true });
        for (int i = 0; i < 100; i++) rig.GameAnalytics.AddDesignEvent("many:" + i);
        rig.Quit();
        Assert.True(rig.Events("gameanalytics").Count == 0, "offline keeps everything in the outbox");

        await using var next = await DeliveryRig.StartAsync(dataPath: rig.DataPath, collector: new CollectorOptions { MaxBodyBytes = 700 });
        // The prefix filter leaves out the session's own events, which wait in the same outbox and
        // would upset the count of 100.
        Assert.True(next.WaitFor(() => next.Events("gameanalytics").Count(e => e.Summary.StartsWith("design many:", StringComparison.Ordinal)) == 100));
        // Status 413 means the body was too large. Seeing it proves that a batch really went over
        // 700 bytes, and the zero below that such an answer does not count its events as rejected.
        Assert.Contains(next.Collector!.Requests, r => r.Status == 413);
        Assert.Equal(0, next.Delivery.StatusOf("gameanalytics")!.Rejected);
    }

    [Fact]
    public async Task The_outbox_keeps_its_bound_dropping_the_oldest_counted()
    {
        await using var rig = await DeliveryRig.StartAsync(s => s with { Offline = true, MaxEventsPerService = 50 });
        for (int i = 0; i < 120; i++) rig.GameAnalytics.AddDesignEvent("bound:" + i);
        // The status is fetched once and read again at each poll, so the test relies on the
        // delivery updating this same object.
        var status = rig.Delivery.StatusOf("gameanalytics")!;
        // The "user" event that opens the session counts too: 120 + 1 = 121 events, less the 50
        // kept, gives 71 dropped. There is no quit before this, so no "session_end" adds to the
        // sum.
        Assert.True(rig.WaitFor(() => status.Dropped == 71 && status.Waiting == 50), $"{status.Dropped} dropped, {status.Waiting} waiting");
        Assert.Contains(rig.T.Warnings, w => w.Message.Contains("outbox full", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Turning_analytics_off_stops_sending_and_empties_the_outbox()
    {
        await using var rig = await DeliveryRig.StartAsync(s => s with { Offline = true });
        PlayALittle(rig);
        // Something must be waiting before consent is withdrawn, or the empty outbox below would
        // prove nothing.
        Assert.True(rig.WaitFor(() => rig.Delivery.StatusOf("gameanalytics")!.Waiting > 0));
        rig.Delivery.Consent = false;
        rig.GameAnalytics.AddDesignEvent("after:off");
        Assert.True(rig.WaitFor(() => rig.Delivery.Statuses.All(s => s.Waiting == 0 && s.State == "off")));
        // The fallback of 1 makes a missing entry fail the test: a 0 can come only from a stored
        // choice.
        Assert.Equal(0, rig.T.World.GetSystem<PreferenceStore>().GetInt(DeliverySystem.ConsentKey, 1));
        // Turning consent off ends the sending, not the local journal, which still records the
        // later event.
        Assert.Contains(rig.Journal("gameanalytics"), l => l.Contains("after:off", StringComparison.Ordinal));
    }

    [Fact]
    public async Task No_secret_is_in_any_file_log_or_request_but_where_its_service_takes_it()
    {
        await using var rig = await DeliveryRig.StartAsync();
        PlayALittle(rig);
        rig.Quit();
        var keys = DeliveryRig.CollectorKeys;

        // Latin-1 turns each byte into one character, so binary files such as the outbox database
        // can be searched for a plain text key without decoding errors. The quit above comes first
        // so that the files hold all that was written.
        string files = string.Join("\n", Directory.EnumerateFiles(rig.DataPath, "*", SearchOption.AllDirectories).Select(f => Encoding.Latin1.GetString(File.ReadAllBytes(f))));
        string logs = string.Join("\n", rig.T.Logs.Select(l => l.Message));
        foreach (string secret in new[] { keys.GameAnalyticsSecretKey, keys.AppsFlyerDevKey, keys.FacebookClientToken })
        {
            Assert.DoesNotContain(secret, files, StringComparison.Ordinal);
            Assert.DoesNotContain(secret, logs, StringComparison.Ordinal);
        }
        foreach (var request in rig.Collector!.Requests)
        {
            string body = Encoding.Latin1.GetString(request.Body) + Encoding.UTF8.GetString(Gunzipped(request));
            // These two headers are where a service may take its key, so they are left out of the
            // general search. The names are compared with their exact case.
            var headers = request.Headers.Where(h => h.Key is not ("authentication" or "Authorization")).Select(h => h.Value);
            string seen = body + string.Join("\n", headers) + request.Path;
            foreach (string secret in new[] { keys.GameAnalyticsSecretKey, keys.AppsFlyerDevKey, keys.FacebookClientToken }) Assert.DoesNotContain(secret, seen, StringComparison.Ordinal);
            // Authorization was skipped above, but the Game Analytics secret must not appear there
            // either: that service is sent a signature, not the secret. A request without the
            // header passes as an empty text.
            Assert.DoesNotContain(keys.GameAnalyticsSecretKey, request.Headers.GetValueOrDefault("Authorization", ""), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Unpacks a gzip body so that its text can be searched; any other body gives an empty array,
    /// as the caller already searches the raw bytes.
    /// </summary>
    private static byte[] Gunzipped(CollectedRequest request)
    {
        if (request.Headers.GetValueOrDefault("Content-Encoding") != "gzip") return [];
        using var gzip = new System.IO.Compression.GZipStream(new MemoryStream(request.Body), System.IO.Compression.CompressionMode.Decompress);
        using var output = new MemoryStream();
        gzip.CopyTo(output);
        return output.ToArray();
    }

    /// <summary>
    /// The collector is up and could take requests, so their absence comes from the missing keys.
    /// The outbox file must not be created either.
    /// </summary>
    [Fact]
    public async Task Without_keys_nothing_is_sent_and_no_outbox_is_made()
    {
        await using var rig = await DeliveryRig.StartAsync(s => s with { Keys = new ServiceKeys() });
        PlayALittle(rig);
        rig.Quit();
        Assert.False(rig.Delivery.IsRunning);
        Assert.False(File.Exists(Path.Combine(rig.DataPath, "analytics", "outbox.db")));
        Assert.Empty(rig.Collector!.Requests);
    }

    [Fact]
    public async Task A_damaged_outbox_is_set_aside_and_a_fresh_one_used()
    {
        // The folder is made here and not by the rig, because the damaged file has to be in place
        // before the delivery starts and opens it.
        string dataPath = Path.Combine(Path.GetTempPath(), "reef-delivery-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dataPath, "analytics"));
        await File.WriteAllTextAsync(Path.Combine(dataPath, "analytics", "outbox.db"), "this is not a database, it is a damaged file of some length to be sure");
        await using var rig = await DeliveryRig.StartAsync(dataPath: dataPath);
        PlayALittle(rig);
        rig.Quit();
        Assert.True(File.Exists(Path.Combine(dataPath, "analytics", "outbox.set-aside.db")));
        Assert.Contains(rig.T.Warnings, w => w.Message.Contains("set aside", StringComparison.Ordinal));
        Assert.Contains(rig.Events("gameanalytics"), e => e.Summary == "design comboCount");
    }

    [Fact]
    public void Handing_a_record_over_allocates_nothing_in_steady_play()
    {
        var handOver = new HandOver();
        byte[] record = Encoding.UTF8.GetBytes("{\"time\":\"2025-01-02T03:04:05Z\",\"kind\":\"design\",\"eventId\":\"comboCount\",\"fields\":{\"count\":3}}");
        // Three warm-up rounds let reused buffers grow to the size that 200 records need; that
        // growth may allocate and is kept out of the measurement.
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < 200; i++) handOver.Add(0, record);
            handOver.Take();
        }
        // The counter covers this thread alone, so work on other threads cannot disturb it. The
        // 2,000 adds and ten takes that follow must leave it unchanged, down to the byte.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 10; round++)
        {
            for (int i = 0; i < 200; i++) handOver.Add(0, record);
            handOver.Take();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
