namespace Reef.Services;

/// <summary>Kind of ad, for GameAnalytics ad events.</summary>
public enum AdType
{
    /// <summary>Not set: the caller named no value.</summary>
    Undefined,
    /// <summary>A skippable video ad.</summary>
    Video,
    /// <summary>A video that grants a reward when watched to its end.</summary>
    RewardedVideo,
    /// <summary>A small playable ad.</summary>
    Playable,
    /// <summary>A full-screen ad between two moments of play.</summary>
    Interstitial,
    /// <summary>A list of offers that reward the player.</summary>
    OfferWall,
    /// <summary>A strip ad at the edge of the screen.</summary>
    Banner,
}
