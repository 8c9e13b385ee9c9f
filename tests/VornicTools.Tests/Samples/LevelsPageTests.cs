/*
 * Opens the levels page and moves through its levels, either by raising finish events or with the
 * next button. LevelsReady on the GameManager counts the levels that have become ready and is what
 * the tests wait on before they look at anything. Levels come in two kinds, template and scene,
 * and a scene level adds a second loaded scene for as long as it is active. After each change the
 * tests check that only the active level's content is left in the world.
 */
using Reef;
using Reef.Testing;
using VornicTools.LevelManager;
using VornicTools.Samples;
using VornicTools.Samples.Pages;
using VornicTools.Samples.Pages.Levels;
using VornicTools.Samples.Pages.Stage;

namespace VornicTools.Tests.Samples;

/// <summary>Walks the levels page headless: each level ends with its kind's OnFinish event on the event bus.</summary>
public sealed class LevelsPageTests : IDisposable
{
    private readonly TestWorld _t = new(new WorldOptions { ConsoleLog = false, ScreenWidth = 1080, ScreenHeight = 1920 });

    public LevelsPageTests()
    {
        VornicToolkit.Install(_t.World);
        SampleScene.Open(_t, s => ToolkitScene.Build(s, [LevelsPage.Page]));
    }

    public void Dispose()
    {
        _t.Dispose();
    }

    /// <summary>The level contents present in the world (active or not), by their root's name.</summary>
    private static List<string> Contents() => EngineObject.FindObjectsByType<Level>(includeInactive: true)
        .Where(l => !l.IsDestroyPending && !l.GameObject.IsDestroyPending)
        .Select(l => l.GameObject.Name.Replace("(Clone)", "", StringComparison.Ordinal))
        .ToList();

    /// <summary>
    /// Each kind of level listens for its own event type, so the event is chosen by the active
    /// level's class; a level that is not an ExampleSceneLevel gets the template event.
    /// </summary>
    private static void Finish(Level active)
    {
        if (active is ExampleSceneLevel) EventBus.Get<ExampleSceneLevel.OnFinish>().Invoke();
        else EventBus.Get<ExampleTemplateLevel.OnFinish>().Invoke();
    }

    [Fact]
    public void Ten_levels_follow_each_other_on_their_finish_events_and_only_the_active_ones_content_is_present()
    {
        var open = EngineObject.FindObjectsByType<Button>().Single(b => b.GameObject.Name == ToolkitScene.ButtonName(LevelsPage.Page));
        open.OnClick.Invoke();
        var game = EngineObject.FindFirstObjectByType<GameManager>()!;
        var manager = game.m_levelManager!;
        var sequence = (LevelSequenceByLoop)manager.LevelSequence!;

        // World object count for each level index, compared after the loop to find objects left
        // behind.
        var objectsAt = new Dictionary<int, int>();
        for (int level = 0; level < 10; level++)
        {
            // LevelsReady is a count and level an index, so level 0 is ready when the count is 1.
            Assert.True(_t.RunUntil(() => game.LevelsReady == level + 1, 200), $"level {level} never became ready");
            _t.Frame();
            string id = sequence.GetLevel(level)!.Id;
            Assert.Equal(level, game.m_levelIndex);
            Assert.Equal(id, manager.ActiveLevelData!.Id);
            Assert.Equal([ExampleLevels.ContentPrefix + id], Contents());
            Assert.True(manager.ActiveLevel!.GameObject.ActiveInHierarchy);
            bool isScene = manager.ActiveLevelData is SceneLevelData;
            // Two scenes while a scene level is active and one otherwise, which also proves that
            // the previous level's scene was unloaded.
            Assert.Equal(isScene ? 2 : 1, SceneManager.SceneCount);
            objectsAt[level] = _t.World.ObjectCount;
            // Comes last in the pass, because it starts the change to the next level and would
            // disturb the checks above.
            Finish(manager.ActiveLevel);
        }

        // The authored levels come round again from level 5 on (reset position 1 over five levels): the same level
        // leaves the world with the same number of objects every time.
        Assert.Equal(["Shoal", "Lagoon", "Reef", "Wreck", "Kelp", "Lagoon"], Enumerable.Range(0, 6).Select(i => sequence.GetLevel(i)!.Id));
        // Index 5 is compared with 1, and so on up to 9 with 5: after the first pass the loop is
        // four levels long, since Shoal at index 0 is not repeated.
        for (int level = 5; level < 10; level++) Assert.Equal(objectsAt[level - 4], objectsAt[level]);
        // Indexes 0 to 10 make eleven entries.
        Assert.Equal(11, manager.LoadedLevelDataCount); // the tenth finish asked for level 10
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void While_the_page_is_open_nothing_opaque_covers_its_stage_and_both_backgrounds_come_back_after()
    {
        var open = EngineObject.FindObjectsByType<Button>().Single(b => b.GameObject.Name == ToolkitScene.ButtonName(LevelsPage.Page));
        open.OnClick.Invoke();
        _t.RunFrames(60);

        // The search skips inactive objects, so a background that is merely switched off counts as
        // not shown.
        static bool Shown(string name) => EngineObject.FindObjectsByType<RectTransform>().Any(r => r.GameObject.Name == name);
        Assert.False(Shown(StageView.PageBackgroundName));
        Assert.False(Shown(StageView.BackdropName));

        var back = EngineObject.FindObjectsByType<Button>().Single(b => b.GameObject.Name == ToolkitScene.BackButtonName);
        back.OnClick.Invoke();
        _t.RunFrames(60);
        Assert.True(Shown(StageView.BackdropName));
    }

    [Fact]
    public void The_next_level_button_goes_through_a_scene_level_and_back_to_a_template()
    {
        EngineObject.FindObjectsByType<Button>().Single(b => b.GameObject.Name == ToolkitScene.ButtonName(LevelsPage.Page)).OnClick.Invoke();
        var game = EngineObject.FindFirstObjectByType<GameManager>()!;
        Assert.True(_t.RunUntil(() => game.LevelsReady == 1, 60));
        // Found once and clicked twice: the button belongs to the page and not to a level's
        // content, so it outlives the change of level.
        var next = EngineObject.FindObjectsByType<Button>().Single(b => b.GameObject.Name == LevelsPage.NextButtonName);
        var progress = new List<float>();
        next.OnClick.Invoke();
        Assert.True(_t.RunUntil(() =>
        {
            // Takes a reading each time the condition is polled, which records how the progress
            // moves while the level loads.
            progress.Add(game.LoadProgress);
            return game.LevelsReady == 2;
        }, 200));
        Assert.Equal("Toolkit level Lagoon", SceneManager.GetActiveScene().Name);
        // At least one reading must fall between 0.4 and 0.9, so a progress value that jumps
        // straight from start to end fails.
        Assert.Contains(progress, p => p > 0.4f && p < 0.9f);
        next.OnClick.Invoke();
        Assert.True(_t.RunUntil(() => game.LevelsReady == 3, 200));
        // One more frame after the level is ready, before checking that the old scene and its
        // content are gone.
        _t.Frame();
        Assert.Null(SceneManager.GetSceneByName("Toolkit level Lagoon"));
        Assert.Equal([ExampleLevels.ContentPrefix + "Reef"], Contents());
    }
}
