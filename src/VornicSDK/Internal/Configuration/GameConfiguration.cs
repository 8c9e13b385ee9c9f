namespace Vornic.Internal.Configuration;

/// <summary>
/// The SDK's ids and keys for one platform. Filled from the studio's configuration, never from the repository;
/// none of these values may be logged or written anywhere in clear.
/// </summary>
public sealed class GameConfiguration
{
    /// <summary>The Facebook app id of the activation event.</summary>
    public string FacebookAppId = string.Empty;

    /// <summary>The secret that signs GameAnalytics requests; never logged or shown.</summary>
    public string GameAnalyticsSecretKey = string.Empty;

    /// <summary>The GameAnalytics game key the events are sent under.</summary>
    public string GameAnalyticsGameKey = string.Empty;

    /// <summary>The ad mediation network's app id.</summary>
    public string MediationAppId = string.Empty;

    /// <summary>The name of the ad mediation network.</summary>
    public string MediationName = string.Empty;

    /// <summary>The AdMob app id, where the mediation needs one.</summary>
    public string AdMobAppId = string.Empty;

    /// <summary>The Adjust app token, for builds that use Adjust.</summary>
    public string AdjustToken = string.Empty;

    /// <summary>The ad unit of rewarded videos.</summary>
    public string RewardedVideoId = string.Empty;

    /// <summary>The ad unit of interstitials.</summary>
    public string InterstitialId = string.Empty;

    /// <summary>The ad unit of the banner.</summary>
    public string BannerId = string.Empty;

    /// <summary>The AppsFlyer dev key of the install and event reports; never logged or shown.</summary>
    public string AppsflyerApiKey = string.Empty;

    /// <summary>The app's id at AppsFlyer (the store id on iOS).</summary>
    public string AppsFlyerAppid = string.Empty;

    /// <summary>The bundle id the cross promotion promotes.</summary>
    public string CrossPromotionBundle = string.Empty;

    /// <summary>Manifest and build values used when the platform project is generated; nothing reads them at run time.</summary>
    public List<string> BuildValues = [];

    /// <summary>SDK versions the build was made with; nothing reads them at run time.</summary>
    public List<string> SdkVersions = [];

    /// <summary>Mediation adapters included in the build; nothing reads them at run time.</summary>
    public List<string> MediationAdapters = [];
}
