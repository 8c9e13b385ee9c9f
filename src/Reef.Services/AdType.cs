namespace Reef.Services;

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
