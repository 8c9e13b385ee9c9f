/*
 * Checks how scenes are loaded, added, unloaded and made active through the static `SceneManager`.
 * The constructor registers three one-object scenes and loads the first, so every test begins with
 * "first" active. A request only queues work that is carried out as frames run, so the tests look
 * at the state before and after each `Frame` call. Further tests cover objects that outlive a
 * load, coroutines that wait for one, and requests that cannot be met.
 */
using System.Collections;
using Reef.Testing;

namespace Reef.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly TestWorld _t = new();

    public SceneTests()
    {
        // Build indexes follow the order of registration: "first" is 0, "second" 1 and "extra" 2.
        // Tests rely on these numbers, so a new scene belongs at the end.
        _t.AddScene("first", _ => new GameObject("first-object"))
          .AddScene("second", _ => new GameObject("second-object"))
          .AddScene("extra", _ => new GameObject("extra-object"));
        _t.LoadFirstScene();
    }

    public void Dispose() => _t.Dispose();

    private static string[] Roots(Scene s) => s.RootObjects.Select(o => o.Name).ToArray();

    [Fact]
    public void Loading_by_name_or_index_replaces_the_scene_at_the_end_of_the_frame()
    {
        SceneManager.LoadScene("second");
        // The request alone changes nothing; the old scene stays active until the frame has run.
        Assert.Equal("first", SceneManager.GetActiveScene().Name);
        _t.Frame();
        Assert.Equal("second", SceneManager.GetActiveScene().Name);
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.Equal(["second-object"], Roots(SceneManager.GetActiveScene()));

        SceneManager.LoadScene(0);
        _t.Frame();
        Assert.Equal(0, SceneManager.GetActiveScene().BuildIndex);
    }

    [Fact]
    public void An_asynchronous_load_never_completes_in_the_frame_it_started()
    {
        var op = SceneManager.LoadSceneAsync("second")!;
        Assert.False(op.IsDone);
        _t.Frame();
        Assert.False(op.IsDone);
        // Loading fills progress only up to 0.9. The last tenth stands for the activation, which
        // comes a frame later, so even a scene that loads in one frame takes two to appear.
        Assert.Equal(0.9f, op.Progress);
        Assert.Equal("first", SceneManager.GetActiveScene().Name);
        _t.Frame();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("second", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void Additive_loads_keep_the_active_scene_and_new_objects_go_there()
    {
        SceneManager.LoadScene("extra", LoadSceneMode.Additive);
        _t.Frame();
        Assert.Equal(2, SceneManager.SceneCount);
        Assert.Equal("first", SceneManager.GetActiveScene().Name);
        var extra = SceneManager.GetSceneByName("extra")!;
        // New objects go to the active scene, not to the one loaded last.
        Assert.Equal("first", new GameObject("probe").Scene!.Name);
        Assert.True(SceneManager.SetActiveScene(extra));

        // "extra" is the active scene at this point, so unloading it must also hand the active
        // role back to "first".
        SceneManager.UnloadSceneAsync(extra);
        _t.RunFrames(2);
        Assert.False(extra.IsLoaded);
        Assert.False(SceneManager.SetActiveScene(extra));
        Assert.Equal("first", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void Survivors_keep_their_hierarchy_across_loads()
    {
        var keeper = new GameObject("keeper");
        var child = keeper.AddChild("child");
        // Moves the object into a separate scene named "DontDestroyOnLoad", which a load does not
        // replace. The child follows its parent there, while "doomed" stays in "first" and goes
        // with it.
        EngineObject.DontDestroyOnLoad(keeper);
        var doomed = new GameObject("doomed");
        SceneManager.LoadScene("second");
        _t.Frame();
        Assert.True(keeper != null);
        Assert.True(child != null);
        Assert.True(doomed == null);
        Assert.Equal("DontDestroyOnLoad", keeper.Scene!.Name);
        Assert.Same(keeper.Scene, child.Scene);
    }

    [Fact]
    public void A_bad_scene_index_logs_an_error_and_loads_nothing()
    {
        // Valid indexes are 0 to 2. A request that cannot be met returns null in place of an
        // operation and logs one error, hence the two errors counted below.
        Assert.Null(SceneManager.LoadSceneAsync(9));
        Assert.Null(SceneManager.LoadSceneAsync("missing"));
        _t.Frame();
        Assert.Equal("first", SceneManager.GetActiveScene().Name);
        Assert.Equal(2, _t.Errors.Count());
    }

    private sealed class Loader : Behaviour
    {
        public readonly List<string> Steps = [];

        public IEnumerator Load()
        {
            var op = SceneManager.LoadSceneAsync("second")!;
            Steps.Add($"started {Time.FrameCount}");
            while (!op.IsDone)
            {
                // Resumes before the frame's end, where the load completes. In frame 2 the
                // operation is therefore still unfinished, and the loop sees it done only in frame
                // 3, which explains the three "waited" entries.
                yield return null;
                Steps.Add($"waited {Time.FrameCount}");
            }
            Steps.Add($"done {SceneManager.GetActiveScene().Name}");
        }
    }

    [Fact]
    public void A_routine_on_a_survivor_can_wait_for_a_load_across_the_scene_change()
    {
        var go = new GameObject("runner");
        var loader = go.AddComponent<Loader>();
        // Without this the runner would be destroyed with "first", and its routine would stop
        // before it could note the end of the load.
        EngineObject.DontDestroyOnLoad(go);
        loader.StartCoroutine(loader.Load());
        _t.RunFrames(4);
        Assert.Equal(["started 0", "waited 1", "waited 2", "waited 3", "done second"], loader.Steps);
    }

    [Fact]
    public void A_slow_scene_reports_rising_progress_each_frame_and_is_built_once_at_the_end()
    {
        int builds = 0;
        // Spreads the load over three frames, each adding a third of 0.9: 0.3, 0.6, 0.9. The
        // fourth frame runs the builder and completes the operation. As the fourth scene
        // registered, it gets build index 3.
        _t.World.Build.Add("slow", _ => { builds++; new GameObject("slow-object"); }, loadFrames: 3);
        var op = SceneManager.LoadSceneAsync("slow", LoadSceneMode.Additive)!;
        var seen = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            _t.Frame();
            seen.Add(op.Progress);
            Assert.False(op.IsDone);
        }
        // Rounded because thirds of 0.9 are not exact in floating point.
        Assert.Equal([0.3f, 0.6f, 0.9f], seen.Select(p => MathF.Round(p, 3)));
        Assert.Null(SceneManager.GetSceneByName("slow"));
        _t.Frame();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, builds);
        Assert.Equal("first", SceneManager.GetActiveScene().Name);
        Assert.Equal(3, SceneManager.GetSceneByBuildIndex(3)!.BuildIndex);
    }

    [Fact]
    public void One_additive_scene_unloads_by_build_index_and_takes_its_objects_with_it()
    {
        SceneManager.LoadScene("extra", LoadSceneMode.Additive);
        _t.Frame();
        var extra = SceneManager.GetSceneByBuildIndex(2)!;
        var obj = extra.RootObjects[0];
        Assert.True(SceneManager.SetActiveScene(extra));

        // Index 1 is a registered scene that is not loaded, so there is nothing to unload and the
        // result is null.
        Assert.Null(SceneManager.UnloadSceneAsync(1));
        var op = SceneManager.UnloadSceneAsync(2)!;
        _t.RunFrames(2);
        Assert.True(op.IsDone);
        Assert.True(obj == null);
        Assert.Null(SceneManager.GetSceneByBuildIndex(2));
        Assert.Equal("first", SceneManager.GetActiveScene().Name);
        Assert.Equal(1, SceneManager.SceneCount);
    }
}
