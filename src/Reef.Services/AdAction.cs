namespace Reef.Services;

/// <summary>What happened to an ad, for GameAnalytics ad events.</summary>
public enum AdAction
{
    Undefined,
    Clicked,
    Show,
    FailedShow,
    RewardReceived,
    Request,
    Loaded,
}
