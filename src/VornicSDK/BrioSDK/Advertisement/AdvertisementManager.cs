using System.Collections;
using Reef;
using Vornic.Internal;

namespace Vornic.BrioSDK.Advertisement;

/// <summary>
/// The SDK's public ad manager, a component on the SDK's main object reached as <see cref="VornicSDK.Advertisement"/>.
/// Banner requests wait (checking once per frame) until the ad back-end is ready; everything else goes straight to
/// the internal manager. <see cref="BannerBackground"/> is shown while a banner is.
/// </summary>
public sealed class AdvertisementManager : Behaviour
{
    [SerializeField] private bool _bannerDisplayed;

    /// <summary>A banner is shown. Setting a new value shows or hides <see cref="BannerBackground"/> to match; the same value does nothing.</summary>
    public bool BannerDisplayed
    {
        get => _bannerDisplayed;
        set
        {
            if (_bannerDisplayed == value) return;
            _bannerDisplayed = value;
            if (BannerBackground) BannerBackground!.SetActive(value);
        }
    }

    /// <summary>A backdrop behind the banner area, shown while a banner is shown.</summary>
    public GameObject? BannerBackground { get; set; }

    /// <summary>The backdrop's image, recoloured by <see cref="ShowBanner(Color, Action?)"/>.</summary>
    public Image? BannerBackroundImage { get; set; }

    private static Internal.Advertisement.AdvertisementManager Ads => VornicInternal.Advertisement;

    /// <summary>Initializes the ad back-end (called once by the SDK at start-up).</summary>
    public void Initialize() => Ads.Initialize();

    /// <summary>Whether an interstitial is loaded now; cheap enough to poll every frame.</summary>
    public bool IsInterstitialAvailable() => Ads.IsInterstitialAvailable();

    /// <summary>Whether a rewarded video is loaded now; cheap enough to poll every frame.</summary>
    public bool IsRewardedVideoAvailable() => Ads.IsRewardedVideoAvailable();

    /// <summary>Shows an interstitial; <paramref name="onDone"/> gets true once one was shown, false when none could be.</summary>
    public void ShowInterstitial(Action<bool>? onDone) => Ads.ShowInterstitial(onDone);

    /// <summary>Shows a rewarded video; <paramref name="rewardedFinished"/> gets true when the reward was earned.</summary>
    public void ShowRewardedVideo(Action<bool>? rewardedFinished) => Ads.ShowRewardedVideo(rewardedFinished);

    /// <summary>Opens the ad network's own test screen, where the back-end has one.</summary>
    public void ShowTestSuite() => Ads.ShowTestSuite();

    /// <summary>An ad back-end is attached, so a banner can show (at once, or once the back-end is ready).</summary>
    public bool CanShowBanner => Ads.BackEnd is not null;

    /// <summary>
    /// Waits until the back-end is ready, then asks for the banner; once it is up, <paramref name="onDone"/> runs and
    /// <see cref="BannerDisplayed"/> turns true. Returns false, and waits for nothing, when no back-end is attached:
    /// no banner can come then (the missing configuration is logged).
    /// </summary>
    public bool ShowBanner(Action? onDone) => RequestBanner(() =>
    {
        onDone?.Invoke();
        BannerDisplayed = true;
    });

    /// <summary>As <see cref="ShowBanner(Action?)"/>, and recolours <see cref="BannerBackroundImage"/> once the banner is up.</summary>
    public bool ShowBanner(Color bannerColor, Action? onDone) => RequestBanner(() =>
    {
        onDone?.Invoke();
        if (BannerBackroundImage) BannerBackroundImage!.Color = bannerColor;
        BannerDisplayed = true;
    });

    /// <summary>Hides the banner at once; a banner request still waiting for the back-end is not stopped.</summary>
    public void HideBanner()
    {
        Ads.HideBanner(null);
        BannerDisplayed = false;
    }

    // Without a back-end the wait would never end: one routine a request, polling for ever.
    private bool RequestBanner(Action onShown)
    {
        if (!CanShowBanner)
        {
            Ads.ShowBanner(null);
            return false;
        }
        StartCoroutine(WaitUntilInitialized(() => Ads.ShowBanner(onShown)));
        return true;
    }

    /// <summary>A routine that checks once per frame until the ad back-end is ready, then runs <paramref name="onDone"/>.</summary>
    public IEnumerator WaitUntilInitialized(Action? onDone)
    {
        while (!Ads.IsSdkInitialized()) yield return null;
        onDone?.Invoke();
    }
}
