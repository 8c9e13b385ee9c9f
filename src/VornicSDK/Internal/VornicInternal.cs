using Vornic.Internal.Configuration;

namespace Vornic.Internal;

/// <summary>
/// The SDK's static holder (placeholder until the SDK set-up lands): the internal ad manager, the analytics
/// fan-out and the configuration assets, for the whole process.
/// </summary>
public static class VornicInternal
{
    public static Analytics.AnalyticsManager Analytics { get; } = new();

    public static Advertisement.AdvertisementManager Advertisement { get; } = new();

    public static GameInfos? ConfigurationObject { get; set; }

    public static VornicCustomConstants? ConfigurationConstants { get; set; }
}
