/*
 * Feeds JSON to SdkConfigFile and checks the GameInfos it builds or the problem text it gives
 * instead. A good file gives an object and a null problem; a bad one gives null and a message
 * naming the key or place. Most cases go through the Parse helper as UTF-8 bytes, while the size
 * limit needs a real file and Load.
 */
using System.Text;
using Vornic.Internal.Configuration;

namespace Vornic.Tests.Internal;

public sealed class SdkConfigFileTests
{
    /// <summary>
    /// These names serve both as JSON keys and as the field names of GameConfiguration looked up by
    /// reflection, so a renamed field breaks the first test. SdkVersions is a list and is handled
    /// separately.
    /// </summary>
    private static readonly string[] PlatformKeys =
    [
        "FacebookAppId", "GameAnalyticsSecretKey", "GameAnalyticsGameKey", "MediationAppId", "MediationName", "AdMobAppId",
        "AdjustToken", "RewardedVideoId", "InterstitialId", "BannerId", "AppsflyerApiKey", "AppsFlyerAppid", "CrossPromotionBundle",
    ];

    private static GameInfos? Parse(string json, out string? problem) => SdkConfigFile.Parse(Encoding.UTF8.GetBytes(json), out problem);

    [Fact]
    public void Every_key_lands_in_its_own_field_for_each_platform()
    {
        // Each value is made from its platform and key, such as "ios-BannerId", so a value stored
        // in the wrong field or platform is noticed.
        string Platform(string p) => "{" + string.Join(", ", PlatformKeys.Select(k => $"\"{k}\": \"{p}-{k}\"")) + ", \"SdkVersions\": [\"1\", \"2\"] }";
        // The text also carries what the parser must tolerate: a byte order mark, a comment, a key
        // in another letter case ("studioName") and a trailing comma.
        string json = "\uFEFF// the studio's file\n{ \"studioName\": \"S\", \"GameName\": \"G\", \"GameId\": 42, \"GameState\": -1, \"BannerHeight\": 150.5, "
            + "\"AdNetworkIds\": [\"n\"], \"IosConfiguration\": " + Platform("ios") + ", \"AndroidConfiguration\": " + Platform("android") + ", }";

        var g = Parse(json, out string? problem);

        Assert.Null(problem);
        // The object is named "VornicSettings", the resource name under which the SDK looks for
        // its settings.
        Assert.Equal(("S", "G", 42, -1, 150.5f, "VornicSettings"), (g!.StudioName, g.GameName, g.GameId, g.GameState, g.BannerHeight, g.Name));
        Assert.Equal(["n"], g.AdNetworkIds);
        foreach (var (config, p) in new[] { (g.IosConfiguration, "ios"), (g.AndroidConfiguration, "android") })
        {
            foreach (string key in PlatformKeys)
                Assert.Equal($"{p}-{key}", (string)typeof(GameConfiguration).GetField(key)!.GetValue(config)!);
            Assert.Equal(["1", "2"], config.SdkVersions);
        }
        // Under test the current platform resolves to the iOS configuration, and to the same
        // object, not a copy.
        Assert.Same(g.IosConfiguration, g.GetConfigurationForCurrentPlatform());
    }

    [Theory]
    [InlineData("{}", null)]
    [InlineData("", "not valid JSON at line 1, column 1")]
    [InlineData("{\n  \"GameName\": \"hidden-value\"\n  \"GameId\": 1 }", "not valid JSON at line 3")]
    [InlineData("{ \"GameId\": 1.5 }", "'GameId' must be a whole number")]
    [InlineData("{ \"GameId\": 3000000000 }", "'GameId' must be a whole number")]
    [InlineData("{ \"GameName\": null }", "'GameName' must be text")]
    [InlineData("{ \"GameName\": \"a\", \"gamename\": \"b\" }", "key 'gamename' appears more than once")]
    [InlineData("{ \"AndroidConfiguration\": \"hidden-value\" }", "'AndroidConfiguration' must be an object")]
    [InlineData("{ \"AndroidConfiguration\": { \"BannerId\": 7 } }", "'AndroidConfiguration.BannerId' must be text")]
    [InlineData("{ \"IosConfiguration\": { \"SdkVersions\": [\"1\", 2] } }", "'IosConfiguration.SdkVersions[1]' must be text")]
    [InlineData("{ \"Extra\": \"hidden-value\" }", "unknown key 'Extra'")]
    [InlineData("{ \"Delivery\": { \"GameAnalytics\": { \"Endpoint\": \"ftp://hidden-value\" } } }", "'Delivery.GameAnalytics.Endpoint' must be an http or https URL")]
    [InlineData("{ \"Delivery\": { \"AppsFlyer\": { \"Endpoint\": \"http://h/?key=hidden-value\" } } }", "'Delivery.AppsFlyer.Endpoint' must be an http or https URL")]
    [InlineData("{ \"Delivery\": { \"Facebook\": { \"Enabled\": \"hidden-value\" } } }", "'Delivery.Facebook.Enabled' must be true or false")]
    [InlineData("{ \"Delivery\": { \"Adjust\": {} } }", "unknown key 'Delivery.Adjust'")]
    public void Problems_name_the_key_or_place_and_never_a_value(string json, string? expected)
    {
        var g = Parse(json, out string? problem);

        if (expected is null)
        {
            Assert.NotNull(g);
            // A key left out gives an empty string, not null.
            Assert.Equal(string.Empty, g.IosConfiguration.AppsflyerApiKey);
            return;
        }
        Assert.Null(g);
        // Only the start is compared, as a message may go on with details such as the column. The
        // bad values contain "hidden", so the next check catches a message that repeats one.
        Assert.StartsWith(expected, problem);
        Assert.DoesNotContain("hidden", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void The_delivery_object_gives_each_service_its_endpoint_and_switch_and_production_where_none_is_given()
    {
        // "facebook" is in lower case on purpose: service names ignore case as well.
        var g = Parse("""
            { "IosConfiguration": { "GameAnalyticsGameKey": "g", "GameAnalyticsSecretKey": "s", "FacebookAppId": "f" },
              "Delivery": { "GameAnalytics": { "Endpoint": "http://127.0.0.1:5080" }, "AppsFlyer": { "Enabled": false },
                            "facebook": { "ClientToken": "t" } } }
            """, out string? problem);
        Assert.Null(problem);

        var settings = g!.Delivery.ToSettings(g.IosConfiguration, offline: true, build: "2.0");
        Assert.Equal(new Uri("http://127.0.0.1:5080"), settings.GameAnalytics.Endpoint);
        // Switching a service off does not clear its endpoint, which stays at the production
        // default.
        Assert.Equal((Reef.Services.Delivery.ServiceEndpoint.AppsFlyerProduction, false), (settings.AppsFlyer.Endpoint, settings.AppsFlyer.Enabled));
        Assert.Equal(Reef.Services.Delivery.ServiceEndpoint.FacebookProduction, settings.Facebook.Endpoint);
        // Keys come from both places: the app id from the platform configuration and the client
        // token from the delivery object. AppsFlyer has no key here.
        Assert.True(settings.Keys.HasGameAnalytics && settings.Keys.HasFacebook && !settings.Keys.HasAppsFlyer);
        Assert.True(settings.Offline);
        Assert.Equal("2.0", settings.Build);
    }

    [Fact]
    public void A_file_over_the_size_limit_is_refused_before_it_is_read()
    {
        string path = Path.Combine(Path.GetTempPath(), "vornic-config-" + Guid.NewGuid().ToString("N") + ".json");
        // The filler alone is MaxBytes long and the JSON around it adds 16 bytes, so the file is
        // just over the limit. It is otherwise valid, which leaves size as the only ground for
        // refusal.
        File.WriteAllText(path, "{\"GameName\": \"" + new string('x', SdkConfigFile.MaxBytes) + "\"}");
        try
        {
            Assert.Null(SdkConfigFile.Load(path, out string? problem));
            Assert.Equal("file is larger than 1024 KiB", problem);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
