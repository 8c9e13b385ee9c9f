namespace Collector;

/// <summary>
/// The collector's address, the keys it accepts and where it keeps the events. The GameAnalytics keys default to the
/// public sandbox keys of that service's documentation; the AppsFlyer and Facebook ones are local placeholders
/// that only this collector knows. Faults can be switched on for tests.
/// </summary>
public sealed record CollectorOptions
{
    public const string SandboxGameKey = "5c6bcb5402204249437fb5a7a80a4959";
    public const string SandboxSecretKey = "16813a12f718bc5c620f56944e1abc3ea13ccbac";

    /// <summary>The loopback address to listen on; port 0 takes a free one.</summary>
    public Uri Url { get; init; } = new("http://127.0.0.1:5080");

    public string GameAnalyticsGameKey { get; init; } = SandboxGameKey;
    public string GameAnalyticsSecretKey { get; init; } = SandboxSecretKey;
    public string AppsFlyerDevKey { get; init; } = "collector-dev-key";
    public string AppsFlyerAppId { get; init; } = "id1000000000";
    public string FacebookAppId { get; init; } = "1000000000";
    public string FacebookClientToken { get; init; } = "collector-client-token";

    /// <summary>GameAnalytics' init answer "enabled".</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>How far the collector's clock ("server_ts") is ahead of this machine's.</summary>
    public TimeSpan ServerClockOffset { get; init; }

    /// <summary>Larger bodies (as sent) are answered 413.</summary>
    public int MaxBodyBytes { get; init; } = 1 << 20;

    /// <summary>JSON Lines file that keeps every accepted event; null keeps them in memory only.</summary>
    public string? OutputFile { get; init; }

    /// <summary>Where the one line per event goes; null prints nothing.</summary>
    public TextWriter? Out { get; init; }
}
