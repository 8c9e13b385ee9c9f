/*
 * Checks what analytics calls leave behind, as seen from outside: the records of the AppsFlyer and
 * GameAnalytics services, read back from the world's data folder, and the world's log. The
 * constructor starts an SdkWorld, which installs the SDK and loads a scene, so a test body begins
 * with the sinks set up, and Dispose removes the data folder again. Some tests call one sink
 * directly, another goes through VornicInternal.Analytics to see a single call reach both
 * services. Records come back oldest first, so the tests look at the end of the list.
 */
using Reef;
using Vornic.Internal;
using Vornic.Internal.Analytics;

namespace Vornic.Tests.Internal;

public sealed class SinkTests : IDisposable
{
    private readonly SdkWorld _w = new();

    public SinkTests() => _w.Start();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Found by the name of its game object; Single throws when there is no such object or more
    /// than one, so a second installation would fail here too.
    /// </summary>
    private AppsFlyerManager AppsFlyer => _w.World.AllObjects().Single(o => o.Name == "Appsflyer").GetComponent<AppsFlyerManager>()!;

    /// <summary>
    /// Flattens the newest "event" record into its name and a "key=value, key=value" text in the
    /// order of the JSON properties, so the expected strings also fix the order of the values.
    /// </summary>
    private (string Name, string Values) LastAppsFlyerEvent()
    {
        var e = _w.Records("appsflyer").Last(r => r.GetProperty("kind").GetString() == "event");
        return (e.GetProperty("name").GetString()!, string.Join(", ", e.GetProperty("values").EnumerateObject().Select(p => p.Name + "=" + p.Value.GetString())));
    }

    /// <summary>
    /// A null impression counts like an empty one: only the placement is sent, although unit,
    /// country and network are passed in each case.
    /// </summary>
    [Theory]
    [InlineData("interstitial", "", "af_ads_watched", "af_placement=INTERSTITIAL")]
    [InlineData("interstitial", null, "af_ads_watched", "af_placement=INTERSTITIAL")]
    [InlineData("interstitial", "0.02", "af_ads_watched", "af_placement=INTERSTITIAL, af_revenue=0.02, af_ad_unit_identifier=unit, af_country_code=DE, af_network_name=net")]
    [InlineData("rewarded", "0.5", "af_ads_watched", "af_placement=REWARD_VIDEO, af_revenue=0.5, af_ad_unit_identifier=unit, af_country_code=DE, af_network_name=net")]
    [InlineData("banner", "", "af_ads_banner_watched", "af_placement=BANNER")]
    [InlineData("banner", "1", "af_ads_banner_watched", "af_placement=BANNER, af_revenue=1, af_ad_unit_identifier=unit, af_country_code=DE, af_network_name=net")]
    public void Ad_events_carry_the_placement_and_the_impression_only_when_there_is_one(string kind, string? impression, string name, string values)
    {
        switch (kind)
        {
            case "interstitial": AppsFlyer.InterstitialShowed(impression!, "unit", "DE", "net"); break;
            case "rewarded": AppsFlyer.RewardVideoValidated(impression!, "unit", "DE", "net"); break;
            default: AppsFlyer.BannerLoaded(impression!, "unit", "DE", "net"); break;
        }

        Assert.Equal((name, values), LastAppsFlyerEvent());
    }

    [Fact]
    public void Install_session_and_consent_events_and_the_unused_level_events()
    {
        AppsFlyer.ApplicationInstalled();
        Assert.Equal(("af_app_install2", "af_install="), LastAppsFlyerEvent());
        AppsFlyer.ApplicationSession();
        Assert.Equal(("af_app_session", "af_session="), LastAppsFlyerEvent());
        AppsFlyer.SendAttResult("authorized");
        Assert.Equal(("af_optin_att2", "af_value=authorized"), LastAppsFlyerEvent());
        Assert.Contains(_w.Logs, l => l.Message == "Send ATT result to Appsflyer");

        // Counted after the three real events, so the five calls below must add no record and only
        // log one message each.
        int events = _w.AppsFlyerEvents().Count;
        AppsFlyer.LevelStarted("a");
        AppsFlyer.LevelPassed("a", 1);
        AppsFlyer.LevelFailed("a", 1);
        AppsFlyer.CustomEvent("a");
        AppsFlyer.CustomEvent("a", 1f);
        Assert.Equal(events, _w.AppsFlyerEvents().Count);
        Assert.Equal(5, _w.Logs.Count(l => l.Message == "Event us not used in AppsFlyer"));
    }

    /// <summary>
    /// The filter goes by ASCII, not by what counts as a letter: "ünï çödé!!" keeps just its n and
    /// d.
    /// </summary>
    [Theory]
    [InlineData("a b-c.d", "abc.d")]
    [InlineData("Level_0007", "Level_0007")]
    [InlineData("ünï çödé!!", "nd")]
    [InlineData("", "")]
    public void RemoveSpecialCharacters_keeps_ascii_letters_digits_underscores_and_dots(string input, string expected)
        => Assert.Equal(expected, AppsFlyerManager.RemoveSpecialCharacters(input));

    [Fact]
    public void The_fan_out_hands_each_call_to_GameAnalytics_first_then_AppsFlyer()
    {
        int before = _w.Logs.Count;
        VornicInternal.Analytics.LevelStarted("level_1");
        VornicInternal.Analytics.BannerLoaded("", "", "", "");

        var ga = _w.Records("gameanalytics").TakeLast(2).ToList();
        Assert.Equal("progression", ga[0].GetProperty("kind").GetString());
        Assert.Equal("Banner", ga[1].GetProperty("adType").GetString());
        Assert.Equal(("af_ads_banner_watched", "af_placement=BANNER"), LastAppsFlyerEvent());
        // The level call leaves no AppsFlyer record, only this message, which must be the first
        // one logged after the count was taken.
        Assert.Equal("Event us not used in AppsFlyer", _w.Logs[before].Message);
    }

    [Fact]
    public void The_Adjust_sink_only_logs_and_is_never_attached()
    {
        var adjust = new GameObject("Adjust").AddComponent<AdjustManager>();
        adjust.Initialize();
        adjust.LevelStarted("a");
        adjust.RewardVideoValidated("1", "u", "c", "n");

        // The component was attached by hand above, so its being alive in the world does not put
        // it among the sinks.
        Assert.DoesNotContain(VornicInternal.Analytics.Sinks, s => s is AdjustManager);
        Assert.Single(_w.Logs, l => l.Message == "Event is not used by Adjust");
    }
}
