using Reef;

namespace VornicTools.Samples.Pages.Stage;

/// <summary>
/// Scenes that open the sample scene on one page and press its buttons on a schedule, for screenshots of the levels
/// page with a scene level, the cameras page in the middle of a blend, and in the middle of shakes; and one scene per
/// other page ("Toolkit " and its title) that only opens it.
/// </summary>
public static class PageDemoScenes
{
    public const string Levels = "Toolkit Levels", Blend = "Toolkit Blend", Shake = "Toolkit Shake";

    /// <summary>The pages that get a scene that opens them and presses nothing.</summary>
    public static readonly string[] OpenOnly = ["Touch input", CamerasPage.Title, "Audio", "Inspector", "Level analytics"];

    /// <summary>Opens the core page and presses "Grow x7" five times, "Raise event" once, "Spawn" three times and "Save" once (by frame 100).</summary>
    public const string Core = "Toolkit Core";

    /// <summary>Adds the demo scenes to <paramref name="build"/>.</summary>
    public static void Register(SceneList build)
    {
        build.Add(Levels, s => Build(s, (5, ToolkitScene.ButtonName(LevelsPage.Page)), (60, LevelsPage.NextButtonName)));
        build.Add(Blend, s => Build(s, (5, ToolkitScene.ButtonName(CamerasPage.Page)), (70, "Switch " + CamerasPage.SwitchCaptions[2])));
        build.Add(Shake, s => Build(s, (5, ToolkitScene.ButtonName(CamerasPage.Page)), (60, "Shake " + CamerasPage.ShakeCaptions[0]), (70, "Shake " + CamerasPage.ShakeCaptions[2])));
        var core = SamplePages.All.FirstOrDefault(p => p.Title == "Core");
        if (core is not null)
            build.Add(Core, s => Build(s, (5, ToolkitScene.ButtonName(core)), (60, "Grow x7"), (62, "Grow x7"), (64, "Grow x7"), (66, "Grow x7"), (68, "Grow x7"),
                (75, "Raise event"), (85, "Spawn"), (90, "Spawn"), (95, "Spawn"), (100, "Save")));
        foreach (var title in OpenOnly)
        {
            var page = SamplePages.All.FirstOrDefault(p => p.Title == title);
            if (page is not null) build.Add("Toolkit " + title, s => Build(s, (5, ToolkitScene.ButtonName(page))));
        }
    }

    private static void Build(Scene scene, params (int Frame, string Button)[] presses)
    {
        ToolkitScene.Build(scene);
        new GameObject("Page demo").AddComponent<PageDemo>().presses.AddRange(presses);
    }
}
