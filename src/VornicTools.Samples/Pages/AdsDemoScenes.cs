using Reef;
using VornicTools.Samples.Pages.Stage;

namespace VornicTools.Samples.Pages;

/// <summary>
/// Scenes that open the sample scene on the ads or SDK page and press their buttons on a schedule, for screenshots:
/// the ads page with the banner asked for, the ads page playing a rewarded preview, and the SDK page with the
/// integration checker open.
/// </summary>
public static class AdsDemoScenes
{
    public const string Ads = "Toolkit Ads", Rewarded = "Toolkit Rewarded", Sdk = "Toolkit SDK";

    /// <summary>Adds the demo scenes to <paramref name="build"/>.</summary>
    public static void Register(SceneList build)
    {
        build.Add(Ads, s => Build(s, (5, ToolkitScene.ButtonName(Page("Ads"))), (60, "Show banner")));
        build.Add(Rewarded, s => Build(s, (5, ToolkitScene.ButtonName(Page("Ads"))), (60, "Rewarded")));
        build.Add(Sdk, s => Build(s, (5, ToolkitScene.ButtonName(Page("SDK"))), (60, "Open checker")));
    }

    private static SamplePage Page(string title) => SamplePages.All.First(p => p.Title == title);

    private static void Build(Scene scene, params (int Frame, string Button)[] presses)
    {
        ToolkitScene.Build(scene);
        new GameObject("Ads demo").AddComponent<PageDemo>().presses.AddRange(presses);
    }
}
