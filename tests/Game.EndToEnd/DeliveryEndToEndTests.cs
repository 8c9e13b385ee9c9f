/*
 * Plays the app against a local collector server and checks that what the app wrote to its
 * journals is what the collector received. Set-up starts the collector first, because the
 * configuration file needs the address it was given; Run then passes that file and the data folder
 * to the app. After the run the test reads the journals from disk, reduces each record to the
 * collector's summary form and compares the two lists, service by service.
 */
using System.Text.Json;
using Collector;
using Game.Desktop;

namespace Game.EndToEnd;

/// <summary>The app's own runs delivering to the collector on the loopback.</summary>
public sealed class DeliveryEndToEndTests : IAsyncLifetime
{
    /// <summary>
    /// This is only a path: nothing creates the folder before the app's run, which is why clean-up
    /// checks that it exists.
    /// </summary>
    private readonly string _dir = GameRun.NewDataFolder();
    private readonly string _config = Path.Combine(Path.GetTempPath(), "blastbay-e2e-config", Guid.NewGuid().ToString("N") + ".json");
    /// <summary>
    /// The offset is far larger than the tolerance of the timestamp check, so an event stamped with
    /// the local clock cannot pass for one stamped with server time.
    /// </summary>
    private static readonly TimeSpan ServerAhead = TimeSpan.FromHours(2);
    private CollectorServer _collector = null!;

    public async Task InitializeAsync()
    {
        // Port 0 lets the system choose a free port, and the real address is read back from the
        // collector's Url.
        _collector = await CollectorServer.StartAsync(new CollectorOptions { Url = new Uri("http://127.0.0.1:0"), ServerClockOffset = ServerAhead });
        // The collector was started without keys of its own choosing, so a second default options
        // object supplies the keys to put in the app's configuration.
        var keys = new CollectorOptions();
        string url = _collector.Url.AbsoluteUri.TrimEnd('/');
        Directory.CreateDirectory(Path.GetDirectoryName(_config)!);
        // With two dollar signs only double braces interpolate, so the single braces of the JSON
        // stay literal.
        await File.WriteAllTextAsync(_config, $$"""
            {
              "GameName": "Blast Bay",
              "IosConfiguration": {
                "GameAnalyticsGameKey": "{{keys.GameAnalyticsGameKey}}", "GameAnalyticsSecretKey": "{{keys.GameAnalyticsSecretKey}}",
                "AppsflyerApiKey": "{{keys.AppsFlyerDevKey}}", "AppsFlyerAppid": "{{keys.AppsFlyerAppId}}", "FacebookAppId": "{{keys.FacebookAppId}}"
              },
              "Delivery": {
                "GameAnalytics": { "Endpoint": "{{url}}" },
                "AppsFlyer": { "Endpoint": "{{url}}" },
                "Facebook": { "Endpoint": "{{url}}", "ClientToken": "{{keys.FacebookClientToken}}" }
              }
            }
            """);
    }

    public async Task DisposeAsync()
    {
        await _collector.DisposeAsync();
        // Pooled SQLite connections keep their database files open after use, so the pools are
        // emptied before the folder is deleted.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
        File.Delete(_config);
    }

    private (int Code, string Stderr) Run(params string[] args)
    {
        var stderr = new StringWriter();
        int code = App.Run([.. args, "--sdk-config", _config, "--data-dir", _dir], TextWriter.Null, stderr);
        return (code, stderr.ToString());
    }

    /// <summary>
    /// Needs a finished run, since it reads the file whole and parses each line as one record.
    /// </summary>
    private List<JsonElement> Journal(string service)
        => File.ReadAllLines(Path.Combine(_dir, "analytics", service + ".jsonl")).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    /// <summary>What the collector shows for one GameAnalytics journal record, or null for a record that is not an event.</summary>
    private static string? GameAnalyticsSummary(JsonElement r) => r.GetProperty("kind").GetString() switch
    {
        "progression" => "progression " + string.Join(':', new[] { "status", "progression01", "progression02", "progression03" }
            .Select(p => r.TryGetProperty(p, out var v) ? v.GetString() : null).OfType<string>()),
        "design" => "design " + r.GetProperty("eventId").GetString(),
        "ad" => "ads",
        _ => null,
    };

    [Fact]
    public void A_three_level_autoplay_run_delivers_every_journal_event_once_signed_gzipped_with_the_server_time()
    {
        var run = Run("--headless", "--autoplay", "--levels", "3");
        Assert.True(run.Code == 0, run.Stderr);

        var journal = Journal("gameanalytics").Select(GameAnalyticsSummary).OfType<string>().ToList();
        // Makes sure the run got as far as winning level 3, so the comparison below cannot pass on
        // an empty or cut-off journal.
        Assert.Contains("progression Complete:level_3", journal);
        var delivered = _collector.Events.Where(e => e.Service == "gameanalytics").ToList();
        // The user and session_end events are sent but have no summary from the journal, so they
        // are added around it. Comparing the sequences checks order as well as count: a lost,
        // repeated or swapped event fails.
        Assert.Equal(["user", .. journal, "session_end"], delivered.Select(e => e.Summary));
        long serverNow = (DateTimeOffset.UtcNow + ServerAhead).ToUnixTimeSeconds();
        // Events may be up to 120 seconds old, and one second ahead to allow for rounding. A local
        // timestamp would be 7200 seconds behind and fall outside.
        Assert.All(delivered, e => Assert.InRange(e.Event.GetProperty("client_ts").GetInt64(), serverNow - 120, serverNow + 1));

        var gaRequests = _collector.Requests.Where(r => r.Path.StartsWith("/v2/", StringComparison.Ordinal)).ToList();
        Assert.All(gaRequests, r => Assert.Equal((200, "gzip"), (r.Status, r.Headers["Content-Encoding"])));

        var appsFlyer = Journal("appsflyer").Where(r => r.GetProperty("kind").GetString() == "event").Select(r => r.GetProperty("name").GetString()).ToList();
        Assert.Equal(appsFlyer, _collector.Events.Where(e => e.Service == "appsflyer").Select(e => e.Summary));
        // Sorting makes the check independent of arrival order; ordinal order puts the capitals
        // first.
        Assert.Equal(["MOBILE_APP_INSTALL", "fb_mobile_activate_app"], _collector.Events.Where(e => e.Service == "facebook").Select(e => e.Summary).Order(StringComparer.Ordinal));
        Assert.Contains(Journal("gameanalytics"), r => r.GetProperty("kind").GetString() == "delivery" && r.GetProperty("state").GetString() == "sent");
    }
}
