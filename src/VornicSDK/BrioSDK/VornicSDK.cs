using Reef;

namespace Vornic.BrioSDK;

/// <summary>The SDK's public facade (placeholder until the SDK set-up lands).</summary>
public sealed class VornicSDK : Behaviour
{
    public static Advertisement.AdvertisementManager? Advertisement { get; set; }
}
