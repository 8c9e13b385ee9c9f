using Reef;

namespace Vornic.Internal.Configuration;

/// <summary>The SDK's tunable constants, loaded from the built-in resources at "VornicConstants"; defaults when absent.</summary>
public sealed class VornicCustomConstants : DataAsset
{
    /// <summary>Least time between two interstitials, in seconds.</summary>
    public int InterstitialDelay = 30;

    /// <summary>Height kept for the banner, in pixels.</summary>
    public int BannerHeight = 168;
}
