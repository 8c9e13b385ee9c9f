namespace Vornic.Internal.Configuration;

/// <summary>
/// The SDK's ids and keys for one platform. Filled from the studio's configuration, never from the repository;
/// none of these values may be logged or written anywhere in clear.
/// </summary>
public sealed class GameConfiguration
{
    public string FacebookAppId = string.Empty;

    public string GameAnalyticsSecretKey = string.Empty;

    public string GameAnalyticsGameKey = string.Empty;

    public string MediationAppId = string.Empty;

    public string MediationName = string.Empty;

    public string AdMobAppId = string.Empty;

    public string AdjustToken = string.Empty;

    public string RewardedVideoId = string.Empty;

    public string InterstitialId = string.Empty;

    public string BannerId = string.Empty;

    public string AppsflyerApiKey = string.Empty;

    public string AppsFlyerAppid = string.Empty;

    public string CrossPromotionBundle = string.Empty;

    /// <summary>Manifest and build values used when the platform project is generated; nothing reads them at run time.</summary>
    public List<string> BuildValues = [];

    /// <summary>SDK versions the build was made with; nothing reads them at run time.</summary>
    public List<string> SdkVersions = [];

    /// <summary>Mediation adapters included in the build; nothing reads them at run time.</summary>
    public List<string> MediationAdapters = [];
}
