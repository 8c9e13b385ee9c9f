/*
 * Checks the event bus, which hands out one shared event object per event class and world and
 * calls its listeners in the order they were added. OnFinish and OnScore are sample events without
 * and with a payload. The handlers append to a list, so call order and count can be compared. A
 * second class covers threads with no world, where the hub belongs to the thread.
 */
using Reef.Testing;

namespace VornicTools.Tests.Core.EventBusTests;

public sealed class OnFinish : EventBusAction
{
}

public sealed class OnScore : EventBusAction<int>
{
}

public sealed class EventBusTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _t.Dispose();

    private void A() => _calls.Add("a");

    private void B() => _calls.Add("b");

    [Fact]
    public void Get_returns_one_object_per_event_class_and_per_world()
    {
        var first = EventBus.Get<OnFinish>();
        Assert.Same(first, EventBus.Get<OnFinish>());
        Assert.Equal(1, EventBus.eventBusHub.Count);
        // Creating a world makes it the current one, so the next Get looks in a different hub.
        using var other = new TestWorld();
        Assert.NotSame(first, EventBus.Get<OnFinish>());
    }

    [Fact]
    public void Handlers_run_in_order_added_twice_run_twice_and_one_remove_takes_the_last_one()
    {
        var e = EventBus.Get<OnFinish>();
        // Invoking with no listeners does nothing.
        e.Invoke();
        e.AddListener(A);
        e.AddListener(B);
        e.AddListener(A);
        e.Invoke();
        Assert.Equal(["a", "b", "a"], _calls);

        _calls.Clear();
        // From a, b, a this removes the last a and leaves a, b. Removing a handler that was never
        // added, as on the next line, changes nothing.
        e.RemoveListener(A);
        e.RemoveListener(() => { });
        e.Invoke();
        Assert.Equal(["a", "b"], _calls);

        e.RemoveAllListener();
        e.Invoke();
        Assert.Equal(2, _calls.Count);
    }

    [Fact]
    public void A_payload_reaches_every_handler_and_a_failing_handler_ends_the_invocation()
    {
        var e = EventBus.Get<OnScore>();
        var seen = new List<int>();
        e.AddListener(seen.Add);
        e.AddListener(_ => throw new InvalidOperationException("handler failed"));
        e.AddListener(v => seen.Add(-v));
        Assert.Throws<InvalidOperationException>(() => e.Invoke(7));
        // The exception reaches the caller and cuts the round short, so the third handler never
        // adds -7.
        Assert.Equal([7], seen);
    }

    [Fact]
    public void A_handler_that_removes_itself_does_not_skip_the_next_one()
    {
        var e = EventBus.Get<OnFinish>();
        void Once()
        {
            _calls.Add("once");
            // The removal happens in the middle of an invocation. B must still run in that round,
            // which gives once, b; the second round gives only b.
            e.RemoveListener(Once);
        }
        e.AddListener(Once);
        e.AddListener(B);
        e.Invoke();
        e.Invoke();
        Assert.Equal(["once", "b", "b"], _calls);
    }
}

public sealed class EventBusWithoutWorldTests
{
    [Fact]
    public void Code_without_a_world_shares_one_hub_per_thread()
    {
        // A fresh thread has no current world.
        static (OnFinish First, OnFinish Again) OnFreshThread()
        {
            (OnFinish, OnFinish) seen = default;
            var thread = new Thread(() => seen = (EventBus.Get<OnFinish>(), EventBus.Get<OnFinish>()));
            thread.Start();
            // Join waits for the thread to finish, so the tuple is filled before it is returned.
            thread.Join();
            return seen;
        }

        var one = OnFreshThread();
        var other = OnFreshThread();
        Assert.Same(one.First, one.Again);
        Assert.NotSame(one.First, other.First);
        Assert.NotSame(one.First, EventBus.Get<OnFinish>());
    }
}
