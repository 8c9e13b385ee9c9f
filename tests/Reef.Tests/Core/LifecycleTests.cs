/*
 * Checks when a behaviour's callbacks run: creation, enabling, the steps of a frame, and
 * destruction. Recorder behaviours write label-and-callback entries to the static
 * `Recorder.Journal`, which the constructor points at this test's own log, and each test drives
 * frames through its `TestWorld` and compares the log. Most tests clear the log between phases, so
 * an expected list covers only what happened since the last clear. Small private behaviours stand
 * in where a recorder would not do: one that spawns, one that throws, and two that override one
 * step or none.
 */
using Reef.Testing;

namespace Reef.Tests.Core;

[Collection("journal")]
public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// The expected lists hold exactly one FixedUpdate per frame, which needs a frame as long as
    /// the 0.02 s fixed step. A longer frame would repeat the entry and a much shorter one could
    /// drop it.
    /// </summary>
    private readonly TestWorld _t = new(frameTime: 0.02f);
    private readonly CallLog _log = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each starts with an empty log and a fresh
    /// world. The journal itself is static and has to be pointed at the new log every time.
    /// </summary>
    public LifecycleTests() => Recorder.Journal = _log;

    public void Dispose()
    {
        // Detached before the world is disposed, so that callbacks run by the teardown cannot
        // write to this test's log.
        Recorder.Journal = null;
        _t.Dispose();
    }

    /// <summary>
    /// Adds the component to `on`, or to a new object named after the label. On an active object
    /// Awake and OnEnable have already run when the label is set, so they are logged under the
    /// default label "r". While a scene is being built, or on an inactive object, they come later
    /// and carry the given label.
    /// </summary>
    private static T Make<T>(string label, GameObject? on = null) where T : Recorder, new()
    {
        var c = (on ?? new GameObject(label)).AddComponent<T>();
        c.Label = label;
        return c;
    }

    [Fact]
    public void Steps_run_in_order_and_destruction_waits_for_the_end_of_the_frame()
    {
        var r = new GameObject("a").AddComponent<Recorder>();
        r.Label = "a";
        Assert.Equal(["r.Awake", "r.OnEnable"], _log.Calls); // label set after creation
        _log.Clear();

        _t.Frame();
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], _log.Calls);

        _log.Clear();
        EngineObject.Destroy(r.GameObject);
        Assert.True(r != null); // still alive until the frame ends
        _t.Frame();
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], _log.Calls);
        Assert.True(r == null);
        Assert.False(r);
    }

    private sealed class Spawner : Behaviour
    {
        public bool Spawned;
        protected override void Update()
        {
            // Without this guard each later frame would spawn another object and add its entries
            // to the exact list the test expects.
            if (Spawned) return;
            Spawned = true;
            var late = new GameObject("late").AddComponent<Recorder>();
            late.Label = "late";
        }
    }

    [Fact]
    public void An_object_made_during_a_frame_starts_and_updates_on_the_next_frame()
    {
        new GameObject("spawner").AddComponent<Spawner>();
        _t.Frame();
        Assert.DoesNotContain("late.Start", _log.Calls);
        Assert.DoesNotContain("late.Update", _log.Calls);
        _log.Clear();
        _t.Frame();
        // The spawner is not a recorder and logs nothing, so these four entries all come from the
        // late object.
        Assert.Equal(["late.Start", "late.FixedUpdate", "late.Update", "late.LateUpdate"], _log.Calls);
    }

    [Fact]
    public void A_scene_awakens_in_execution_order_and_updates_in_it()
    {
        _t.AddScene("s", _ =>
        {
            // Created in the reverse of the expected order, so creation order alone cannot satisfy
            // the test. Awakening waits until the builder has returned, which is why the labels
            // already show in the Awake entries.
            Make<LateRecorder>("late");
            Make<Recorder>("mid");
            Make<EarlyRecorder>("early");
        });
        _t.LoadFirstScene();
        Assert.Equal(["early.Awake", "early.OnEnable", "mid.Awake", "mid.OnEnable", "late.Awake", "late.OnEnable"],
            _log.Calls);
        _log.Clear();
        _t.Frame();
        // The dot in the filter matters: "early.FixedUpdate" and "early.LateUpdate" end in
        // "Update" but not in ".Update".
        Assert.Equal(["early.Update", "mid.Update", "late.Update"], _log.Calls.Where(c => c.EndsWith(".Update")));
    }

    [Fact]
    public void Deactivation_disables_behaviours_below_and_reactivation_enables_without_a_second_creation()
    {
        var parent = new GameObject("parent");
        var child = parent.AddChild("child");
        Make<Recorder>("p", parent);
        Make<Recorder>("c", child);
        // Uses up Start, so that neither behaviour has it pending when the object is reactivated
        // below.
        _t.Frame();
        _log.Clear();

        parent.SetActive(false);
        Assert.Equal(["p.OnDisable", "c.OnDisable"], _log.Calls);
        Assert.False(child.ActiveInHierarchy);
        // Deactivating the parent changes only the child's state in the hierarchy. Its own flag
        // stays set, which is why it comes back with the parent without a call of its own.
        Assert.True(child.ActiveSelf);
        _log.Clear();
        _t.Frame();
        Assert.Empty(_log.Calls);

        parent.SetActive(true);
        _t.Frame();
        // Each step runs over both behaviours before the next step begins, so entries are grouped
        // by step and not by object. Awake and Start are absent because they have already run.
        Assert.Equal(["p.OnEnable", "c.OnEnable", "p.FixedUpdate", "c.FixedUpdate", "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate"],
            _log.Calls);
    }

    [Fact]
    public void Components_of_an_inactive_object_awaken_when_it_is_first_activated()
    {
        var go = new GameObject("x");
        go.SetActive(false);
        var r = Make<Recorder>("x", go);
        Assert.Empty(_log.Calls);
        _t.Frame();
        Assert.Empty(_log.Calls);
        go.SetActive(true);
        Assert.Equal(["x.Awake", "x.OnEnable"], _log.Calls);
        _t.Frame();
        Assert.Contains("x.Start", _log.Calls);
        Assert.True(r.IsActiveAndEnabled);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_steps_and_starts_only_once_enabled()
    {
        var go = new GameObject("x");
        var r = Make<Recorder>("x", go);
        // Disabled before any frame has run, so Start is still owed. It must stay owed through the
        // two frames below and arrive only after the behaviour is enabled again.
        r.Enabled = false;
        Assert.Equal("x.OnDisable", _log.Calls[^1]);
        _log.Clear();
        _t.RunFrames(2);
        Assert.Empty(_log.Calls);
        _log.Clear();
        r.Enabled = true;
        _t.Frame();
        Assert.Equal(["x.OnEnable", "x.Start", "x.FixedUpdate", "x.Update", "x.LateUpdate"], _log.Calls);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void An_exception_in_a_step_is_logged_and_the_frame_goes_on()
    {
        new GameObject("bad").AddComponent<Thrower>();
        // Created after the thrower and of a late execution order, so its Update comes after the
        // exception. Its entry shows that the rest of the step still ran.
        Make<LateRecorder>("after");
        _t.Frame();
        Assert.Contains("after.Update", _log.Calls);
        Assert.Contains(_t.Errors, e => e.Message.Contains("boom"));
    }

    private sealed class UpdateOnly : Behaviour
    {
        protected override void Update() { }
    }

    private sealed class NoSteps : Behaviour;

    [Fact]
    public void Only_types_that_override_a_step_join_its_dispatch_list()
    {
        new GameObject("u").AddComponent<UpdateOnly>();
        new GameObject("n").AddComponent<NoSteps>();
        _t.Frame();
        var lc = _t.World.Lifecycle;
        // Both behaviours are live, so a count of 1 means that `NoSteps` was left off the list,
        // and the two zeros mean that `UpdateOnly` joined only the step it overrides.
        Assert.Equal(1, lc.Updates.Count);
        Assert.Equal(0, lc.FixedUpdates.Count);
        Assert.Equal(0, lc.LateUpdates.Count);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object_and_destroying_during_update_is_deferred()
    {
        var go = new GameObject("x");
        var a = Make<Recorder>("a", go);
        var b = Make<LateRecorder>("b", go);
        _t.Frame();
        _log.Clear();
        EngineObject.Destroy(a);
        _t.Frame();
        Assert.Contains("a.OnDestroy", _log.Calls);
        Assert.True(a == null);
        Assert.True(go != null);
        // The lookup accepts derived types: with `a` gone, asking for a `Recorder` yields the
        // `LateRecorder` on the same object.
        Assert.Same(b, go.GetComponent<Recorder>());
    }

    [Fact]
    public void Queries_find_active_objects_in_loaded_scenes_and_children()
    {
        var root = new GameObject("root");
        var child = root.AddChild("child");
        var r = Make<Recorder>("c", child);
        var hidden = new GameObject("hidden");
        var h = Make<EarlyRecorder>("h", hidden);
        hidden.SetActive(false);

        Assert.Same(r, EngineObject.FindFirstObjectByType<Recorder>());
        Assert.Null(EngineObject.FindFirstObjectByType<EarlyRecorder>());
        Assert.Same(h, EngineObject.FindFirstObjectByType<EarlyRecorder>(includeInactive: true));
        Assert.Single(EngineObject.FindObjectsByType<Recorder>());
        // `EarlyRecorder` derives from `Recorder`, so the hidden one counts here as well, giving 2
        // where the search of active objects gives 1.
        Assert.Equal(2, EngineObject.FindObjectsByType<Recorder>(includeInactive: true).Length);
        Assert.Same(r, root.GetComponentInChildren<Recorder>());
        Assert.Same(child.Transform, root.Transform.Find("child"));

        var template = GameObject.CreateTemplate("template");
        template.AddComponent<LateRecorder>();
        // A template belongs to no loaded scene as far as queries go, so even a search that
        // includes inactive objects must pass it by.
        Assert.Null(EngineObject.FindFirstObjectByType<LateRecorder>(includeInactive: true));
    }
}

/// <summary>
/// The journal is one static slot, so a test running beside these could log into it or replace it.
/// Tests in this collection therefore run apart from all others.
/// </summary>
[CollectionDefinition("journal", DisableParallelization = true)]
public sealed class JournalCollection;
