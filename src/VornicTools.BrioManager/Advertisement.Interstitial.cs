
namespace VornicTools.BrioManager;

public sealed partial class Advertisement
{
    /// <summary>Shows an interstitial at the placement "Undefined", within the cooldown rules; <paramref name="_callback"/> runs once either way.</summary>
    public void ShowInterstitial(Action? _callback) => ShowInterstitial(false, "Undefined", _callback);

    /// <summary>Shows an interstitial reported at <paramref name="_placement"/>, within the cooldown rules; <paramref name="_callback"/> runs once either way.</summary>
    public void ShowInterstitial(string _placement, Action? _callback) => ShowInterstitial(false, _placement, _callback);

    /// <summary>
    /// Shows an interstitial at <paramref name="_placement"/> unless ads are off, none is available, or (not
    /// <paramref name="_force"/>) the last full-screen ad ended <see cref="showAdsEvery"/> seconds ago or less.
    /// <paramref name="_callback"/> runs exactly once: at once when skipped, else when the ad ends or the
    /// background's close button is pressed, whichever comes first.
    /// </summary>
    public void ShowInterstitial(bool _force, string _placement, Action? _callback)
    {
        if (debugNoAds || !isInterstitialAvailable || (!_force && lastAdsAt + showAdsEvery >= AdsTime()))
        {
            _callback?.Invoke();
            return;
        }

        AdsManagerDebug("[Interstitial] Show -> PLACEMENT " + _placement);
        SendDesign("AdsEstimation:Interstitial:Show");
        SendDesign("AdsEstimation:Interstitial:Placement:" + _placement + ":Show");

        var callback = _callback;
        void RunCallbackOnce()
        {
            var pending = callback;
            callback = null;
            pending?.Invoke();
        }

        // The background and the show event come before the request: a back-end may answer at once, and its
        // completion must find them up to take them down again.
        OnInterstitialShow?.Invoke();
        if (loadingAdsBackground) loadingAdsBackground!.Activate(RunCallbackOnce);
        var sdk = Sdk;
        if (sdk == null)
        {
            Completed(false);
            return;
        }
        sdk.ShowInterstitial(Completed);

        void Completed(bool _)
        {
            AdsManagerDebug("[Interstitial] Completed -> PLACEMENT " + _placement);
            lastAdsAt = AdsTime();
            OnInterstitialHide?.Invoke();
            RunCallbackOnce();
            if (loadingAdsBackground) loadingAdsBackground!.Deactivate();
            SendDesign("AdsEstimation:Interstitial:Completed");
            SendDesign("AdsEstimation:Interstitial:Placement:" + _placement + ":Completed");
        }
    }
}
