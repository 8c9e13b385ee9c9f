/*
 * Drives the level manager through the levels of a LevelWorld and checks callbacks, loaded copies
 * and live objects. Template levels finish inside the LoadLevel call, while scene levels need
 * frames, so those tests step the world until the finish entry appears. The callbacks write tagged
 * strings to one list, and its order is what most of the load tests compare. xUnit builds a new
 * instance per test, so each starts with a fresh world and an empty list.
 */
using Reef;
using VornicTools.LevelManager;

namespace VornicTools.Tests.LevelManager;

public sealed class LevelManagerTests : IDisposable
{
    private readonly LevelWorld _w = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The index is a position in the world's sequence: 0 and 1 are templates, 2 the streamed
    /// scene, 3 the scene with the inactive root. Progress is rounded to two decimals, so 0.9 is
    /// logged as "progress S 0.9" and zero as "progress S 0".
    /// </summary>
    private void Load(int index, string tag, bool autoUnload = true)
        => _w.Manager.LoadLevel(index, () => _calls.Add("start " + tag), p => _calls.Add($"progress {tag} {p:0.##}"), () => _calls.Add("finish " + tag), autoUnload);

    [Fact]
    public void A_template_level_loads_at_once_under_the_manager_and_becomes_active()
    {
        var m = _w.Manager;
        Assert.Null(m.ActiveLevel);
        Load(0, "A");
        // Both callbacks have run by the time LoadLevel returns, and a template load reports no
        // progress.
        Assert.Equal(["start A", "finish A"], _calls);
        Assert.Equal(1, m.LoadedLevelDataCount);
        var copy = Assert.Single(m.GetAllLoadedLevelData());
        // The manager works on a copy of the authored asset. The live level is linked to that
        // copy, which is why TemplateA.Level is still null further down.
        Assert.NotSame(_w.TemplateA, copy);
        Assert.Equal("A", copy.Id);
        Assert.Same(copy, m.ActiveLevelData);
        Assert.Same(m.Transform, m.ActiveLevel!.Transform.Parent);
        Assert.Same(copy, m.ActiveLevel.LevelData);
        Assert.NotNull(m.GetActiveLevel<TestTemplateLevel>());
        Assert.Null(m.GetActiveLevel<TestSceneLevel>());
        Assert.Null(m.GetActiveLevelData<SceneLevelData>());
        Assert.Null(_w.TemplateA.Level);
        Assert.Equal(1, _w.Count("ContentA"));
    }

    [Fact]
    public void The_next_level_starts_only_after_the_active_one_has_unloaded()
    {
        var m = _w.Manager;
        Load(0, "A");
        var first = m.ActiveLevel!;
        bool firstGoneAtStart = false;
        // The state is sampled inside the start callback, because that is the moment under test.
        // Destruction completes only with the next frame, so here the old level is merely inactive
        // and pending; after Frame it compares equal to null.
        m.LoadLevel(1, () => firstGoneAtStart = !first.GameObject.ActiveSelf && first.GameObject.IsDestroyPending);
        Assert.True(firstGoneAtStart);
        _w.T.Frame();
        Assert.True(first == null);
        Assert.Equal(0, _w.Count("ContentA"));
        Assert.Equal(1, _w.Count("ContentB"));
        // Unloading removes the level's objects, not its entry: the copy of A stays in the list
        // ahead of B.
        Assert.Equal(["A", "B"], m.GetAllLoadedLevelData().Select(d => d.Id));
        Assert.Equal("B", m.ActiveLevelData!.Id);
    }

    [Fact]
    public void Without_auto_unload_both_levels_stay_and_unloading_by_number_keeps_the_copy_listed()
    {
        var m = _w.Manager;
        Load(0, "A");
        Load(1, "B", autoUnload: false);
        Assert.Equal(1, _w.Count("ContentA"));
        Assert.Equal(1, _w.Count("ContentB"));
        Assert.Equal(2, m.GetAllLoadedLevelData().Count);

        bool unloaded = false;
        // The number is a position in the list of loaded copies, not in the sequence. Position 0
        // is A, the older of the two, so B stays active.
        m.Unload(0, () => unloaded = true);
        _w.T.Frame();
        Assert.True(unloaded);
        Assert.Equal(0, _w.Count("ContentA"));
        Assert.Equal(2, m.GetAllLoadedLevelData().Count);
        Assert.Equal("B", m.ActiveLevelData!.Id);

        // The copy is already gone: unloading it again still answers.
        bool again = false;
        m.GetLoadedLevelDataAt(0)!.UnloadLevel(() => again = true);
        Assert.True(again);
    }

    [Fact]
    public void Caller_errors_are_logged_and_change_nothing()
    {
        var m = _w.Manager;
        Load(0, "A");
        Assert.Null(m.GetLoadedLevelDataAt(1));
        Assert.Null(m.GetLoadedLevelDataAt(-1));
        m.Unload(1, () => _calls.Add("unloaded"));
        Assert.Equal(["start A", "finish A"], _calls);
        // Two lookups outside the list and one Unload of a missing position make three errors.
        // With one level loaded, only position 0 is valid, and the refused Unload never calls its
        // callback.
        Assert.Equal(3, _w.T.Errors.Count(e => e.Message.StartsWith("[LevelManager] ", StringComparison.Ordinal)));
        Assert.Equal(1, _w.Count("ContentA"));
    }

    [Fact]
    public void Without_a_sequence_a_request_only_starts_yet_is_counted()
    {
        // This separate world has no sequence set. The level is passed directly instead of by
        // number, yet the request still stops after its start callback: the counter goes up, but
        // no copy is listed.
        using var w = new LevelWorld(withSequence: false);
        w.Manager.LoadLevel(w.TemplateA, () => _calls.Add("start"), null, () => _calls.Add("finish"));
        Assert.Equal(["start"], _calls);
        Assert.Equal(1, w.Manager.LoadedLevelDataCount);
        Assert.Empty(w.Manager.GetAllLoadedLevelData());
        Assert.Null(w.Manager.ActiveLevelData);
    }

    [Fact]
    public void A_scene_level_streams_in_reports_progress_each_frame_and_finishes_once_a_frame_after_done()
    {
        var m = _w.Manager;
        var main = SceneManager.GetActiveScene();
        Load(2, "S");
        Assert.Equal(["start S", "progress S 0"], _calls);
        int frames = 0;
        while (!_calls.Contains("finish S") && frames < 20)
        {
            _w.T.Frame();
            frames++;
            // The level must not be visible as active before its finish callback has run.
            if (!_calls.Contains("finish S")) Assert.Null(m.ActiveLevel);
        }
        // Reported when asked and in each frame before the scene is built (three load frames climbing to 0.9);
        // built at the end of frame 4, seen done in frame 5, linked after the zero-second wait in frame 6.
        Assert.Equal(["start S", "progress S 0", "progress S 0", "progress S 0.3", "progress S 0.6", "progress S 0.9", "finish S"], _calls);
        Assert.Equal(6, frames);
        var level = Assert.IsType<TestSceneLevel>(m.ActiveLevel);
        var scene = SceneManager.GetActiveScene();
        Assert.Equal("level-scene", scene.Name);
        Assert.NotSame(main, scene);
        Assert.Same(scene, level.GameObject.Scene);
        Assert.Equal(["SceneRoot", "Extra"], level.RootObjects!.Select(o => o.Name));
        Assert.Contains(_w.T.Logs, l => l.Message == "CheckLoadProgression Ended ");
        // Extra frames would expose a progress check that keeps running and finishes a second
        // time.
        _w.T.RunFrames(5);
        Assert.Single(_calls, c => c == "finish S");
    }

    [Fact]
    public void A_request_made_while_a_load_runs_waits_for_it_then_unloads_it()
    {
        var m = _w.Manager;
        Load(2, "S");
        // The scene is still streaming, so this request is held back without even its start
        // callback. Once S has finished, the default auto-unload removes it before A starts.
        Load(0, "A");
        Assert.DoesNotContain("start A", _calls);
        Assert.True(m.IsLoading);
        Assert.True(_w.T.RunUntil(() => _calls.Contains("finish A"), 30));
        Assert.True(_calls.IndexOf("finish S") < _calls.IndexOf("start A"));
        // One more frame lets the scene unload complete before the scene is looked up.
        _w.T.Frame();
        Assert.Null(SceneManager.GetSceneByName("level-scene"));
        Assert.Equal("main", SceneManager.GetActiveScene().Name);
        Assert.Equal("A", m.ActiveLevelData!.Id);
        Assert.Equal(2, m.LoadedLevelDataCount);
        Assert.False(m.IsLoading);
    }

    [Fact]
    public void A_scene_whose_level_is_on_an_inactive_root_stays_loaded_unlinked_and_does_not_block_the_next_request()
    {
        var m = _w.Manager;
        Load(0, "A");
        var active = m.ActiveLevelData;
        _calls.Clear();
        // The scene loads and becomes the active one, but its level sits under an inactive root
        // and is not found. The finish callback therefore stays silent and A remains the active
        // level data.
        Load(3, "H", autoUnload: false);
        _w.T.RunFrames(6);
        Assert.DoesNotContain("finish H", _calls);
        Assert.Equal("hidden-level", SceneManager.GetActiveScene().Name);
        Assert.Same(active, m.ActiveLevelData);
        Assert.False(m.IsLoading);
        // IsLoading has to be back to false for this to work: B is a template, so it finishes
        // within the call, with no frame needed.
        Load(1, "B");
        Assert.Contains("finish B", _calls);
    }

    [Fact]
    public void Set_active_switches_a_scene_levels_roots_and_a_template_levels_own_root()
    {
        var m = _w.Manager;
        Load(0, "A");
        var template = m.ActiveLevel!;
        template.SetActive(false);
        Assert.False(template.GameObject.ActiveSelf);
        Assert.False(template.IsActivated);
        template.SetActive(true);

        Load(2, "S");
        Assert.True(_w.T.RunUntil(() => _calls.Contains("finish S"), 30));
        var level = m.ActiveLevel!;
        level.SetActive(false);
        // A scene level has no single parent for its content, so both SceneRoot and Extra must
        // follow the switch.
        Assert.All(level.RootObjects!, r => Assert.False(r.ActiveSelf));
        level.SetActive(true);
        Assert.True(level.IsActivated);
        Assert.All(level.RootObjects!, r => Assert.True(r.ActiveSelf));
    }

    /// <summary>
    /// Index 0 is a valid build index and must count as registered; a reference made with no
    /// arguments does not.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(3, true)]
    public void A_scene_reference_is_registered_unless_its_index_is_minus_one(int index, bool registered)
    {
        Assert.False(new SceneReference().IsRegisteredInBuildSettings);
        var r = new SceneReference(index, "level-scene", "Levels/level-scene.scene");
        Assert.Equal(registered, r.IsRegisteredInBuildSettings);
        Assert.Equal("Levels/level-scene.scene", r.ToString());
    }

    [Fact]
    public void A_scene_reference_finds_loads_and_unloads_its_scene()
    {
        var r = new SceneReference(LevelWorld.SceneLevelBuildIndex, "level-scene", "Levels/level-scene.scene");
        Assert.Null(r.Scene);
        var op = r.LoadSceneByBuildIndexAsync(LoadSceneMode.Additive)!;
        Assert.True(_w.T.RunUntil(() => op.IsDone, 10));
        // Lookups by build index, by name and through the Scene property must agree on the same
        // object while the scene is loaded.
        Assert.Same(r.GetSceneByBuildInex(), r.Scene);
        Assert.Same(r.Scene, r.GetSceneByName());
        var unload = r.UnloadSceneByPathAsynch()!;
        Assert.True(_w.T.RunUntil(() => unload.IsDone, 10));
        Assert.Null(r.GetSceneByPath());
    }
}
