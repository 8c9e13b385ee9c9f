using Reef;
using Vornic.BrioSDK;
using Vornic.Internal;
using Vornic.Internal.Advertisement;
using VornicTools;
using VornicTools.BrioManager;
using VornicTools.BrioManager.Advertisements;
using VornicTools.TouchInput;

namespace ReefGame;

/// <summary>
/// Builds the game's world: the toolkit's start-up hooks and build settings, the SDK and its ad layer (with the
/// preview back-end when asked), and the build list with the one game scene. The desktop program and the tests both
/// start here, so they run the same game.
/// </summary>
public static class GameSetup
{
    /// <summary>The placement the automatic interstitials report to analytics.</summary>
    public const string AutoAdsPlacement = "idle";

    /// <summary>A world for one run; <paramref name="dataDir"/> null keeps the save file in the user's application-data folder.</summary>
    public static World CreateWorld(int width, int height, string? dataDir, bool previewAds)
    {
        var world = new World(new WorldOptions
        {
            ApplicationName = "ReefGame",
            ScreenWidth = width,
            ScreenHeight = height,
            DataPath = dataDir is null ? null : Path.GetFullPath(dataDir),
        });
        Install(world, previewAds);
        return world;
    }

    /// <summary>Installs everything the game needs into <paramref name="world"/> and adds its scene; tests call it on their own world.</summary>
    public static void Install(World world, bool previewAds)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.MakeCurrent();
        Resources.Register(BuildSetting.FileName, BuildSetting.Create(BuildTypes.Development, versionNumber: world.Options.Version));
        VornicToolkit.Install(world);
        BrioManagerSetup.Install(world);
        if (previewAds)
        {
            DebugInterstitialTemplate.Register();
            // Before the SDK's own start-up hook (order 0), which initializes the ad manager with its back-end.
            world.Startup.Add("ReefGame.AdsBackEnd", () => VornicInternal.Advertisement.Attach(new DebugAdvertisementManager()), -1);
        }
        // After the SDK's hook, so the SDK's facade exists when the ad controller asks it for a banner.
        world.Startup.Add("ReefGame.Ads", () =>
        {
            CreateTouchHandler();
            CreateAdController(previewAds);
        }, 100);
        world.Build.Add(GameScene.Name, GameScene.Build);
    }

    /// <summary>
    /// The touch handler, kept across scenes: one finger, taps up to 0.25 s, swipes of a tenth of the screen height. The
    /// ad controller listens to it too (a touch restarts the auto ads' idle timer), so it is made first.
    /// </summary>
    private static void CreateTouchHandler()
    {
        var settings = DataAsset.Create<TouchManagerSettings>("Game touch settings");
        settings.TapTreshold = 0.25f;
        settings.swipeMinLength = 0.1f * Screen.Height;
        var go = new GameObject("Touch input");
        go.SetActive(false);
        var handler = go.AddComponent<TouchInputHandler>();
        handler.Settings = settings;
        handler.autoEnabledOnStart = true;
        go.SetActive(true);
        EngineObject.DontDestroyOnLoad(go);
    }

    /// <summary>
    /// The persistent ad controller. With the preview back-end a banner placeholder comes 5 s after start (the menus'
    /// safe area keeps clear of it) and a full-screen ad follows 30 s without a touch; without one, nothing is asked for.
    /// </summary>
    private static void CreateAdController(bool preview)
    {
        var host = new GameObject("Advertisement");
        EngineObject.DontDestroyOnLoad(host);
        LoadingAdsBackgroundView.Create(host.Transform);
        var ads = host.AddComponent<Advertisement>();
        if (preview && VornicSDK.Instance is not null)
            VornicSDK.Advertisement.BannerBackground = DebugBanner.Create(VornicInternal.ConfigurationConstants.BannerHeight).GameObject;
        else ads.showBannerAtStart = false;
        ads.Initialize();
        if (preview) ads.SetAutoAds(true, AutoAdsPlacement);
    }
}
