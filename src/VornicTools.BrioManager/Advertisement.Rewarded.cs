
namespace VornicTools.BrioManager;

public sealed partial class Advertisement
{
    /// <summary>Records that a rewarded video was offered at <paramref name="_placement"/>.</summary>
    public void ProposeRewardedVideo(string _placement)
    {
        AdsManagerDebug("[Rewarded] Propose -> PLACEMENT " + _placement);
        SendDesign("AdsEstimation:Rewarded:Propose");
        SendDesign("AdsEstimation:Rewarded:Placement:" + _placement + ":Propose");
    }

    /// <summary>Plays a rewarded video reported at the placement "Undefined"; <paramref name="_callback"/> gets true when the reward is to be granted.</summary>
    public void ShowRewardedVideo(Action<bool>? _callback) => ShowRewardedVideo("Undefined", _callback);

    /// <summary>
    /// Plays a rewarded video; <paramref name="_callback"/> gets true when the reward is to be granted (at once in a
    /// build without ads), false when none is available or the background's close button released the game first.
    /// Its end restarts the interstitial cooldown.
    /// </summary>
    public void ShowRewardedVideo(string _placement, Action<bool>? _callback)
    {
        if (debugNoAds)
        {
            _callback?.Invoke(true);
            return;
        }
        if (!isRewardedVideoAvailable)
        {
            _callback?.Invoke(false);
            return;
        }

        AdsManagerDebug("[Rewarded] Show -> PLACEMENT " + _placement);
        SendDesign("AdsEstimation:Rewarded:Show");
        SendDesign("AdsEstimation:Rewarded:Placement:" + _placement + ":Show");

        var callback = _callback;
        void RunCallbackOnce(bool rewarded)
        {
            var pending = callback;
            callback = null;
            pending?.Invoke(rewarded);
        }

        OnRewardedShow?.Invoke();
        if (loadingAdsBackground) loadingAdsBackground!.Activate(() => RunCallbackOnce(false));
        var sdk = Sdk;
        if (sdk == null)
        {
            Completed(false);
            return;
        }
        sdk.ShowRewardedVideo(Completed);

        void Completed(bool rewarded)
        {
            string outcome = rewarded ? "Completed" : "Cancelled";
            AdsManagerDebug("[Rewarded] " + outcome + " -> PLACEMENT " + _placement);
            lastAdsAt = AdsTime();
            OnRewardedHide?.Invoke();
            RunCallbackOnce(rewarded);
            if (loadingAdsBackground) loadingAdsBackground!.Deactivate();
            SendDesign("AdsEstimation:Rewarded:" + outcome);
            SendDesign("AdsEstimation:Rewarded:Placement:" + _placement + ":" + outcome);
        }
    }
}
