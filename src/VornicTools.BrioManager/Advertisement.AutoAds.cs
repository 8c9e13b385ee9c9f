using Reef;

namespace VornicTools.BrioManager;

public sealed partial class Advertisement
{
    /// <summary>
    /// Switches auto ads on or off with the placement they report. On: the idle timer starts now and, with
    /// <see cref="autoAdsForceNoSleep"/>, the screen never sleeps. Off: the screen sleeps as the system says.
    /// </summary>
    public void SetAutoAds(bool _value, string _placement)
    {
        autoAdsPlacement = _placement;
        autoAds = _value;
        if (!_value)
        {
            Screen.SleepTimeout = SleepTimeoutSystemSetting;
            return;
        }
        autoAdsLastInteraction = Time.TimeSinceStart;
        if (autoAdsForceNoSleep) Screen.SleepTimeout = SleepTimeoutNeverSleep;
    }

    private const int SleepTimeoutNeverSleep = -1;
    private const int SleepTimeoutSystemSetting = -2;

    private void MirrorInterstitial(bool available)
    {
        bIsInterstitialAvailable = available;
        if (bIsInterstitialAvailable == isInterstitialAvailable) return;
        isInterstitialAvailable = bIsInterstitialAvailable;
        AdsManagerDebug(isInterstitialAvailable ? "[Interstitial] Available" : "[Interstitial] Not Available");
        if (isInterstitialAvailable) OnInterstitialAvailable?.Invoke();
        else OnInterstitialNotAvailable?.Invoke();
    }

    private void MirrorRewarded(bool available)
    {
        bIsRewardedVideoAvailable = available;
        if (bIsRewardedVideoAvailable == isRewardedVideoAvailable) return;
        isRewardedVideoAvailable = bIsRewardedVideoAvailable;
        AdsManagerDebug(isRewardedVideoAvailable ? "[Rewarded] Available" : "[Rewarded] Not Available");
        if (isRewardedVideoAvailable) OnRewardedVideoAvailable?.Invoke();
        else OnRewardedVideoNotAvailable?.Invoke();
    }

    // One interstitial after autoAdsEvery seconds of scaled game time without a touch, and only once the
    // cooldown has passed; the next idle period starts when it ends.
    private void TryAutoAd()
    {
        if (!autoAdsEnable || !autoAds || autoAdsDisplayed || !isInterstitialAvailable) return;
        if (!(Time.TimeSinceStart > autoAdsLastInteraction + autoAdsEvery)) return;
        if (!(lastAdsAt + showAdsEvery < AdsTime())) return;
        autoAdsDisplayed = true;
        ShowInterstitial(true, autoAdsPlacement, AutoAdEnded);
    }

    private void AutoAdEnded()
    {
        autoAdsDisplayed = false;
        autoAdsLastInteraction = Time.TimeSinceStart;
    }
}
