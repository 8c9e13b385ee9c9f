/*
 * Stands in for an ad network so that tests decide when an ad ends. Interstitial and rewarded
 * requests are counted and their callbacks parked until a test invokes them, while a banner
 * request answers inside the call.
 */
using Vornic.Internal.Advertisement;

namespace Vornic.Tests.Advertisement;

/// <summary>An ad back-end that records every request and keeps each callback for the test to complete.</summary>
internal sealed class FakeBackEnd : AdvertisementBase
{
    public int InterstitialRequests;
    public int RewardedRequests;
    public int BannerRequests;
    public int HideRequests;
    /// <summary>
    /// Holds only the latest request's callback: a further request overwrites it, and invoking it
    /// does not clear it.
    /// </summary>
    public Action<bool>? PendingInterstitial;
    public Action<bool>? PendingRewarded;

    /// <summary>
    /// Lets a test change readiness without calling Initialize, for callers that wait on it.
    /// </summary>
    public bool Ready { set => IsInitialized = value; }

    public override void Initialize() => IsInitialized = true;

    public bool InterstitialAvailable = true;
    public bool RewardedAvailable = true;

    public override bool IsInterstitialAvailable() => InterstitialAvailable;

    public override bool IsRewardedVideoAvailable() => RewardedAvailable;

    public override void ShowInterstitial(Action<bool>? onShown)
    {
        InterstitialRequests++;
        PendingInterstitial = onShown;
    }

    public override void ShowRewardedVideo(Action<bool>? onRewardedFinished)
    {
        RewardedRequests++;
        PendingRewarded = onRewardedFinished;
    }

    public override void ShowBanner(Action? onShown)
    {
        BannerRequests++;
        onShown?.Invoke();
    }

    /// <summary>
    /// The callback is dropped on purpose of the count alone, so code under test cannot depend on
    /// hearing that a banner was hidden.
    /// </summary>
    public override void HideBanner(Action? onHidden) => HideRequests++;

    public override void ShowTestSuite()
    {
    }

    public override void RefreshUserConsent(bool result)
    {
    }
}
