/*
 * Tests two state machines and the updater that drives the light one. ComponentStateMachine takes
 * the state components on its own object and forwards frames to the current one, while
 * StateMachineLite finds methods on a plain target by state name. StateMachineUpdater exists once
 * the first scene is loaded, which the constructor does before any machine is made. Machine and
 * Monster collect their calls in a list, so the tests compare whole sequences and also catch calls
 * that should not have happened.
 */
using Reef;
using Reef.Testing;

namespace VornicTools.Tests.Core.StateMachine;

public sealed class Machine : ComponentStateMachine<Machine>
{
    public readonly List<string> Calls = [];
}

public class Walking : State<Machine>
{
    public override void StartState()
    {
        base.StartState();
        // Uses the runtime type, so Running, which adds no code of its own, still logs under its
        // own name.
        Context!.Calls.Add(GetType().Name + " start");
    }

    public override void UpdateState() => Context!.Calls.Add(GetType().Name + " update");

    public override void LateUpdateState() => Context!.Calls.Add(GetType().Name + " late");

    public override void EndState()
    {
        base.EndState();
        Context!.Calls.Add(GetType().Name + " end");
    }
}

public sealed class Running : Walking
{
}

public enum Mood
{
    Calm,
    Angry,
}

public sealed class Monster
{
    public readonly List<string> Calls = [];

    /// <summary>
    /// Private and public methods are mixed on purpose of the test: both kinds must be found. Calm
    /// has no LateUpdate and Angry no End, and such gaps are simply skipped.
    /// </summary>
    private void Calm_Start() => Calls.Add("calm start");

    private void Calm_Update() => Calls.Add("calm update");

    private void Calm_End() => Calls.Add("calm end");

    public void Angry_Start() => Calls.Add("angry start");

    public void Angry_LateUpdate() => Calls.Add("angry late");

    /// <summary>
    /// Has the right name but takes a parameter, so it must not be called; if it were, its text
    /// would appear in the list.
    /// </summary>
    public void Angry_Update(int ignored) => Calls.Add("wrong signature " + ignored);
}

public sealed class StateMachineTests : IDisposable
{
    private readonly TestWorld _t = ToolkitWorld.Create();

    public StateMachineTests() => _t.LoadFirstScene();

    public void Dispose() => _t.Dispose();

    private static Machine MakeMachine()
    {
        var go = new GameObject("machine");
        // The states go on before the machine, and their order here is the order expected in
        // States.
        go.AddComponent<Walking>();
        go.AddComponent<Running>();
        return go.AddComponent<Machine>();
    }

    [Fact]
    public void The_machine_takes_its_objects_states_and_forwards_frames_to_the_current_one()
    {
        var m = MakeMachine();
        Assert.Equal([typeof(Walking), typeof(Running)], m.States.Select(s => s.GetType()));
        Assert.All(m.States, s => Assert.Same(m, s.Context));

        // No state is current at first, so a frame records nothing.
        _t.Frame();
        Assert.Empty(m.Calls);
        m.SwitchToState(typeof(Running));
        _t.Frame();
        Assert.Equal(["Running start", "Running update", "Running late"], m.Calls);
        Assert.True(m.State!.Activate);
    }

    [Fact]
    public void Switching_to_the_current_state_does_nothing_and_to_none_ends_it()
    {
        var m = MakeMachine();
        var walking = m.GetState(typeof(Walking))!;
        walking.EnableState();
        // EnableState has already made walking current, so this switch must not start it a second
        // time.
        m.SwitchToState(walking);
        Assert.Equal(["Walking start"], m.Calls);

        walking.DisableState();
        Assert.Null(m.State);
        Assert.False(walking.Activate);
        _t.Frame();
        Assert.Equal(["Walking start", "Walking end"], m.Calls);
    }

    [Fact]
    public void GetState_matches_the_exact_class_only()
    {
        var go = new GameObject("machine");
        // Running derives from Walking, so a lookup that accepted subclasses would return it.
        // Switching to the absent class leaves State null.
        go.AddComponent<Running>();
        var m = go.AddComponent<Machine>();
        Assert.Null(m.GetState(typeof(Walking)));
        m.SwitchToState(typeof(Walking));
        Assert.Null(m.State);
        Assert.NotNull(m.GetState(typeof(Running)));
    }

    [Fact]
    public void The_light_machine_calls_the_targets_methods_by_state_name_driven_by_the_updater()
    {
        var monster = new Monster();
        var machine = new StateMachineLite<Mood>(monster, Mood.Calm);
        _t.RunFrames(2);
        // Two frames of 1/60 second give about 0.0333, compared to four decimals. The time
        // restarts on a switch, so one frame after the change to Angry it is 1/60 again.
        Assert.Equal(2f / 60f, machine.ElapsedTimeInState, 4);

        machine.State = Mood.Angry;
        _t.Frame();
        Assert.Equal(Mood.Calm, machine.PreviousState);
        Assert.Equal(1f / 60f, machine.ElapsedTimeInState, 4);
        machine.Destroy();
        // Destroy has detached the machine, so this frame must not add a second "angry late".
        _t.Frame();
        Assert.Equal(["calm start", "calm update", "calm update", "calm end", "angry start", "angry late"], monster.Calls);
    }

    [Fact]
    public void The_updater_relays_the_three_calls_to_subscribers()
    {
        var calls = new List<string>();
        var updater = StateMachineUpdater.Instance!;
        // A named local function, so the same handler can be removed later; the two lambdas stay
        // subscribed.
        void Update() => calls.Add("update");
        updater.OnUpdate += Update;
        updater.OnFixedUpdate += () => calls.Add("fixed");
        updater.OnLateUpdate += () => calls.Add("late");
        _t.FrameTime = 0.05f; // at least one physics step per frame
        _t.Frame();
        // A frame may run several physics steps, so repeated "fixed" entries are collapsed before
        // the order is compared.
        Assert.Equal(["fixed", "update", "late"], calls.Distinct());
        Assert.Equal("late", calls[^1]);
        calls.Clear();
        updater.OnUpdate -= Update;
        _t.Frame();
        Assert.DoesNotContain("update", calls);
        Assert.Contains("late", calls);
    }
}
