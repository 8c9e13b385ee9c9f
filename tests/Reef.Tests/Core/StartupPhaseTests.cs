/*
 * Checks two kinds of ordering: startup hooks before the first scene, and behaviours by
 * execution-order attributes. Hooks and the scene builder append to `_calls`, so one list shows
 * their relative order and how often each ran. The attribute test uses its own static log, since
 * behaviours created by `AddComponent` have no reference to the test.
 */
using Reef.Testing;

namespace Reef.Tests.Core;

public sealed class StartupPhaseTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _calls = [];

    public StartupPhaseTests() => _t.AddScene("first", _ => _calls.Add("scene"));

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Hooks_run_once_by_order_before_the_first_scene_and_a_failing_one_does_not_stop_the_rest()
    {
        _t.World.Startup.Add("late", () => _calls.Add("late"), order: 10);
        // Without an order a hook falls between -10 and 10. This one throws ahead of "plain" and
        // "late", which must still run.
        _t.World.Startup.Add("boom", () => throw new InvalidOperationException("broken"));
        _t.World.Startup.Add("early", () => _calls.Add("early"), order: -10);
        _t.World.Startup.Add("plain", () => _calls.Add("plain"));
        // A second hook under a name already taken is dropped, so "plain again" must not appear.
        _t.World.Startup.Add("plain", () => _calls.Add("plain again"));

        _t.LoadFirstScene();
        _t.Frame();
        _t.LoadFirstScene();

        Assert.Equal(["early", "plain", "late", "scene", "scene"], _calls);
        Assert.Contains(_t.Errors, e => e.Message.Contains("\"boom\"") && e.Message.Contains("broken"));
    }

    [Fact]
    public void A_world_that_never_loads_a_scene_runs_its_hooks_at_the_first_frame_and_later_hooks_run_at_once()
    {
        _t.World.Startup.Add("a", () => _calls.Add("a"));
        Assert.False(_t.World.Startup.HasRun);
        _t.Frame();
        Assert.True(_t.World.Startup.HasRun);
        // The hooks have already run, so this one is invoked by `Add` itself. The next frame must
        // not run it again.
        _t.World.Startup.Add("b", () => _calls.Add("b"));
        _t.Frame();
        Assert.Equal(["a", "b"], _calls);
    }

    [AttributeUsage(AttributeTargets.Class, Inherited = true)]
    private sealed class OwnOrderAttribute(int order) : Attribute, IExecutionOrder
    {
        public int Order { get; } = order;
    }

    [OwnOrder(-50)]
    private class OwnOrdered : Behaviour
    {
        protected override void Update() => Log.Add(GetType().Name);
    }

    /// <summary>
    /// Also inherits the base's order of -50. The attribute on the class itself is nearer, so 50
    /// applies and it updates last.
    /// </summary>
    [ExecutionOrder(50)]
    private sealed class OverridesItsBase : OwnOrdered
    {
    }

    private sealed class Plain : Behaviour
    {
        protected override void Update() => Log.Add(nameof(Plain));
    }

    [ThreadStatic] private static List<string>? t_log;

    private static List<string> Log => t_log ??= [];

    [Fact]
    public void An_execution_order_attribute_of_another_library_orders_updates_and_the_nearest_one_wins()
    {
        Log.Clear();
        var go = new GameObject("x");
        // Added in exactly the reverse of the expected order, so creation order cannot pass for
        // execution order.
        go.AddComponent<OverridesItsBase>();
        go.AddComponent<Plain>();
        go.AddComponent<OwnOrdered>();
        _t.Frame();
        Assert.Equal([nameof(OwnOrdered), nameof(Plain), nameof(OverridesItsBase)], Log);
    }
}
