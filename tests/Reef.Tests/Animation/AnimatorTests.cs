/*
 * Exercises Animator and AnimatorController together inside a headless TestWorld. Most tests take
 * a two-state controller from Make, add the transitions they need, set parameters, step frames and
 * read the state back. Frames last 0.1 s and the default Throw clip 1 s, so each frame spent in
 * Throw adds 0.1 to its normalized time and the expected numbers can be counted in frames.
 * Parameters set between frames take effect when the next frame runs.
 */
using System.Numerics;
using Reef.Testing;

namespace Reef.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>Receives clip events the way game components do: by method name, with or without an argument.</summary>
    private sealed class EventReceiver : Behaviour
    {
        public readonly List<string> Calls = [];

        /// <summary>
        /// Private on purpose of the check: clip events must find non-public methods too. The frame
        /// number recorded shows when the call came.
        /// </summary>
        private void ThrowEvent() => Calls.Add($"throw@{GameObject.World.Time.FrameCount}");

        /// <summary>
        /// The parameter type of the receiving method decides which of the event's arguments
        /// arrives: text here, the integer or float in the two methods below.
        /// </summary>
        public void Say(string text) => Calls.Add(text);

        public void Count(int n) => Calls.Add($"int {n}");

        public void Weigh(float f) => Calls.Add($"float {f}");
    }

    private sealed class SecondReceiver : Behaviour
    {
        public int Throws;

        public void ThrowEvent() => Throws++;
    }

    /// <summary>
    /// Idle is added first and is the state the animator starts in. No transitions are made here,
    /// so a test that adds none stays in Idle unless it calls Play.
    /// </summary>
    private static (Animator Animator, AnimatorController Controller) Make(AnimationClip? idle = null, AnimationClip? other = null)
    {
        var controller = AnimatorController.Create("c")
            .AddTrigger("Throw_trigger")
            .AddState("Idle", idle)
            .AddState("Throw", other ?? AnimationClip.Create("throw", 1f));
        var go = new GameObject("player");
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, controller);
    }

    [Fact]
    public void Hashes_are_stable_fnv_1a()
    {
        // Both expected values are above int.MaxValue, so the constant casts need unchecked to
        // compile.
        Assert.Equal(unchecked((int)2166136261), Animator.StringToHash(""));
        Assert.Equal(unchecked((int)0xE40C292C), Animator.StringToHash("a"));
        Assert.NotEqual(Animator.StringToHash("Throw_trigger"), Animator.StringToHash("Throw_Trigger"));
    }

    [Fact]
    public void A_trigger_drives_its_transition_and_is_consumed()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var (animator, controller) = Make();
        controller.AddTransition("Idle", "Throw").WhenTrigger("Throw_trigger");
        // Frames without the trigger come first, to show that the transition waits for it.
        w.RunFrames(2);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));

        animator.SetTrigger(Animator.StringToHash("Throw_trigger"));
        // A trigger reads as a set bool until a transition consumes it in the next frame.
        Assert.True(animator.GetBool("Throw_trigger"));
        w.Frame();
        Assert.True(animator.GetCurrentStateInfo().IsName("Throw"));
        Assert.False(animator.GetBool("Throw_trigger"));
    }

    [Fact]
    public void A_trigger_no_transition_uses_stays_set_until_reset()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var (animator, controller) = Make();
        // This transition leaves Throw while the animator sits in Idle, so it is never considered
        // and cannot consume the trigger.
        controller.AddTransition("Throw", "Idle").WhenTrigger("Throw_trigger");
        animator.SetTrigger("Throw_trigger");
        w.RunFrames(3);
        Assert.True(animator.GetBool("Throw_trigger"));
        animator.ResetTrigger("Throw_trigger");
        Assert.False(animator.GetBool("Throw_trigger"));
    }

    [Fact]
    public void A_clip_event_calls_the_method_once_at_its_time_on_every_receiver()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var clip = AnimationClip.Create("throw", 1f).AddEvent(0.4f, "ThrowEvent");
        var (animator, controller) = Make(other: clip);
        controller.AddTransition("Idle", "Throw").WhenTrigger("Throw_trigger");
        controller.AddTransition("Throw", "Idle").WithExitTime(1f);
        var receiver = animator.GameObject.AddComponent<EventReceiver>();
        var second = animator.GameObject.AddComponent<SecondReceiver>();
        w.Frame();
        animator.SetTrigger("Throw_trigger");
        w.Frame(); // enters Throw at time 0 (frame 2)
        // Time 0.4 is reached four frames after entry, on frame 6. The remaining frames run past
        // the end of the clip and the return to Idle, so a repeated call would be seen.
        w.RunFrames(20);

        Assert.Equal(["throw@6"], receiver.Calls);
        Assert.Equal(1, second.Throws);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        Assert.Empty(w.Logs);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_once_per_pass_with_their_arguments()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var clip = AnimationClip.Create("loop", 1f, loop: true)
            .AddEvent(0f, "Say") // at the start of each pass
            .AddEvent(new AnimationEvent(0.5f, "Count") { IntParameter = 7 })
            .AddEvent(new AnimationEvent(1f, "Weigh") { FloatParameter = 2.5f });
        var (animator, _) = Make(idle: clip);
        var receiver = animator.GameObject.AddComponent<EventReceiver>();
        // The first frame already advances the starting state, so 25 frames make 2.5 passes: two
        // full sets of three events, then the start and middle events of the third.
        w.RunFrames(25);

        // Where two passes meet, the event at the end of the old pass comes before the one at the
        // start of the new.
        Assert.Equal(["", "int 7", "float 2.5", "", "int 7", "float 2.5", "", "int 7"], receiver.Calls);
        // The normalized time keeps counting across loops: two whole passes and a half.
        Assert.Equal(2.5f, animator.GetCurrentStateInfo().NormalizedTime, 3);
    }

    [Fact]
    public void An_event_without_receiver_warns_once()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var clip = AnimationClip.Create("loop", 0.5f, loop: true).AddEvent(0.2f, "Nobody");
        Make(idle: clip);
        // Three seconds make six passes of the clip, so the event comes up repeatedly but only one
        // warning is allowed.
        w.RunFrames(30);
        Assert.Single(w.Warnings);
    }

    [Theory]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 1f, 0f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 3f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 3f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Greater, 4f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Less, 3f, 3f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.51f, 0.5f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.49f, 0.5f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    public void Conditions_compare_bool_int_and_float_parameters(AnimatorParameterType type, AnimatorConditionMode mode, float value, float threshold, bool moves)
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var (animator, controller) = Make();
        controller.AddParameter("p", type);
        controller.AddTransition("Idle", "Throw").When("p", mode, threshold);
        switch (type)
        {
            // The test data carries each value as a float, so it is turned into the parameter's
            // own type here.
            case AnimatorParameterType.Bool: animator.SetBool("p", value != 0f); break;
            case AnimatorParameterType.Int: animator.SetInteger("p", (int)value); break;
            default: animator.SetFloat("p", value); break;
        }
        w.Frame();
        // The transition has no duration, so a single frame is enough to make Throw current.
        Assert.Equal(moves ? "Throw" : "Idle", animator.GetCurrentStateInfo().Name);
        Assert.Empty(w.Warnings);
    }

    [Fact]
    public void Any_state_transitions_come_first_and_never_restart_the_current_state()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var (animator, controller) = Make();
        controller.AddBool("hit");
        controller.AddAnyStateTransition("Throw").WhenBool("hit", true);
        controller.AddTransition("Idle", "Throw").WhenTrigger("Throw_trigger");
        animator.SetBool("hit", true);
        w.RunFrames(5);
        var info = animator.GetCurrentStateInfo();
        Assert.True(info.IsName("Throw"));
        // Frame 1 enters Throw at time 0 and the other four add 0.1 each. The bool stays true
        // throughout, so restarting on it would keep the time at 0.
        Assert.Equal(0.4f, info.NormalizedTime, 4);
    }

    [Fact]
    public void Clips_drive_transforms_by_path_and_a_cross_fade_blends_linearly()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var left = AnimationClip.Create("left", 1f, loop: true)
            .SetCurve("Arm", AnimatedProperty.LocalPositionX, AnimationCurve.Constant(0, 1, 0))
            .SetCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.Constant(0, 1, 2));
        var right = AnimationClip.Create("right", 1f, loop: true)
            .SetCurve("Arm", AnimatedProperty.LocalPositionX, AnimationCurve.Constant(0, 1, 10))
            .SetCurve("Arm", AnimatedProperty.LocalEulerZ, AnimationCurve.Linear(0, 0, 1, 90));
        var controller = AnimatorController.Create("c").AddBool("right").AddState("Left", left).AddState("Right", right);
        controller.AddTransition("Left", "Right").WhenBool("right", true).WithDuration(1f);
        var go = new GameObject("body");
        var arm = go.AddChild("Arm").Transform;
        // Y is given a value no clip drives, to show that a curve on X leaves the other axes
        // alone.
        arm.LocalPosition = new Vector3(0, 3, 0);
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;

        w.Frame();
        // The empty path addresses the animator's own object; only Y has a curve, so X and Z stay
        // at 1.
        Assert.Equal(new Vector3(1, 2, 1), go.Transform.LocalScale);
        animator.SetBool("right", true);
        // This frame starts the fade at weight 0; each later one adds 0.1 of its 1 s duration.
        w.Frame();
        Assert.True(animator.IsInTransition);
        w.RunFrames(5);
        // At weight 0.5 the two constants give 0 x 0.5 + 10 x 0.5 = 5.
        Assert.Equal(new Vector3(5, 3, 0), arm.LocalPosition); // half way, y untouched
        // Right has played for 0.5 s, so its line from 0 to 90 stands at 45; fading it in from the
        // rest angle would give 22.5.
        Assert.Equal(45f, arm.LocalEulerAngles.Z, 3);          // driven by one clip only: its own value
        w.RunFrames(5);
        Assert.False(animator.IsInTransition);
        Assert.Equal(10f, arm.LocalPosition.X, 4);
    }

    [Fact]
    public void Play_jumps_to_a_state_and_time_follows_the_update_mode()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var (animator, _) = Make();
        animator.Play("Throw", 0.5f);
        w.World.Time.TimeScale = 0f;
        // With the time scale at 0 these frames add no game time, so the state stays where Play
        // put it.
        w.RunFrames(3);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo().NormalizedTime, 4);

        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        // Unscaled time ignores the zero scale: three frames of 0.1 s move 0.5 to 0.8.
        w.RunFrames(3);
        Assert.Equal(0.8f, animator.GetCurrentStateInfo().NormalizedTime, 4);
        animator.Play("Nowhere");
        Assert.Single(w.Warnings);
    }

    [Fact]
    public void A_disabled_animator_holds_and_unknown_parameters_warn_once()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var (animator, _) = Make();
        animator.Play("Throw");
        w.RunFrames(2);
        animator.Enabled = false;
        w.RunFrames(3);
        // Only the two frames before disabling count; the three after it add nothing.
        Assert.Equal(0.2f, animator.GetCurrentStateInfo().NormalizedTime, 4);
        animator.SetTrigger("Missing");
        animator.SetTrigger("Missing");
        animator.SetFloat("Throw_trigger", 1f);
        // The repeated missing name warns once, and writing a float to a trigger parameter adds
        // the second warning.
        Assert.Equal(2, w.Warnings.Count());
    }
}
