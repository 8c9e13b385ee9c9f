using Reef;
using Reef.Services.Delivery;
using Vornic.Internal;
using Vornic.Internal.Advertisement;
using Vornic.Internal.Configuration;

namespace Vornic.BrioSDK;

/// <summary>
/// What a host of the SDK (the app, a build, the toolkit's samples and ad layer) needs from its inner layer, so that
/// code above the SDK never reaches into it: the configuration assets, the studio's settings file, and the preview ad
/// back-end that draws ads in the game's own window. Everything acts on the current world's SDK.
/// </summary>
public static class SdkHost
{
    /// <summary>
    /// Registers the SDK's configuration assets in <paramref name="world"/>'s resources: empty settings (the studio's ids
    /// and keys never live in the repository; <see cref="UseSettings"/> fills them at run time) and the default constants.
    /// </summary>
    public static void RegisterDefaultConfiguration(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var resources = world.GetSystem<ResourceRegistry>();
        resources.Register(VornicInternal.SettingsResourceName, DataAsset.Create<GameInfos>(VornicInternal.SettingsResourceName));
        resources.Register(VornicInternal.ConstantsResourceName, DataAsset.Create<VornicCustomConstants>(VornicInternal.ConstantsResourceName));
    }

    /// <summary>Reads the studio's settings file at <paramref name="path"/>; null, with the reason, when it cannot be used.</summary>
    public static SdkSettings? LoadSettings(string path, out string? problem)
        => SdkConfigFile.Load(path, out problem) is { } infos ? new SdkSettings(infos) : null;

    /// <summary>Puts <paramref name="settings"/> in place of the empty settings, in <paramref name="world"/>'s resources.</summary>
    public static void UseSettings(World world, SdkSettings settings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        world.GetSystem<ResourceRegistry>().Register(VornicInternal.SettingsResourceName, settings.Infos);
    }

    /// <summary>The configured game's name, or null when the settings hold none.</summary>
    public static string? GameName => VornicInternal.ConfigurationObject.OrNull()?.GameName is { Length: > 0 } name ? name : null;

    /// <summary>The banner's height in pixels, from the SDK's constants.</summary>
    public static int BannerHeight => VornicInternal.ConfigurationConstants.BannerHeight;

    /// <summary>The class name of the attached ad back-end, or null when none is attached (every ad request answers "no ad").</summary>
    public static string? AdBackEndName => VornicInternal.Advertisement.BackEnd?.GetType().Name;

    /// <summary>
    /// Registers the preview interstitial's template in the current world and has the preview back-end attached to the
    /// ad manager in <paramref name="world"/>'s start-up phase, before the SDK's own hook initializes the back-end.
    /// </summary>
    public static void UsePreviewAds(World world, string hookName = "Vornic.PreviewAds")
    {
        ArgumentNullException.ThrowIfNull(world);
        world.MakeCurrent();
        DebugInterstitialTemplate.Register();
        world.Startup.Add(hookName, static () => VornicInternal.Advertisement.Attach(new DebugAdvertisementManager()), -1);
    }

    /// <summary>True while the preview back-end shows a full-screen ad.</summary>
    public static bool PreviewAdShowing => PreviewBackEnd is { Current: not null };

    /// <summary>The close button of the preview full-screen ad on screen, or null.</summary>
    public static Button? PreviewAdCloseButton
    {
        get
        {
            if (VornicSDK.Instance == null || PreviewBackEnd is not { } preview) return null;
            var ad = preview.Current;
            return ad == null || ad.HideButton == null ? null : ad.HideButton.GetComponent<Button>();
        }
    }

    /// <summary>Makes the preview banner (of <see cref="BannerHeight"/>) and hands it to the facade's ad manager as its banner.</summary>
    public static void ShowPreviewBanner()
        => VornicSDK.Advertisement.BannerBackground = DebugBanner.Create(BannerHeight).GameObject;

    /// <summary>Where the preview banner is on screen while it is shown, else null.</summary>
    public static Rect? PreviewBannerRect
    {
        get
        {
            if (VornicSDK.Instance == null) return null;
            var ads = VornicSDK.Advertisement;
            if (!ads.BannerDisplayed || ads.BannerBackground == null) return null;
            var banner = ads.BannerBackground.GetComponent<DebugBanner>();
            return banner != null && banner.IsActiveAndEnabled ? banner.ScreenRect : null;
        }
    }

    private static DebugAdvertisementManager? PreviewBackEnd => VornicInternal.Advertisement.BackEnd as DebugAdvertisementManager;
}

/// <summary>The studio's SDK settings as read from its file (<see cref="SdkHost.LoadSettings"/>).</summary>
public sealed class SdkSettings
{
    internal SdkSettings(GameInfos infos) => Infos = infos;

    /// <summary>The analytics delivery settings of these keys and endpoints, for the current platform and build <paramref name="build"/>.</summary>
    public DeliverySettings ToDeliverySettings(bool offline, string build)
        => Infos.Delivery.ToSettings(Infos.GetConfigurationForCurrentPlatform(), offline, build);

    internal GameInfos Infos { get; }
}
