using System.Collections;
using Reef;
using VornicTools.Menus;

namespace VornicTools.BrioManager;

public sealed partial class Advertisement
{
    /// <summary>Retries of the banner loop started last (counted per loop; several loops run independently).</summary>
    public int forceShowBanner;

    /// <summary>
    /// Asks for the banner unless ads are off or it is already shown (<paramref name="_force"/> asks anyway, without an
    /// event). The request counts as displayed once the SDK takes it; with no ad back-end (or no SDK) no banner can
    /// show, so <see cref="OnBannerNotDisplayed"/> runs at once and no room is kept for it.
    /// </summary>
    public void ShowBanner(bool _force)
    {
        if (debugNoAds || (isBannerDisplayed && !_force)) return;
        AdsManagerDebug("[Banner] Show");
        if (!_force) SendDesign("AdsEstimation:Banner:Show");
        if (Sdk.OrNull()?.ShowBanner(null) == true)
        {
            bIsBannerDisplayed = true;
            return;
        }
        AdsManagerDebug("[Banner] Not Displayed");
        OnBannerNotDisplayed?.Invoke();
    }

    /// <summary>Hides the banner if it is shown (reported as "AdsEstimation:Banner:Hide"); does nothing otherwise or when ads are suppressed.</summary>
    public void HideBanner()
    {
        if (debugNoAds || !isBannerDisplayed) return;
        AdsManagerDebug("[Banner] Hide");
        SendDesign("AdsEstimation:Banner:Hide");
        Sdk.OrNull()?.HideBanner();
        bIsBannerDisplayed = false;
    }

    /// <summary>
    /// The banner retry loop: after <paramref name="_delay"/> seconds of scaled game time the banner is requested,
    /// then again every <see cref="showBannerRetryEvery"/> seconds (a no-op while it is shown), so a hidden banner
    /// comes back; the loop ends after <see cref="showBannerRetryMax"/> retries.
    /// </summary>
    public void ShowBannerRetryAuto(float _delay) => StartCoroutine(BannerRetryLoop(_delay));

    /// <summary>Starts a routine that waits <paramref name="_delay"/> seconds of scaled game time, then calls <paramref name="_callback"/>.</summary>
    public Coroutine DelayedCall(float _delay, Action _callback) => StartCoroutine(DelayedCallIEnumerator(_delay, _callback));

    /// <summary>The routine of <see cref="DelayedCall"/>, not started.</summary>
    public static IEnumerator DelayedCallIEnumerator(float _delay, Action _callback)
    {
        yield return new WaitForSeconds(_delay);
        _callback?.Invoke();
    }

    private IEnumerator BannerRetryLoop(float delay)
    {
        int retries = 0;
        forceShowBanner = 0;
        yield return new WaitForSeconds(delay);
        ShowBanner(false);
        while (true)
        {
            yield return new WaitForSeconds(showBannerRetryEvery);
            ShowBanner(false);
            retries++;
            forceShowBanner = retries;
            if (!(showBannerRetryMax >= retries)) yield break;
        }
    }

    private void MirrorBanner()
    {
        if (bIsBannerDisplayed == isBannerDisplayed) return;
        isBannerDisplayed = bIsBannerDisplayed;
        if (isBannerDisplayed)
        {
            AdsManagerDebug("[Banner] Shown");
            OnBannerDisplayed?.Invoke();
            SafeArea.AdsHeightChanged(BannerHeight);
        }
        else
        {
            AdsManagerDebug("[Banner] Hidden");
            OnBannerNotDisplayed?.Invoke();
            SafeArea.AdsHeightChanged(0f);
        }
    }
}
