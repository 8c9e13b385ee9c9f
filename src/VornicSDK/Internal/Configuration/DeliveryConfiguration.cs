using Reef.Services.Delivery;

namespace Vornic.Internal.Configuration;

/// <summary>
/// Where the analytics go: the "Delivery" object of the studio's configuration, one entry per service. The keys
/// stay in <see cref="GameConfiguration"/>; only Facebook's client token, which the device SDK reads from the app's
/// manifest, lives here. An endpoint left empty is the service's production address.
/// </summary>
public sealed class DeliveryConfiguration
{
    /// <summary>GameAnalytics: requests go to {Endpoint}/v2/{game key}/init and /events.</summary>
    public ServiceDeliveryConfiguration GameAnalytics = new();

    /// <summary>AppsFlyer: requests go to {Endpoint}/inappevent/{app id}.</summary>
    public ServiceDeliveryConfiguration AppsFlyer = new();

    /// <summary>Facebook: requests go to {Endpoint}/{app id}/activities (the production endpoint carries the Graph version).</summary>
    public ServiceDeliveryConfiguration Facebook = new();

    /// <summary>The settings the delivery starts with, from these endpoints and the keys of <paramref name="platform"/>.</summary>
    public DeliverySettings ToSettings(GameConfiguration platform, bool offline, string build) => new()
    {
        Keys = new ServiceKeys
        {
            GameAnalyticsGameKey = platform.GameAnalyticsGameKey,
            GameAnalyticsSecretKey = platform.GameAnalyticsSecretKey,
            AppsFlyerDevKey = platform.AppsflyerApiKey,
            AppsFlyerAppId = platform.AppsFlyerAppid,
            FacebookAppId = platform.FacebookAppId,
            FacebookClientToken = Facebook.ClientToken,
        },
        GameAnalytics = GameAnalytics.Endpoint(ServiceEndpoint.GameAnalyticsProduction),
        AppsFlyer = AppsFlyer.Endpoint(ServiceEndpoint.AppsFlyerProduction),
        Facebook = Facebook.Endpoint(ServiceEndpoint.FacebookProduction),
        Offline = offline,
        Build = build,
    };
}

/// <summary>One service's entry: its base URL ("Endpoint") and whether it is sent to ("Enabled").</summary>
public sealed class ServiceDeliveryConfiguration
{
    /// <summary>An absolute http or https URL; empty is the production address.</summary>
    public string Url = string.Empty;

    /// <summary>False sends nothing to this service (its events stay in the journal only).</summary>
    public bool Enabled = true;

    /// <summary>Facebook's client token (the app access token is "{app id}|{client token}"); never logged or shown.</summary>
    public string ClientToken = string.Empty;

    internal ServiceEndpoint Endpoint(Uri production) => new(Url.Length > 0 ? new Uri(Url) : production, Enabled);
}
