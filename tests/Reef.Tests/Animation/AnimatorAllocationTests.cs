/*
 * Guards the animator's per-frame path against garbage, once in normal use and once with repeated
 * mistakes. Each test sets up its objects and then calls MeasureSteadyFrames, which runs warm-up
 * frames before it counts bytes, so one-off costs such as first warnings are not measured. Small
 * behaviours supply the load from their Update methods during those same frames. Further asserts
 * prove that the work really happened, since an idle animator would also allocate nothing.
 */
using System.Numerics;
using Reef.Testing;

namespace Reef.Tests.Animation;

public sealed class AnimatorAllocationTests
{
    private sealed class Counter : Behaviour
    {
        public int Steps;

        /// <summary>
        /// Called by name from the walk clip's event, not from code here.
        /// </summary>
        public void Step() => Steps++;
    }

    [Fact]
    public void Animators_with_curves_events_and_transitions_allocate_nothing_per_frame()
    {
        using var w = new TestWorld();
        var walk = AnimationClip.Create("walk", 0.5f, loop: true)
            .SetCurve("Leg", AnimatedProperty.LocalEulerX, AnimationCurve.EaseInOut(0, -30, 0.5f, 30))
            .SetCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0, 0, 0.5f, 0.2f))
            .AddEvent(0.25f, "Step");
        var wave = AnimationClip.Create("wave", 0.3f).SetCurve("Leg", AnimatedProperty.LocalScaleZ, AnimationCurve.Linear(0, 1, 0.3f, 2));
        var controller = AnimatorController.Create("c").AddTrigger("wave").AddState("Walk", walk).AddState("Wave", wave);
        controller.AddTransition("Walk", "Wave").WhenTrigger("wave").WithDuration(0.1f);
        // Wave returns by itself at the end of its clip, so a later trigger finds Walk current
        // again.
        controller.AddTransition("Wave", "Walk").WithExitTime(1f).WithDuration(0.1f);
        var animators = new List<Animator>();
        for (int i = 0; i < 100; i++)
        {
            var go = GameObject.Create($"a{i}", new Vector3(i, 0, 0));
            go.AddChild("Leg");
            go.AddComponent<Counter>();
            var a = go.AddComponent<Animator>();
            a.Controller = controller;
            animators.Add(a);
        }
        // Hashed once before the run, so the driver passes an int in the measured frames.
        int waveId = Animator.StringToHash("wave");
        var driver = new GameObject("driver").AddComponent<Driver>();
        driver.Animators = animators;
        driver.Trigger = waveId;

        long bytes = w.MeasureSteadyFrames();

        Assert.Equal(0, bytes);
        // Shows that clip events reached the receiver; without it, zero bytes could mean that
        // nothing ran.
        Assert.True(animators[0].GetComponent<Counter>()!.Steps > 5);
        Assert.Empty(w.Logs);
    }

    [Fact]
    public void Mistakes_repeated_every_frame_warn_once_and_allocate_nothing_afterwards()
    {
        using var w = new TestWorld();
        var spin = AnimationClip.Create("spin", 0.2f, loop: true)
            .SetCurve("", AnimatedProperty.LocalEulerY, AnimationCurve.Linear(0, 0, 0.2f, 90))
            .AddEvent(0.1f, "NobodyListens");
        var controller = AnimatorController.Create("c").AddFloat("speed").AddState("Spin", spin);
        var animator = new GameObject("a").AddComponent<Animator>();
        animator.Controller = controller;
        animator.GameObject.AddComponent<MissingParameterWriter>();

        long bytes = w.MeasureSteadyFrames();

        Assert.Equal(0, bytes);
        // One warning each for the missing parameter, the wrong type, the missing state and the
        // event nobody receives, however many frames repeat them.
        Assert.Equal(4, w.Warnings.Count());
    }

    /// <summary>Every frame writes a parameter the controller lacks, one of the wrong type and plays a missing state.</summary>
    private sealed class MissingParameterWriter : Behaviour
    {
        private static readonly int Missing = Animator.StringToHash("missing");

        protected override void Update()
        {
            var animator = GetComponent<Animator>()!;
            animator.SetFloat(Missing, 1f);
            animator.SetBool("speed", true);
            animator.Play("Nowhere");
        }
    }

    private sealed class Driver : Behaviour
    {
        public List<Animator> Animators = [];
        public int Trigger;

        protected override void Update()
        {
            // At 1/60 s a frame this fires every 0.75 s, long enough for the 0.3 s wave and its
            // blends to finish between triggers.
            if (Time.FrameCount % 45 != 0) return;
            for (int i = 0; i < Animators.Count; i++) Animators[i].SetTrigger(Trigger);
        }
    }
}
