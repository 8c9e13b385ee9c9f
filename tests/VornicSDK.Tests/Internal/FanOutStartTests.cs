/*
 * Starts the SDK in an SdkWorld and checks what the analytics fan-out, its two sinks and the
 * Facebook activation did. Results are read from the service journals in the world's data folder,
 * from the log and from the live systems. Restart keeps that folder, so preferences and journals
 * carry over and the expected lists grow from one start to the next. Anything that must be in
 * place before set-up goes into the callback of Start.
 */
using Reef;
using Reef.Services;
using Vornic.BrioSDK;
using Vornic.Internal;
using Vornic.Internal.Analytics;
using Vornic.Internal.Configuration;

namespace Vornic.Tests.Internal;

public sealed class FanOutStartTests : IDisposable
{
    private readonly SdkWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Set_up_builds_three_surviving_objects_with_GameAnalytics_then_AppsFlyer_and_reports_install_session_and_activation()
    {
        // Before the start the instance is null and the analytics accessor throws. Neither
        // question may create SDK state as a side effect.
        Assert.Null(VornicSDK.Instance);
        Assert.Throws<InvalidOperationException>(() => VornicSDK.Analytics);
        Assert.Null(_w.World.FindSystem<VornicState>());   // asking made no SDK state
        _w.Start();
        // A further scene load followed by a frame shows that the SDK objects outlive their scene.
        // Single then also proves that the load made no second copy.
        SceneManager.LoadScene(0);
        _w.T.Frame();

        foreach (string name in new[] { "Appsflyer", "VornicSDK", "GameAnalytics" })
            Assert.Single(_w.World.AllObjects(), o => o.Name == name);
        Assert.NotNull(VornicSDK.Instance);
        Assert.Same(VornicSDK.Instance!.GameObject.GetComponent<Vornic.BrioSDK.Analytics.AnalyticsManager>(), VornicSDK.Analytics);
        Assert.NotNull(VornicInternal.CrossPromo);
        // Collection checks number and order together: exactly two sinks, GameAnalytics first.
        Assert.Collection(VornicInternal.Analytics.Sinks,
            s => Assert.IsType<GameAnalyticsManager>(s),
            s => Assert.IsType<AppsFlyerManager>(s));
        Assert.All(VornicInternal.Analytics.Sinks, s => Assert.True(s.IsInitialized));

        // On a first run the install is reported before the session. The journal below holds the
        // same two events after the initialize and start records.
        Assert.Equal(["af_app_install2", "af_app_session"], _w.AppsFlyerEvents());
        Assert.Equal(["initialize", "start", "event", "event"], _w.Records("appsflyer").Select(r => r.GetProperty("kind").GetString()));
        // The number after "AppLaunch=" is the running count of launches, kept in preferences.
        Assert.Equal(["FirstAppLaunch", "AppLaunch=1"], _w.DesignEvents());
        Assert.Equal(["initialize", "activateApp"], _w.Records("facebook").Select(r => r.GetProperty("kind").GetString()));
        Assert.DoesNotContain(_w.Logs, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_games_own_analytics_sink_asks_the_client_again_quietly_and_only_once()
    {
        _w.Start();
        var gameSink = new GameAnalyticsManager();
        gameSink.Initialize();
        gameSink.Initialize();

        // The count is 1 from the fan-out's own sink, plus 1 from the first call on the game's
        // sink, plus 0 from the second call, which that sink swallows. The client logs its
        // initialization only for the first request.
        Assert.Equal(2, _w.World.GetSystem<GameAnalyticsClient>().InitializeRequestCount);
        Assert.Single(_w.Logs, l => l.Message.StartsWith("[GameAnalytics] initialize", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_start_reports_a_session_and_no_install()
    {
        _w.Start().Restart().Start();

        // The journals hold both runs. The second run adds a session and launch number 2 but no
        // install, because the install flags were saved in the first.
        Assert.Equal(["af_app_install2", "af_app_session", "af_app_session"], _w.AppsFlyerEvents());
        Assert.Equal(["FirstAppLaunch", "AppLaunch=1", "AppLaunch=2"], _w.DesignEvents());
        // Facebook is activated once in each run, hence two records after two starts.
        Assert.Equal(2, _w.Records("facebook").Count(r => r.GetProperty("kind").GetString() == "activateApp"));
    }

    [Fact]
    public void The_two_install_flags_are_independent()
    {
        _w.Start().Restart();
        // The key is deleted after Restart, so the new world's preferences are changed, and before
        // Start, which reads them.
        Preferences.DeleteKey("AppInstalledEventFired");
        _w.Start().Restart();

        // Only AppsFlyer reports the install again: GameAnalytics still holds "FirstLaunch" = 0.
        Assert.Equal(["af_app_install2", "af_app_session", "af_app_install2", "af_app_session"], _w.AppsFlyerEvents());
        Assert.Equal(["FirstAppLaunch", "AppLaunch=1", "AppLaunch=2"], _w.DesignEvents());

        Preferences.DeleteKey("FirstLaunch");
        _w.Start();
        // The fan-out's own flag is set, so no sink is asked; GameAnalytics alone would report it again.
        Assert.Equal(5, _w.AppsFlyerEvents().Count);
        Assert.Equal(["FirstAppLaunch", "AppLaunch=1", "AppLaunch=2", "AppLaunch=3"], _w.DesignEvents());
        // Calling the sink directly goes round the fan-out's flag. Its own "FirstLaunch" key is
        // still missing, so it reports the install once more as the newest event.
        new GameAnalyticsManager().ApplicationInstalled();
        Assert.Equal("FirstAppLaunch", _w.DesignEvents()[^1]);
    }

    [Fact]
    public void Setting_up_twice_or_initializing_the_fan_out_again_adds_nothing_and_counts_no_second_session()
    {
        _w.Start();
        // Set-up and fan-out initialization are repeated separately, since each can be called on
        // its own. The object, sink and event counts must stay as after one start, with a warning
        // in the log.
        SDKSetup.SetupSDK();
        VornicInternal.Analytics.Initialize();

        Assert.Single(_w.World.AllObjects(), o => o.Name == "Appsflyer");
        Assert.Equal(2, VornicInternal.Analytics.Sinks.Count);
        Assert.Equal(["af_app_install2", "af_app_session"], _w.AppsFlyerEvents());
        Assert.Contains(_w.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("already initialized", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_configuration_assets_AppsFlyer_starts_with_an_empty_key_and_the_constants_take_their_defaults()
    {
        _w.Start();

        Assert.Null(VornicInternal.ConfigurationObject);
        // These are the values in force when no constants asset is registered: 30 for the
        // interstitial delay and 168 for the banner height.
        Assert.Equal((30, 168), (VornicInternal.ConfigurationConstants.InterstitialDelay, VornicInternal.ConfigurationConstants.BannerHeight));
        // The first AppsFlyer record is the initialize one. It tells only whether key and app id
        // were set, not what they are.
        var init = _w.Records("appsflyer")[0];
        Assert.False(init.GetProperty("devKeySet").GetBoolean());
        Assert.False(init.GetProperty("appIdSet").GetBoolean());
    }

    [Fact]
    public void Configuration_assets_of_the_build_reach_the_sinks_without_their_values_being_recorded()
    {
        var settings = DataAsset.Create<GameInfos>("VornicSettings");
        settings.IosConfiguration.AppsflyerApiKey = "AF-KEY-5150";
        settings.IosConfiguration.AppsFlyerAppid = "id-777";
        settings.IosConfiguration.GameAnalyticsGameKey = "GA-GAME-9931";
        settings.IosConfiguration.GameAnalyticsSecretKey = "GA-SECRET-4411";
        settings.IosConfiguration.FacebookAppId = "FB-2468";
        var constants = DataAsset.Create<VornicCustomConstants>("VornicConstants");
        constants.InterstitialDelay = 45;
        // Start runs this callback before it installs the SDK, so both assets can be found by name
        // during set-up.
        _w.Start(() =>
        {
            Resources.Register("VornicSettings", settings);
            Resources.Register("VornicConstants", constants);
        });

        Assert.Same(settings, VornicInternal.ConfigurationObject);
        Assert.Equal(45, VornicInternal.ConfigurationConstants.InterstitialDelay);
        Assert.True(_w.Records("appsflyer")[0].GetProperty("devKeySet").GetBoolean());
        // The journal reports no app id here; the configured one is found on the component's
        // IosAppId below.
        Assert.False(_w.Records("appsflyer")[0].GetProperty("appIdSet").GetBoolean());
        var gaInit = _w.Records("gameanalytics").First(r => r.GetProperty("kind").GetString() == "initialize");
        Assert.True(gaInit.GetProperty("gameKeySet").GetBoolean());
        Assert.True(gaInit.GetProperty("secretKeySet").GetBoolean());
        Assert.Equal("FB-2468", _w.World.GetSystem<FacebookClient>().AppId);
        Assert.Equal("id-777", _w.World.AllObjects().Single(o => o.Name == "Appsflyer").GetComponent<AppsFlyerManager>()!.IosAppId);

        // Every file under the data folder and every log message is joined into one text, so a
        // configured value written anywhere there fails the test.
        string everything = string.Concat(Directory.GetFiles(_w.DataPath, "*", SearchOption.AllDirectories).Select(File.ReadAllText))
            + string.Concat(_w.Logs.Select(l => l.Message));
        foreach (string secret in new[] { "AF-KEY-5150", "id-777", "GA-GAME-9931", "GA-SECRET-4411", "FB-2468" })
            Assert.DoesNotContain(secret, everything, StringComparison.Ordinal);
    }

    [Fact]
    public void A_Facebook_that_fails_to_initialize_writes_the_failure_line_and_the_start_goes_on()
    {
        // The switch is set before set-up because the start itself initializes Facebook. Failure
        // must leave out the activation record yet let the AppsFlyer events through as usual.
        _w.Start(() => _w.World.GetSystem<FacebookClient>().FailInitialization = true);

        Assert.Contains(_w.Logs, l => l.Message == "Failed to initialize facebook sdk");
        Assert.DoesNotContain(_w.Records("facebook"), r => r.GetProperty("kind").GetString() == "activateApp");
        Assert.Equal(["af_app_install2", "af_app_session"], _w.AppsFlyerEvents());
    }

    [Fact]
    public void A_later_activation_request_in_the_same_run_reaches_Facebook_no_more()
    {
        _w.Start();
        // The start has already activated the app once in this run, so this second request must
        // add no record. Only a new run activates again.
        _w.World.GetSystem<FacebookActivation>().ActivateApp();

        Assert.Single(_w.Records("facebook"), r => r.GetProperty("kind").GetString() == "activateApp");
    }
}
