/*
 * Runs the analytics service, its manager and the ad-attribution client inside a GameTestWorld and
 * checks the records they leave in its journals. Each test creates the world first, because the
 * service and manager take no world argument, then makes its calls and reads the journal back as
 * JSON, in the order written. The service initializes its manager when it is constructed, while a
 * manager made by hand stays uninitialized until Initialize is called; several tests rely on that
 * difference.
 */
using System.Text.Json;
using _Game.Scripts.Infrastructure;
using Reef;
using Reef.Services;
using Vornic.Internal.Analytics;

namespace Game.Tests;

public sealed class AnalyticsTests
{
    /// <summary>
    /// Filtering keeps journal order, so callers may index the result. A record without a "kind"
    /// property throws, which fails the test.
    /// </summary>
    private static List<JsonElement> Kind(GameTestWorld g, string kind)
        => g.Records("gameanalytics").Where(r => r.GetProperty("kind").GetString() == kind).ToList();

    /// <summary>
    /// GetInt32 throws for a number with a fraction, so a count written as a float fails here
    /// instead of being rounded.
    /// </summary>
    private static Dictionary<string, int> Fields(JsonElement record)
        => record.GetProperty("fields").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());

    [Fact]
    public void The_service_forwards_the_games_facts_as_gameanalytics_events()
    {
        using var g = new GameTestWorld();
        IAnalyticsService analytics = new AnalyticsService();

        analytics.LevelStartedEvent("level_3");
        analytics.LevelPassedEvent("level_3", 0);
        analytics.ComboCountEvent(2);
        analytics.FishCountEvent(0, 0, 0, 0);
        analytics.ItemIncrementalEvent("bombRadius", 1);
        analytics.ItemIncrementalEvent("bombRadius", 2);

        // Six calls give seven records: constructing the service wrote "initialize" at index 0, so
        // the game's own facts start at index 1.
        var records = g.Records("gameanalytics");
        Assert.Equal(["initialize", "progression", "progression", "design", "design", "design", "design"],
            records.Select(r => r.GetProperty("kind").GetString()));
        Assert.Equal("Start", records[1].GetProperty("status").GetString());
        // A start carries no score property at all, while a pass with score 0 must still write it:
        // zero is a real score, not a missing one.
        Assert.False(records[1].TryGetProperty("score", out _));
        Assert.Equal("Complete", records[2].GetProperty("status").GetString());
        Assert.Equal(0, records[2].GetProperty("score").GetInt32());
        Assert.Equal("comboCount", records[3].GetProperty("eventId").GetString());
        Assert.Equal(new Dictionary<string, int> { ["count"] = 2 }, Fields(records[3]));
        Assert.Equal("fishCount", records[4].GetProperty("eventId").GetString());
        // Names are compared as a sequence because comparing dictionaries would ignore their
        // order.
        Assert.Equal(["fish01", "fish02", "fish03", "fish04"], records[4].GetProperty("fields").EnumerateObject().Select(p => p.Name));
        Assert.All(Fields(records[4]).Values, v => Assert.Equal(0, v));
        // Both item calls share one event id and use the item's name as the field key, so index 6
        // is the second call, with value 2.
        Assert.Equal("item_increment", records[6].GetProperty("eventId").GetString());
        Assert.Equal(new Dictionary<string, int> { ["bombRadius"] = 2 }, Fields(records[6]));
        // No frame has run since the world was made, so the record bears the clock's start time.
        // Both sides are taken as UTC to keep the machine's time zone out of the comparison.
        Assert.Equal(GameTestWorld.ClockStart.UtcDateTime, records[1].GetProperty("time").GetDateTime().ToUniversalTime());
    }

    [Fact]
    public void The_service_activates_facebook_at_creation_initializing_it_first_when_needed()
    {
        using var g = new GameTestWorld();
        // Nothing is called on either service: construction alone has to initialize and activate.
        _ = new AnalyticsService();
        _ = new AnalyticsService();

        // One launch is one activation: the second service finds this run's launch already counted.
        Assert.Equal(["initialize", "activateApp"], g.Records("facebook").Select(r => r.GetProperty("kind").GetString()));
        // Each service owns its own manager, and each asks the client to initialize.
        Assert.Equal(2, World.Current.GetSystem<GameAnalyticsClient>().InitializeRequestCount);
    }

    [Fact]
    public void Guarded_events_before_initialization_are_dropped_for_good_and_a_second_initialize_does_nothing()
    {
        using var g = new GameTestWorld();
        var manager = new GameAnalyticsManager();
        manager.LevelStarted("level_1");
        manager.LevelPassed("level_1", 0);
        manager.LevelFailed("level_1", 0);
        manager.CustomEvent("a");
        manager.CustomEvent("a", 1f);
        manager.ItemIncrementalEvent("item_increment", "fishPrice", 1);
        manager.ComboCountEvent(1);
        manager.FishCountEvent(1, 2, 3, 4);
        // Checked before Initialize, so that a record written too early cannot be mistaken for one
        // written by it.
        Assert.Empty(g.Records("gameanalytics"));

        manager.Initialize();
        manager.Initialize();

        Assert.True(manager.IsInitialized);
        // If the earlier calls had been queued rather than dropped, they would appear here after
        // "initialize".
        Assert.Equal(["initialize"], g.Records("gameanalytics").Select(r => r.GetProperty("kind").GetString()));
    }

    [Fact]
    public void Install_is_reported_once_and_sessions_count_up_from_one()
    {
        using var g = new GameTestWorld();
        var manager = new GameAnalyticsManager(); // not initialized: these are not guarded

        manager.ApplicationInstalled();
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Preferences.GetInt("FirstLaunch", -1));
        // The flag is stored by now, so this call must add no second "FirstAppLaunch" to the list
        // checked below.
        manager.ApplicationInstalled();
        manager.ApplicationSession();
        Assert.Equal(1, Preferences.GetInt("SessionCount"));
        manager.ApplicationSession();
        Assert.Equal(2, Preferences.GetInt("SessionCount"));

        var design = Kind(g, "design");
        Assert.Equal(["FirstAppLaunch", "AppLaunch", "AppLaunch"], design.Select(r => r.GetProperty("eventId").GetString()));
        Assert.False(design[0].TryGetProperty("value", out _));
        // Each session sends the count after raising it, so the two launches carry 1 and 2, the
        // same numbers Preferences held after each call.
        Assert.Equal([1f, 2f], design.Skip(1).Select(r => r.GetProperty("value").GetSingle()));
    }

    [Fact]
    public void Ad_events_carry_default_network_and_placement_whatever_the_arguments()
    {
        using var g = new GameTestWorld();
        var manager = new GameAnalyticsManager();
        // The network names passed in differ from "default", so a manager that forwarded its
        // arguments would fail the checks below.
        manager.InterstitialShowed("{json}", "unit-1", "DE", "RealNetwork");
        manager.RewardVideoValidated("{json}", "unit-2", "FR", "RealNetwork");
        manager.BannerLoaded("{json}", "unit-3", "US", "RealNetwork");
        manager.SendAttResult("authorized");

        var ads = Kind(g, "ad");
        Assert.Equal(["Interstitial", "RewardedVideo", "Banner"], ads.Select(r => r.GetProperty("adType").GetString()));
        Assert.All(ads, r =>
        {
            Assert.Equal("Show", r.GetProperty("action").GetString());
            Assert.Equal("default", r.GetProperty("network").GetString());
            Assert.Equal("default", r.GetProperty("placement").GetString());
        });
        // Three ad calls and the consent result leave three records in total, so SendAttResult
        // writes nothing to this journal.
        Assert.Equal(3, g.Records("gameanalytics").Count);
    }

    [Fact]
    public void Keys_and_secrets_reach_no_journal_and_no_log_line()
    {
        using var g = new GameTestWorld();
        g.World.Log.ConsoleEnabled = false;
        var manager = new GameAnalyticsManager("GAME-KEY-7f3a", "SECRET-91bc");
        manager.Initialize();
        manager.LevelStarted("level_1");
        // This client is a system of the current world, so what it writes belongs to the same
        // output that is searched below.
        var appsFlyer = World.Current.GetSystem<AppsFlyerClient>();
        appsFlyer.Initialize("DEV-KEY-55e1", "id123");
        appsFlyer.Start();
        appsFlyer.SendEvent("af_level", new Dictionary<string, string> { ["level"] = "1" });

        var output = g.AllOutput().ToList();
        // The search below would also pass on empty output, so there must be something to search.
        Assert.NotEmpty(output);
        // Two of the keys are searched for by their leading part, so a shortened form of them
        // would be found too.
        Assert.DoesNotContain(output, line => line.Contains("GAME-KEY", StringComparison.Ordinal)
            || line.Contains("SECRET-91bc", StringComparison.Ordinal) || line.Contains("DEV-KEY", StringComparison.Ordinal));
        var init = Kind(g, "initialize").Single();
        // The journal tells only whether each key was given, which still shows a missing key
        // without revealing its value.
        Assert.True(init.GetProperty("gameKeySet").GetBoolean());
        Assert.True(init.GetProperty("secretKeySet").GetBoolean());
    }
}
