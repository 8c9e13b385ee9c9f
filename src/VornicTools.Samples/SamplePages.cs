using VornicTools.Samples.Pages;

namespace VornicTools.Samples;

/// <summary>
/// The pages of the sample scene, in the order of the home menu: one line per toolkit area. To add a page, write
/// its builder in Pages/ and add its line here.
/// </summary>
public static class SamplePages
{
    public static IReadOnlyList<SamplePage> All { get; } =
    [
        new("Core", "build settings, number formats, event bus, pool, save file", CorePage.Build),
        new("Touch input", "taps, drags, swipes, pinch and turn", TouchPage.Build),
        new("Ads", "banner, interstitial, rewarded buttons and pop-up", AdsPage.Build),
        new("SDK", "the SDK layer and its integration checker", SdkPage.Build),
        LevelsPage.Page,
        CamerasPage.Page,
        new("Audio", "pools, volume, mute, positional sound", AudioPage.Build),
        new("Inspector", "edit marked fields and call marked methods live", InspectorPage.Build),
        new("Level analytics", "level and step events, session play time", AnalyticsPage.Build),
    ];
}
