namespace Reef.Services;

/// <summary>What happened to an ad, for GameAnalytics ad events.</summary>
public enum AdAction
{
    /// <summary>Not set: the caller named no value.</summary>
    Undefined,
    /// <summary>The player tapped the ad.</summary>
    Clicked,
    /// <summary>The ad was shown.</summary>
    Show,
    /// <summary>The ad was asked for but could not be shown.</summary>
    FailedShow,
    /// <summary>A rewarded ad was watched and its reward granted.</summary>
    RewardReceived,
    /// <summary>An ad was requested from the network.</summary>
    Request,
    /// <summary>A requested ad finished loading.</summary>
    Loaded,
}
