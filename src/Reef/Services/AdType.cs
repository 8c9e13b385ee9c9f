namespace Reef;

/// <summary>Kind of ad, for GameAnalytics ad events.</summary>
public enum AdType
{
    Undefined,
    Video,
    RewardedVideo,
    Playable,
    Interstitial,
    OfferWall,
    Banner,
}
