using System.Net;

namespace Reef.Services.Delivery;

/// <summary>Where one service's events go, and whether they go at all.</summary>
public sealed record ServiceEndpoint(Uri Endpoint, bool Enabled = true)
{
    /// <summary>GameAnalytics' production collector.</summary>
    public static readonly Uri GameAnalyticsProduction = new("https://api.gameanalytics.com");
    /// <summary>GameAnalytics' sandbox collector, for trying keys without touching the game's figures.</summary>
    public static readonly Uri GameAnalyticsSandbox = new("https://sandbox-api.gameanalytics.com");
    /// <summary>AppsFlyer's server-to-server endpoint.</summary>
    public static readonly Uri AppsFlyerProduction = new("https://api2.appsflyer.com");
    /// <summary>Facebook's Graph API (the app events endpoint's version included).</summary>
    public static readonly Uri FacebookProduction = new("https://graph.facebook.com/v19.0");
}

/// <summary>
/// The keys of the three services. A service whose keys are missing sends nothing. The values are handed to the
/// channels only: they are never recorded, logged or shown (<see cref="ToString"/> says which are set).
/// </summary>
public sealed class ServiceKeys
{
    /// <summary>The GameAnalytics game key.</summary>
    public string GameAnalyticsGameKey { get; init; } = string.Empty;
    /// <summary>The GameAnalytics secret key that signs every request.</summary>
    public string GameAnalyticsSecretKey { get; init; } = string.Empty;
    /// <summary>The AppsFlyer dev key.</summary>
    public string AppsFlyerDevKey { get; init; } = string.Empty;
    /// <summary>The app's id at AppsFlyer.</summary>
    public string AppsFlyerAppId { get; init; } = string.Empty;
    /// <summary>The Facebook app id.</summary>
    public string FacebookAppId { get; init; } = string.Empty;
    /// <summary>The Facebook client token.</summary>
    public string FacebookClientToken { get; init; } = string.Empty;

    /// <summary>True when both GameAnalytics keys are set.</summary>
    public bool HasGameAnalytics => GameAnalyticsGameKey.Length > 0 && GameAnalyticsSecretKey.Length > 0;
    /// <summary>True when both AppsFlyer keys are set.</summary>
    public bool HasAppsFlyer => AppsFlyerDevKey.Length > 0 && AppsFlyerAppId.Length > 0;
    /// <summary>True when both Facebook keys are set.</summary>
    public bool HasFacebook => FacebookAppId.Length > 0 && FacebookClientToken.Length > 0;

    /// <summary>Which services have their keys, never the keys themselves.</summary>
    public override string ToString() => $"GameAnalytics keys {(HasGameAnalytics ? "set" : "missing")}, AppsFlyer keys {(HasAppsFlyer ? "set" : "missing")}, Facebook keys {(HasFacebook ? "set" : "missing")}";
}

/// <summary>How the delivery runs: endpoints, keys and the sender's timing. The defaults are the shipping ones.</summary>
public sealed record DeliverySettings
{
    /// <summary>The services' keys.</summary>
    public ServiceKeys Keys { get; init; } = new();
    /// <summary>Where GameAnalytics events go, and whether they go at all.</summary>
    public ServiceEndpoint GameAnalytics { get; init; } = new(ServiceEndpoint.GameAnalyticsProduction);
    /// <summary>Where AppsFlyer events go, and whether they go at all.</summary>
    public ServiceEndpoint AppsFlyer { get; init; } = new(ServiceEndpoint.AppsFlyerProduction);
    /// <summary>Where Facebook events go, and whether they go at all.</summary>
    public ServiceEndpoint Facebook { get; init; } = new(ServiceEndpoint.FacebookProduction);

    /// <summary>Everything stays in the outbox; nothing is sent.</summary>
    public bool Offline { get; init; }

    /// <summary>The game's version, sent as GameAnalytics' "build" and AppsFlyer's "app_version_name".</summary>
    public string Build { get; init; } = string.Empty;

    /// <summary>Events wait at most this long before their batch is sent.</summary>
    public TimeSpan FlushInterval { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>A service with this many waiting events sends at once; also the largest batch.</summary>
    public int BatchSize { get; init; } = 100;

    /// <summary>How often handed-over events are written to the outbox (an accepted event is on disk within this).</summary>
    public TimeSpan PersistInterval { get; init; } = TimeSpan.FromMilliseconds(50);

    /// <summary>One request's time limit.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>First wait after a failed try; it doubles (with jitter) up to <see cref="MaxBackOff"/>.</summary>
    public TimeSpan FirstBackOff { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>The longest wait between two tries of a failing service.</summary>
    public TimeSpan MaxBackOff { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>How long quitting waits for the last sends; what is not sent stays for the next run.</summary>
    public TimeSpan QuitDeadline { get; init; } = TimeSpan.FromSeconds(1.5);

    /// <summary>A game that comes back after longer than this in the background (without focus) starts a new session.</summary>
    public TimeSpan SessionTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Largest number of waiting events per service; past it the oldest go.</summary>
    public int MaxEventsPerService { get; init; } = 10_000;

    /// <summary>Largest size of the waiting events per service, in bytes; past it the oldest go.</summary>
    public long MaxBytesPerService { get; init; } = 10L << 20;

    /// <summary>
    /// Asked before every connection with the host and port about to be reached; false refuses it. Tests refuse
    /// everything but the loopback here; null allows every host.
    /// </summary>
    public Func<DnsEndPoint, bool>? ConnectGuard { get; init; }

    /// <summary>A guard that lets only the loopback through (127.0.0.1, ::1, localhost).</summary>
    public static bool IsLoopback(DnsEndPoint endPoint)
        => endPoint.Host is "localhost" || (IPAddress.TryParse(endPoint.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));

    /// <summary>True when at least one enabled service has its keys (else no outbox is made and nothing is sent).</summary>
    public bool AnyService => (Keys.HasGameAnalytics && GameAnalytics.Enabled) || (Keys.HasAppsFlyer && AppsFlyer.Enabled) || (Keys.HasFacebook && Facebook.Enabled);
}
