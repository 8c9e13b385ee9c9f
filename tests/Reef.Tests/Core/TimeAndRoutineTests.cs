/*
 * Checks the clock, the fixed-step count and the timing of coroutines, in a world whose frames
 * last 0.1 s unless a test changes that. Routines write notes, often with the frame number, into a
 * list on their host behaviour, and the tests compare that list after a given number of frames.
 * The rule behind most expected values is that a routine runs to its first yield inside
 * `StartCoroutine` and resumes in the next frame at the earliest.
 */
using System.Collections;
using Reef.Testing;

namespace Reef.Tests.Core;

public sealed class TimeAndRoutineTests : IDisposable
{
    private readonly TestWorld _t = new(frameTime: 0.1f);

    public void Dispose() => _t.Dispose();

    private sealed class Host : Behaviour
    {
        public readonly List<string> Steps = [];
    }

    private Host NewHost() => new GameObject("host").AddComponent<Host>();

    [Fact]
    public void Time_scale_slows_scaled_time_but_not_real_time()
    {
        _t.World.Time.TimeScale = 0.5f;
        _t.RunFrames(10);
        // Ten frames of 0.1 s make 1 s of real time and, at half speed, 0.5 s of scaled time.
        Assert.Equal(0.5f, _t.World.Time.Time, 4);
        Assert.Equal(1f, _t.World.Time.UnscaledTime, 4);
        Assert.Equal(10, _t.World.Time.FrameCount);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Count;
        protected override void FixedUpdate() => Count++;
    }

    [Theory]
    [InlineData(0.1f, 1f, 5)]     // 0.1 s frames, 0.02 s fixed step: five steps a frame
    [InlineData(0.01f, 1f, 0)]    // a frame shorter than the step may have none; steps accumulate
    [InlineData(1f, 0f, 0)]       // paused: no fixed steps
    public void Fixed_steps_follow_scaled_time(float frame, float scale, int firstFrameSteps)
    {
        _t.FrameTime = frame;
        _t.World.Time.TimeScale = scale;
        var c = new GameObject("c").AddComponent<FixedCounter>();
        _t.Frame();
        Assert.Equal(firstFrameSteps, c.Count);
        _t.RunFrames(99);
        // Over all 100 frames the time is divided by the 0.02 s step: 0.1 s frames give 500 steps
        // and 0.01 s frames 50. `Math.Min` mirrors the clamp on long frames, and the tolerance of
        // one step allows for rounding in the accumulated time.
        Assert.Equal((int)Math.Round(100 * Math.Min(frame, 1 / 3f) * scale / 0.02f), c.Count, 1f);
    }

    [Fact]
    public void A_hitch_is_clamped_so_fixed_steps_do_not_spiral()
    {
        var c = new GameObject("c").AddComponent<FixedCounter>();
        // Unclamped, 5 s would ask for 250 steps of 0.02 s. The frame is cut to a third of a
        // second, which bounds the steps as well.
        _t.FrameTime = 5f;
        _t.Frame();
        Assert.Equal(_t.World.Time.MaxFixedStepsPerFrame, c.Count);
        Assert.Equal(1f / 3f, _t.World.Time.ScaledFrameDelta, 4);
    }

    private static IEnumerator Sequence(Host h)
    {
        h.Steps.Add($"begin {Time.FrameCount}");
        yield return null;
        h.Steps.Add($"frame {Time.FrameCount}");
        yield return new WaitForSeconds(0.3f);
        h.Steps.Add($"scaled {Time.FrameCount}");
        yield return new WaitForSecondsRealtime(0.2f);
        h.Steps.Add($"real {Time.FrameCount}");
        // Yielding an enumerator runs it as a routine of its own. It begins in frame 9 and ends in
        // frame 10, and the outer routine goes on one frame after that, in frame 11.
        yield return Nested(h);
        h.Steps.Add($"after nested {Time.FrameCount}");
    }

    private static IEnumerator Nested(Host h)
    {
        yield return null;
        h.Steps.Add($"nested {Time.FrameCount}");
    }

    [Fact]
    public void Routines_run_their_first_step_at_once_and_resume_after_their_waits()
    {
        var h = NewHost();
        _t.World.Time.TimeScale = 0.5f;
        var c = h.StartCoroutine(Sequence(h));
        Assert.Equal(["begin 0"], h.Steps);
        _t.RunFrames(20);
        // 0.3 s scaled at half speed takes 6 frames of 0.1 s; 0.2 s real takes 2.
        Assert.Equal(["begin 0", "frame 1", "scaled 7", "real 9", "nested 10", "after nested 11"], h.Steps);
        Assert.True(c.IsDone);
    }

    /// <summary>Starts <see cref="Counting"/> from the step named by <see cref="From"/> in frame 2.</summary>
    private sealed class Starter : Behaviour
    {
        public string From = "";
        public readonly List<string> Steps = [];

        protected override void Start() => Begin("Start");
        protected override void FixedUpdate() => Begin("FixedUpdate");
        protected override void Update() => Begin("Update");
        protected override void LateUpdate() => Begin("LateUpdate");

        public void Begin(string from)
        {
            // Starts the routine only from the chosen step, in frame 2, and once. The count check
            // matters for FixedUpdate, which runs five times in a 0.1 s frame: `Counting` adds its
            // first note at once, so the second call already finds the list filled.
            if (from == From && Time.FrameCount == 2 && Steps.Count == 0) StartCoroutine(Counting(Steps, null));
        }
    }

    /// <summary>
    /// Yields the same wait twice and notes the frame each time. A null wait means one frame.
    /// </summary>
    private static IEnumerator Counting(List<string> steps, YieldInstruction? wait)
    {
        steps.Add($"run {Time.FrameCount}");
        yield return wait;
        steps.Add($"resume {Time.FrameCount}");
        yield return wait;
        steps.Add($"resume {Time.FrameCount}");
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void A_routine_started_anywhere_in_a_frame_runs_at_once_and_first_resumes_next_frame(string from)
    {
        // One frame passes before the object is made, so its Start falls in frame 2 together with
        // the other steps that `Begin` accepts.
        _t.RunFrames(1);
        var s = new GameObject("s").AddComponent<Starter>();
        s.From = from;
        _t.RunFrames(4);
        Assert.Equal(["run 2", "resume 3", "resume 4"], s.Steps);
    }

    [Fact]
    public void A_routine_started_from_a_frame_start_system_or_a_zero_wait_still_waits_a_frame()
    {
        var h = NewHost();
        _t.World.GetSystem<StartsRoutines>().Start = () =>
        {
            // Both waits are already satisfied when yielded. Started before the behaviour steps of
            // frame 1, the routines could still be resumed in that same frame, which would show as
            // "resume 1".
            h.StartCoroutine(Counting(h.Steps, new WaitForSeconds(0f)));
            h.StartCoroutine(Counting(h.Steps, new WaitUntil(() => true)));
        };
        _t.Frame();
        Assert.Equal(["run 1", "run 1"], h.Steps);
        _t.Frame();
        Assert.Equal(["run 1", "run 1", "resume 2", "resume 2"], h.Steps);
    }

    /// <summary>Stands for the UI: runs a callback once in the next frame's start, before every behaviour step.</summary>
    private sealed class StartsRoutines : WorldSystem
    {
        public Action? Start;

        protected internal override void FrameStart()
        {
            // Cleared before the call, so the callback runs in one frame only and may itself set
            // the next one.
            var start = Start;
            Start = null;
            start?.Invoke();
        }
    }

    [Fact]
    public void A_routine_can_wait_until_a_condition_or_for_another_routine()
    {
        var h = NewHost();
        bool open = false;
        var inner = h.StartCoroutine(WaitFor(() => open, h, "opened"));
        h.StartCoroutine(WaitRoutine(inner, h));
        // With the condition false neither routine may move on: the first waits for it and the
        // second waits for the first.
        _t.RunFrames(3);
        Assert.Empty(h.Steps);
        open = true;
        // Two frames leave room for the first routine to finish and for the one waiting on it to
        // follow.
        _t.RunFrames(2);
        Assert.Equal(["opened", "inner done"], h.Steps);

        static IEnumerator WaitFor(Func<bool> cond, Host h, string note)
        {
            yield return new WaitUntil(cond);
            h.Steps.Add(note);
        }

        static IEnumerator WaitRoutine(Coroutine other, Host h)
        {
            yield return other;
            h.Steps.Add("inner done");
        }
    }

    private static IEnumerator Forever(Host h)
    {
        while (true)
        {
            h.Steps.Add("tick");
            yield return null;
        }
    }

    [Fact]
    public void Routines_stop_when_stopped_deactivated_or_destroyed_but_not_when_only_disabled()
    {
        var h = NewHost();
        var c = h.StartCoroutine(Forever(h));
        h.Enabled = false;
        _t.RunFrames(2);
        // One tick at the start and one in each of two frames. Disabling the behaviour does not
        // stop its routines.
        Assert.Equal(3, h.Steps.Count);

        h.StopCoroutine(c);
        _t.RunFrames(2);
        Assert.Equal(3, h.Steps.Count);

        h.Enabled = true;
        h.StartCoroutine(Forever(h));
        h.GameObject.SetActive(false);
        h.GameObject.SetActive(true);
        _t.RunFrames(2);
        // Only the immediate tick of the new routine is added, taking 3 to 4. Deactivation ended
        // the routine for good, and activating the object again does not revive it.
        Assert.Equal(4, h.Steps.Count);

        h.StartCoroutine(Forever(h));
        EngineObject.Destroy(h.GameObject);
        _t.RunFrames(3);
        Assert.Equal(6, h.Steps.Count); // started, then one resume in the frame of the destruction
        Assert.Equal(0, _t.World.RoutineCount);
    }

    [Fact]
    public void A_routine_on_an_inactive_object_does_not_start()
    {
        var h = NewHost();
        h.GameObject.SetActive(false);
        // The caller still gets a coroutine object, but one that is already done. Not even the
        // code before the first yield runs, and a warning is logged.
        var c = h.StartCoroutine(Forever(h));
        Assert.True(c.IsDone);
        Assert.Empty(h.Steps);
        Assert.Single(_t.Warnings);
    }
}
