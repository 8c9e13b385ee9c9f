using Reef;
using Vornic.BrioSDK;

namespace Vornic.Internal.Advertisement;

/// <summary>
/// The preview ad back-end: always ready, always has an ad, and shows each one as a full-screen preview made from
/// the "Debug/DebugInterstitial" template, closed by its button once that has filled (3 s for an interstitial,
/// 7 s for a rewarded video, which then always rewards). The banner is only the public manager's flag and backdrop.
/// </summary>
public sealed class DebugAdvertisementManager : AdvertisementBase
{
    /// <summary>The resource name of the preview ad's template.</summary>
    public const string TemplateName = "Debug/DebugInterstitial";

    /// <summary>Seconds before an interstitial preview can be closed.</summary>
    public const float InterstitialHideTimer = 3f;

    /// <summary>Seconds before a rewarded preview can be closed.</summary>
    public const float RewardedHideTimer = 7f;

    /// <summary>The preview ad's template from the build's resources, or null when the build has none.</summary>
    public static DebugInterstitial? DebugInterstitial
        => Resources.Load<GameObject>(TemplateName).OrNull()?.GetComponent<DebugInterstitial>();

    /// <inheritdoc/>
    public override void Initialize()
    {
        IsInitialized = true;
        Logger.Log("Debug advertisement manager in use, nothing to initialize");
    }

    /// <inheritdoc/>
    public override bool IsInterstitialAvailable() => true;

    /// <inheritdoc/>
    public override bool IsRewardedVideoAvailable() => true;

    /// <inheritdoc/>
    public override void ShowBanner(Action? onShown)
    {
        if (VornicSDK.Instance != null) VornicSDK.Advertisement.BannerDisplayed = true;
        onShown?.Invoke();
    }

    /// <inheritdoc/>
    public override void HideBanner(Action? onHidden)
    {
        if (VornicSDK.Instance != null) VornicSDK.Advertisement.BannerDisplayed = false;
        onHidden?.Invoke();
    }

    /// <inheritdoc/>
    public override void ShowInterstitial(Action<bool>? onShown)
        => ShowPreview(InterstitialHideTimer, DebugInterstitial.InterstitialDebugType.Interstitial, onShown);

    /// <inheritdoc/>
    public override void ShowRewardedVideo(Action<bool>? onRewardedFinished)
        => ShowPreview(RewardedHideTimer, DebugInterstitial.InterstitialDebugType.RewardedVideo, onRewardedFinished);

    /// <inheritdoc/>
    public override void ShowTestSuite() => Logger.Warning("Editor cannot show mediation test");

    /// <inheritdoc/>
    public override void RefreshUserConsent(bool result) => Logger.Warning("Mediation GDPR updated, re-fetching Banners/Inters/Rewarded!");

    /// <summary>The preview ad currently on screen, or null.</summary>
    public DebugInterstitial? Current { get; private set; }

    private void ShowPreview(float hideTimer, DebugInterstitial.InterstitialDebugType type, Action<bool>? onClosed)
    {
        var template = DebugInterstitial;
        if (template == null)
        {
            // Without its template the preview cannot be shown, and its callback would never run: answer "not shown".
            Logger.Error($"Debug advertisement manager: no \"{TemplateName}\" template in the build's resources");
            onClosed?.Invoke(false);
            return;
        }
        var ad = EngineObject.Instantiate(template);
        // The preview lives in the current scene: a scene load closes it, and it then answers "not shown".
        ad.Initialize(hideTimer, type);
        Current = ad;
        Action<bool>? closing = null;
        closing = success =>
        {
            ad.OnInterstitialClosed -= closing;
            if (ReferenceEquals(Current, ad)) Current = null;
            EngineObject.Destroy(ad.GameObject);
            onClosed?.Invoke(success);
        };
        ad.OnInterstitialClosed += closing;
    }
}
