namespace Vornic.Internal.Analytics;

/// <summary>The analytics fan-out (placeholder until the SDK set-up lands).</summary>
public sealed class AnalyticsManager
{
    public void BannerLoaded(string impressionData, string adUnit, string countryCode, string networkName)
    {
    }
}
