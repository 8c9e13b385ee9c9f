using System.Text.RegularExpressions;
using Reef;
using Reef.Services;
using Vornic.Internal.Configuration;

namespace Vornic.Internal.Analytics;

/// <summary>
/// The AppsFlyer sink, a component on the persistent "Appsflyer" object. It starts the AppsFlyer client with the
/// current platform's developer key and sends install, session, ad and consent events; level and custom events
/// are not used by AppsFlyer. Events are sent whether or not the sink is initialized.
/// </summary>
public sealed partial class AppsFlyerManager : Behaviour, IAnalyticsManager
{
    private const string NotUsed = "Event us not used in AppsFlyer";

    private GameInfos? _configuration;
    private string _appsFlyerkey = string.Empty;
    private string _iosAppId = string.Empty;

    /// <inheritdoc/>
    public bool IsInitialized { get; set; }

    /// <summary>The store app id of the configuration (empty without one); the client is started without it.</summary>
    public string IosAppId => _iosAppId;

    private static AppsFlyerClient Client => World.Current.GetSystem<AppsFlyerClient>();

    /// <summary>Reads the SDK configuration, initializes and starts the client; with no configuration the key is empty.</summary>
    public void Initialize()
    {
        _configuration = VornicInternal.ConfigurationObject;
        if (_configuration != null)
        {
            var platform = _configuration.GetConfigurationForCurrentPlatform();
            _appsFlyerkey = platform.AppsflyerApiKey;
            _iosAppId = platform.AppsFlyerAppid;
        }
        Client.Initialize(_appsFlyerkey, null);
        Client.Start();
        IsInitialized = true;
    }

    /// <inheritdoc/>
    public void InterstitialShowed(string impressionData, string adUnit, string countryCode, string networkName)
        => SendAd("af_ads_watched", "INTERSTITIAL", impressionData, adUnit, countryCode, networkName);

    /// <inheritdoc/>
    public void RewardVideoValidated(string impressionData, string adUnit, string countryCode, string networkName)
        => SendAd("af_ads_watched", "REWARD_VIDEO", impressionData, adUnit, countryCode, networkName);

    /// <inheritdoc/>
    public void BannerLoaded(string impressionData, string adUnit, string countryCode, string networkName)
        => SendAd("af_ads_banner_watched", "BANNER", impressionData, adUnit, countryCode, networkName);

    /// <inheritdoc/>
    public void ApplicationInstalled()
        => Client.SendEvent("af_app_install2", new Dictionary<string, string> { ["af_install"] = string.Empty });

    /// <inheritdoc/>
    public void ApplicationSession()
        => Client.SendEvent("af_app_session", new Dictionary<string, string> { ["af_session"] = string.Empty });

    /// <inheritdoc/>
    public void SendAttResult(string eventName)
    {
        Logger.Log("Send ATT result to Appsflyer", this);
        Client.SendEvent("af_optin_att2", new Dictionary<string, string> { ["af_value"] = eventName });
    }

    /// <inheritdoc/>
    public void LevelStarted(string levelName) => Logger.Log(NotUsed, this);

    /// <inheritdoc/>
    public void LevelPassed(string levelName, int score) => Logger.Log(NotUsed, this);

    /// <inheritdoc/>
    public void LevelFailed(string levelName, int score) => Logger.Log(NotUsed, this);

    /// <inheritdoc/>
    public void CustomEvent(string eventName) => Logger.Log(NotUsed, this);

    /// <inheritdoc/>
    public void CustomEvent(string eventName, float eventValue) => Logger.Log(NotUsed, this);

    /// <summary><paramref name="str"/> without any character other than ASCII letters, digits, '_' and '.'.</summary>
    public static string RemoveSpecialCharacters(string str) => SpecialCharacters().Replace(str, string.Empty);

    [GeneratedRegex("[^a-zA-Z0-9_.]+")]
    private static partial Regex SpecialCharacters();

    private static void SendAd(string eventName, string placement, string? impressionData, string adUnit, string countryCode, string networkName)
    {
        var values = new Dictionary<string, string> { ["af_placement"] = placement };
        if (!string.IsNullOrEmpty(impressionData))
        {
            values["af_revenue"] = impressionData;
            values["af_ad_unit_identifier"] = adUnit ?? string.Empty;
            values["af_country_code"] = countryCode ?? string.Empty;
            values["af_network_name"] = networkName ?? string.Empty;
        }
        Client.SendEvent(eventName, values);
    }
}
