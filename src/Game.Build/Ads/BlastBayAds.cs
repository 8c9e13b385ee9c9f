using Reef;
using Vornic.BrioSDK;
using VornicTools.BrioManager;
using VornicTools.BrioManager.Advertisements;
using VornicTools.BrioManager.IntegrationCheckers;
using VornicTools.TouchInput;

namespace Game.Build;

/// <summary>
/// The build's ads: with the preview back-end, "Debug/DebugInterstitial" is registered and the back-end is attached
/// to the SDK before it sets itself up; after the SDK's set-up, the persistent ad controller (with its blocking
/// background and an <see cref="AdCover"/> that holds the game still under a full-screen ad), the touch handler it
/// listens to and the integration checker (F2) are made, and the controller is initialized. In preview the banner placeholder is the banner's backdrop, the banner comes 5 s after start and
/// auto ads run with the placement "idle" from the first START on; without a back-end the controller asks for no banner and shows nothing.
/// </summary>
public static class BlastBayAds
{
    public const string BackEndHookName = "BlastBay.AdsBackEnd";

    public const string ControllerHookName = "BlastBay.AdsController";

    /// <summary>The placement auto ads report.</summary>
    public const string AutoAdsPlacement = "idle";

    /// <summary>Adds the ads' start-up hooks to <paramref name="world"/>; the SDK must be installed too.</summary>
    public static void Install(World world, bool preview, Action<Advertisement>? configure = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (preview)
        {
            SdkHost.UsePreviewAds(world, BackEndHookName);
        }
        world.Startup.Add(ControllerHookName, () => CreateController(preview, configure), 100);
    }

    /// <summary>The persistent ad objects; the SDK facade must exist.</summary>
    public static Advertisement CreateController(bool preview, Action<Advertisement>? configure = null)
    {
        if (TouchInputHandler.INSTANCE == null)
        {
            var touch = new GameObject("TouchInputHandler");
            var handler = touch.AddComponent<TouchInputHandler>();
            handler.autoEnabledOnStart = true;
            // Its Awake has run already (with the switch still off): turn it on, or no touch would ever be seen
            // and the auto ads' idle timer would run out in the middle of play.
            handler.SetActive(true);
            EngineObject.DontDestroyOnLoad(touch);
        }

        var host = new GameObject("Advertisement");
        EngineObject.DontDestroyOnLoad(host);
        LoadingAdsBackgroundView.Create(host.Transform);
        var ads = host.AddComponent<Advertisement>();
        host.AddComponent<AdCover>().Ads = ads;
        if (!preview)
        {
            // No back-end: a banner request would wait for ever while the game kept room for it.
            ads.showBannerAtStart = false;
        }
        else if (VornicSDK.Instance != null)
        {
            SdkHost.ShowPreviewBanner();
        }

        var checker = IntegrationChecker.Instance;
        if (checker != null)
        {
            checker.checkerPanel = PanelView.Create();
            checker.GameObject.AddComponent<IntegrationCheckerHotkey>();
        }

        configure?.Invoke(ads);
        ads.Initialize();
        if (preview) host.AddComponent<AutoAdsFromFirstStart>().Ads = ads;
        return ads;
    }
}
