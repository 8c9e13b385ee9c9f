/*
 * Tests single tweens from creation to their end: easing, delays, start values, loops, jumps,
 * punches, rotations, colours, pausing, killing and reuse of pooled cores. Each test that runs
 * tweens makes a TestWorld with a fixed frame time, creates tweens through extension methods or
 * Tweens, steps frames and compares the written values with ones worked out from elapsed time.
 * Handles are kept where a test asks about state after a tween has ended. Several tests run a few
 * frames beyond the duration, so that summed float time surely passes the end.
 */
using System.Collections;
using System.Numerics;
using Reef.Testing;

namespace Reef.Tests.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// Takes no world, so a test must create its TestWorld before calling this.
    /// </summary>
    private static Transform MakeObject(Vector3 at = default) => GameObject.Create("target", at).Transform;

    [Fact]
    public void A_move_eases_out_quad_by_default_and_lands_exactly()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var t = MakeObject();
        var end = new Vector3(10, 2, -4);
        t.MoveTo(end, 1f);

        w.RunFrames(5);
        // Halfway, out quad gives 1 - 0.5 * 0.5 = 0.75 of the way to 10.
        Assert.Equal(7.5f, t.Position.X, 3);
        w.RunFrames(6);
        // Compared without tolerance: the last step must write the end value itself, not an eased
        // approximation.
        Assert.Equal(end, t.Position);
    }

    [Fact]
    public void Start_values_are_read_after_the_delay()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var t = MakeObject();
        bool started = false;
        var tween = t.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = true);
        w.RunFrames(3);
        // Written at 0.3 s, inside the delay, so this becomes the start value.
        t.Position = new Vector3(5, 0, 0);
        Assert.False(started);

        w.RunFrames(3);
        Assert.True(started);
        // At 0.6 s the move is 0.1 s old: 5 + (10 - 5) * 0.1 = 5.5. A start read at creation would
        // give 1 instead.
        Assert.Equal(5.5f, t.Position.X, 3);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void A_move_along_y_leaves_x_and_z_to_other_code()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var t = MakeObject(new Vector3(1, 0, 1));
        t.MoveYTo(5f, 0.5f);
        w.RunFrames(2);
        // Changes X while the tween runs; a tween that wrote the whole position would put X back
        // to 1.
        t.Position = t.Position with { X = 8 };
        w.RunFrames(4);
        Assert.Equal(new Vector3(8, 5, 1), t.Position);
    }

    [Fact]
    public void A_jump_rises_its_power_above_the_straight_path_and_lands_on_the_end()
    {
        using var w = new TestWorld(frameTime: 0.125f);
        var t = MakeObject(new Vector3(0, 1, 0));
        var end = new Vector3(8, 1, 4);
        t.JumpTo(end, jumpPower: 3f, jumps: 1, duration: 1f).SetEase(Ease.Linear);

        w.RunFrames(4);
        // The straight path is at (4, 1, 2) halfway, and a single jump has its peak there, adding
        // the full power of 3 to the height.
        Assert.Equal(new Vector3(4, 4, 2), t.Position);
        w.RunFrames(4);
        Assert.Equal(end, t.Position);
    }

    [Fact]
    public void A_jump_to_a_lower_end_follows_out_quad_in_height_under_the_arcs()
    {
        using var w = new TestWorld(frameTime: 0.125f);
        var t = MakeObject(new Vector3(0, 4, 0));
        t.JumpTo(new Vector3(0, 0, 0), jumpPower: 1f, jumps: 2, duration: 1f).SetEase(Ease.Linear);
        w.RunFrames(2); // u = 0.25: middle of the first hop
        // Out quad at 0.25 is 1 - 0.75 * 0.75 = 0.4375, so the path is at 2.25 and the top of the
        // hop adds 1, giving 3.25.
        Assert.Equal(4f + 1f - 4f * 0.4375f, t.Position.Y, 4);
        w.RunFrames(2); // u = 0.5: between hops, on the path
        Assert.Equal(4f - 4f * 0.75f, t.Position.Y, 4);
    }

    [Fact]
    public void Punch_targets_alternate_and_decay_to_zero()
    {
        Assert.Equal(10, PunchCurve.Segments(10, 1f));
        // 10 * 0.25 = 2.5, which gives 2 swings: short punches get fewer.
        Assert.Equal(2, PunchCurve.Segments(10, 0.25f));
        // Swing i aims at 1 - i / 10 with alternating sign, except that the last aims at 0 instead
        // of -0.1, to bring the value home.
        float[] expected = [1f, -0.9f, 0.8f, -0.7f, 0.6f, -0.5f, 0.4f, -0.3f, 0.2f, 0f];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], PunchCurve.Target(i, 10, 1f), 5);
        // Elasticity scales the backward swing: -0.9 * 0.5 = -0.45.
        Assert.Equal(-0.45f, PunchCurve.Target(1, 10, 0.5f), 5);

        // Swing i ends at (i+1)(i+2) / (N(N+1)) of the duration, at its target.
        for (int i = 0; i < 10; i++)
        {
            // Swing i lasts (i + 1) / 55 of the time, so swings get longer: the first ends at 2 /
            // 110 and the last at 110 / 110.
            float end = (i + 1) * (i + 2) / 110f;
            // Samples just before the end, while swing i is still the current one and has all but
            // reached its target.
            Assert.Equal(expected[i], PunchCurve.Evaluate(end - 1e-6f, 10, 1f, x => x), 3);
        }
    }

    [Theory]
    [InlineData(0.25f, 10, 1f)]
    [InlineData(1f, 10, 1f)]
    [InlineData(0.7f, 6, 0.3f)]
    public void A_punch_swings_and_returns_exactly_to_its_start(float duration, int vibrato, float elasticity)
    {
        using var w = new TestWorld(frameTime: 1f / 60f);
        var t = MakeObject();
        t.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        bool completed = false;
        t.PunchScale(new Vector3(0.25f, 0.25f, 0.25f), duration, vibrato, elasticity).OnComplete(() => completed = true);
        float highest = 0f;
        // 120 frames are 2 s, twice the longest row, so a punch that never completes fails the
        // assertion below instead of hanging the test.
        for (int i = 0; i < 120 && !completed; i++)
        {
            w.Frame();
            highest = MathF.Max(highest, t.LocalScale.X);
        }
        Assert.True(completed);
        // The punch is added to the starting 1.5, so its full reach would be 1.75; 1.6 leaves room
        // for frames that miss the peak.
        Assert.True(highest > 1.6f);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), t.LocalScale);
    }

    [Fact]
    public void Out_back_scale_overshoots_and_settles_at_one()
    {
        // Steps this fine are needed to sample close to the peak, which comes at about 0.58 * 0.35
        // = 0.2 s.
        using var w = new TestWorld(frameTime: 0.01f);
        var t = MakeObject();
        // Going from 0 to 1 makes the scale equal to the eased value, so the limits below are
        // those of the curve.
        t.LocalScale = Vector3.Zero;
        t.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack);
        float highest = 0f;
        for (int i = 0; i < 40; i++)
        {
            w.Frame();
            highest = MathF.Max(highest, t.LocalScale.Y);
        }
        Assert.InRange(highest, 1.09f, 1.1001f);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    /// <summary>
    /// Fast takes the shorter way: 350 to 10 passes through 0, 370 counts as 10 and is halfway at
    /// 5, and 270 is reached backwards through 315. FastBeyond360 turns the full 270 forwards, so
    /// it is halfway at 135.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Fast, 0f)]
    [InlineData(10f, 350f, RotateMode.Fast, 0f)]
    [InlineData(0f, 370f, RotateMode.Fast, 5f)]
    [InlineData(0f, 270f, RotateMode.Fast, 315f)]
    [InlineData(0f, 270f, RotateMode.FastBeyond360, 135f)]
    public void Rotations_take_the_way_their_mode_says(float fromY, float toY, RotateMode mode, float halfwayY)
    {
        using var w = new TestWorld(frameTime: 0.25f);
        var t = MakeObject();
        t.EulerAngles = new Vector3(0, fromY, 0);
        t.RotateTo(new Vector3(0, toY, 0), 1f, mode).SetEase(Ease.Linear);
        w.RunFrames(2);
        // Compares the difference between angles, so that 0 and 360 count as equal.
        Assert.Equal(0f, GameMath.DeltaAngle(halfwayY, t.EulerAngles.Y), 2);
        w.RunFrames(2);
        Assert.Equal(0f, GameMath.DeltaAngle(toY, t.EulerAngles.Y), 2);
    }

    [Fact]
    public void A_fade_changes_only_alpha_and_a_colour_tween_every_channel()
    {
        using var w = new TestWorld(frameTime: 0.25f);
        var image = new GameObject("image").AddComponent<TintedComponent>();
        image.Color = new Color(1, 0, 0, 1);
        image.FadeTo(0f, 1f).SetEase(Ease.Linear);
        w.RunFrames(2);
        image.Color = image.Color with { G = 1 }; // someone else tints meanwhile
        w.RunFrames(2);
        // The green written halfway survives, because the fade writes alpha alone.
        Assert.Equal(new Color(1, 1, 0, 0), image.Color);

        image.ColorTo(new Color(0, 0, 1, 1), 1f).SetEase(Ease.Linear);
        w.RunFrames(2);
        // Halfway from (1, 1, 0, 0) to (0, 0, 1, 1), each channel is at 0.5.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), image.Color);
    }

    [Fact]
    public void Incremental_endless_loops_keep_adding_and_yoyo_comes_back()
    {
        using var w = new TestWorld(frameTime: 0.25f);
        float spin = 0f, swing = 0f;
        Tweens.To(0f, v => spin = v, 360f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        Tweens.To(0f, v => swing = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        w.RunFrames(8);
        // After 2 s the incremental tween has added 360 twice, while the yoyo has gone up and come
        // back to 0.
        Assert.Equal(720f, spin, 3);
        Assert.Equal(0f, swing, 4);
        w.RunFrames(2);
        // Half of the third loop: 720 + 180 for the spin, and the yoyo is on its way up again.
        Assert.Equal(900f, spin, 3);
        Assert.Equal(0.5f, swing, 4);
    }

    [Fact]
    public void Incremental_moves_continue_from_the_previous_end()
    {
        using var w = new TestWorld(frameTime: 0.25f);
        var t = MakeObject();
        int completed = 0;
        t.MoveTo(new Vector3(1, 0, 0), 1f).SetLoops(3, LoopType.Incremental).OnComplete(() => completed++);
        w.RunFrames(8);
        Assert.Equal(2f, t.Position.X, 4);
        w.RunFrames(8);
        Assert.Equal(3f, t.Position.X);
        // Completion belongs to the whole set of three loops, not to each loop.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_kill_with_complete_jumps_to_the_end()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var a = MakeObject();
        var b = MakeObject();
        int aDone = 0, bDone = 0;
        var ta = a.MoveTo(new Vector3(10, 0, 0), 1f).OnComplete(() => aDone++);
        var tb = b.MoveTo(new Vector3(10, 0, 0), 1f).OnComplete(() => bDone++);
        w.RunFrames(3);
        // The position at the moment of the kill, to show later that no further frame moves it.
        float aAt = a.Position.X;

        ta.Kill();
        tb.Kill(complete: true);
        Assert.False(ta.IsActive);
        Assert.False(tb.IsActive);
        Assert.Equal(10f, b.Position.X);
        w.RunFrames(20);
        Assert.Equal(aAt, a.Position.X);
        // A plain kill skips OnComplete; a kill with complete writes the end value and calls it
        // once.
        Assert.Equal((0, 1), (aDone, bDone));
        tb.Complete(); // a dead handle is inert
        Assert.Equal(1, bDone);
    }

    [Fact]
    public void Kill_by_target_and_kill_all()
    {
        using var w = new TestWorld();
        var a = MakeObject();
        var b = MakeObject();
        a.MoveTo(Vector3.One, 1f);
        a.ScaleTo(2f, 1f);
        var tb = b.MoveTo(Vector3.One, 1f);
        // SetTarget files the value tween under b, so two tweens are left for KillAll once those
        // of a are gone.
        var value = Tweens.To(0f, _ => { }, 1f, 1f).SetTarget(b);

        Assert.Equal(2, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        Assert.Equal(2, Tweens.KillAll());
        Assert.False(tb.IsActive || value.IsActive);
    }

    [Fact]
    public void A_tween_whose_target_was_destroyed_stops_quietly()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var t = MakeObject();
        var image = new GameObject("image").AddComponent<TintedComponent>();
        bool completed = false;
        var move = t.MoveTo(Vector3.One, 1f).OnComplete(() => completed = true);
        image.FadeTo(0f, 1f);
        float written = 0f;
        // A value tween knows only its setter, so the link is what ties its life to the object.
        var linked = Tweens.To(0f, v => written = v, 1f, 1f).SetLink(image.GameObject);
        w.RunFrames(2);

        EngineObject.Destroy(t.GameObject);
        EngineObject.Destroy(image.GameObject);
        w.RunFrames(20);

        Assert.False(completed || move.IsActive || linked.IsActive);
        // Without the link, the 22 frames would have carried the value to 1.
        Assert.True(written < 1f);
        Assert.Empty(w.Logs);
        Assert.Equal(0, w.World.GetSystem<TweenRunner>().ActiveCount);
    }

    [Fact]
    public void A_tween_made_during_the_tween_update_is_first_stepped_on_the_next_one()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var t = MakeObject();
        Tween second = default;
        // Fires in the first frame, while tweens are being stepped. The new move must wait for the
        // next frame, where 0.1 s of 0.5 s gives 0.2.
        Tweens.DelayedCall(0.1f, () => second = t.MoveTo(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear));
        w.Frame();
        Assert.True(second.IsActive);
        Assert.Equal(0f, t.Position.X);
        w.Frame();
        Assert.Equal(0.2f, t.Position.X, 4);
    }

    [Fact]
    public void A_kill_during_the_update_stops_the_victim_in_the_same_update()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var t = MakeObject();
        Tween victim = default;
        // Reads the variable when it fires, after the assignment below. The victim's position
        // staying at zero shows that the kill comes before its first step.
        Tweens.DelayedCall(0.1f, () => victim.Kill());
        victim = t.MoveTo(Vector3.One, 1f);
        w.Frame();
        Assert.False(victim.IsActive);
        Assert.Equal(Vector3.Zero, t.Position);
    }

    [Fact]
    public void Time_scale_slows_tweens_unless_they_ignore_it()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        w.World.Time.TimeScale = 0f;
        float scaled = 0f, real = 0f;
        Tweens.To(0f, v => scaled = v, 1f, 1f);
        Tweens.To(0f, v => real = v, 1f, 1f).SetUpdate(true);
        // At double speed on real time, 1 s of tween takes 0.5 s, so it is over within the six
        // frames.
        var fast = Tweens.To(0f, _ => { }, 1f, 1f).SetUpdate(true).SetTimeScale(2f);
        w.RunFrames(6);
        Assert.Equal(0f, scaled);
        // No ease was set, so the default out quad applies: 1 - 0.4 * 0.4 = 0.84.
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.6f), real, 4);
        Assert.False(fast.IsActive);
    }

    [Fact]
    public void Pause_holds_a_tween_and_play_resumes_it()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        float v = 0f;
        var tween = Tweens.To(0f, x => v = x, 1f, 1f).SetEase(Ease.Linear);
        w.RunFrames(2);
        tween.Pause();
        w.RunFrames(5);
        // The five paused frames count for nothing: 0.2 s before the pause plus 0.3 s after it
        // make 0.5.
        Assert.Equal(0.2f, v, 4);
        Assert.False(tween.IsPlaying);
        tween.Play();
        w.RunFrames(3);
        Assert.Equal(0.5f, v, 4);
    }

    [Fact]
    public void A_stale_handle_is_inert_after_its_core_is_reused()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var first = Tweens.DelayedCall(0.1f, () => { });
        w.RunFrames(2);
        var runner = w.World.GetSystem<TweenRunner>();
        Assert.Equal(1, runner.PooledCount);

        // Takes the only pooled core, so the handle in first now refers to a core that serves
        // another tween.
        var second = Tweens.To(0f, _ => { }, 1f, 1f);
        Assert.Equal(0, runner.PooledCount);
        first.Kill();
        // Calls through the old handle must do nothing; otherwise they would change the second
        // tween.
        first.SetLoops(-1).OnComplete(() => throw new InvalidOperationException());
        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
        Assert.NotEqual(first, second);
        Assert.False(default(Tween).IsActive);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_other_tweens_go_on()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        float v = 0f;
        Tweens.DelayedCall(0.1f, () => throw new InvalidOperationException("boom"));
        Tweens.To(0f, x => v = x, 1f, 0.2f);
        w.RunFrames(3);
        Assert.Single(w.Errors);
        // The throw happens in the first frame, and the other tween still reaches its end after
        // 0.2 s.
        Assert.Equal(1f, v);
    }

    [Fact]
    public void A_value_tween_reads_its_getter_when_it_starts_and_may_be_relative()
    {
        using var w = new TestWorld(frameTime: 0.25f);
        float value = 2f;
        Tweens.To(() => value, v => value = v, 3f, 1f).SetRelative().SetDelay(0.5f).SetEase(Ease.Linear);
        // Set after the tween is made but before its delay ends, so the getter returns 10 at the
        // start and the relative end is 10 + 3 = 13.
        value = 10f;
        w.RunFrames(6);
        Assert.Equal(13f, value);
    }

    [Fact]
    public void A_curve_can_ease_a_tween()
    {
        using var w = new TestWorld(frameTime: 0.25f);
        float v = 0f;
        // The curve rises from 0 to 2, so it returns 1 at half time, and the value is already at
        // 10.
        Tweens.To(0f, x => v = x, 10f, 1f).SetEase(AnimationCurve.Linear(0, 0, 1, 2));
        w.RunFrames(2);
        Assert.Equal(10f, v, 4);
    }

    private sealed class WaitsForTween : Behaviour
    {
        public bool Done;
        public int DoneFrame;

        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            // The move is created inside the routine, so its time starts when Start runs and not
            // when the component is added.
            yield return Transform.MoveTo(Vector3.One, 0.5f).WaitForCompletion();
            Done = true;
            DoneFrame = Time.FrameCount;
        }
    }

    [Fact]
    public void A_routine_waits_for_a_tween_to_complete()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var waiter = new GameObject("w").AddComponent<WaitsForTween>();
        // The move lasts 0.5 s, yet after five frames the routine has not resumed; two more frames
        // let it finish.
        w.RunFrames(5);
        Assert.False(waiter.Done);
        w.RunFrames(2);
        Assert.True(waiter.Done);
        Assert.Equal(Vector3.One, waiter.Transform.Position);
    }
}
