using Reef;

namespace Vornic.Internal.Configuration;

/// <summary>The SDK's tunable constants (placeholder until the SDK configuration lands).</summary>
public sealed class VornicCustomConstants : DataAsset
{
    /// <summary>Minimum seconds between interstitials.</summary>
    public int InterstitialDelay = 30;

    /// <summary>Banner height in pixels.</summary>
    public int BannerHeight = 168;
}
