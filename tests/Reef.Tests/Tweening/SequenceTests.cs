/*
 * Exercises tween sequences by stepping a TestWorld with a fixed frame time and checking
 * positions, callback counts and callback order after a known number of frames. Each test builds
 * its world first, then the sequence, and only the frames that follow move it forward. Frame
 * counts times frame time give the place on the timeline, which is how the expected values are
 * worked out. Covered are placement, late reading of start values, looping, kill and complete, a
 * destroyed target, and stand-alone delayed calls.
 */
using System.Numerics;
using Reef.Testing;

namespace Reef.Tests.Tweening;

public sealed class SequenceTests
{
    /// <summary>
    /// With frames of 1/60 s, 0.2 s is 12 frames; at half time scale each frame adds only 1/120 s,
    /// so it takes 24.
    /// </summary>
    [Theory]
    [InlineData(1f, 12)]
    [InlineData(0.5f, 24)]
    public void An_inserted_callback_fires_once_at_its_time_on_scaled_time(float timeScale, int expectedFrame)
    {
        using var w = new TestWorld(frameTime: 1f / 60f);
        w.World.Time.TimeScale = timeScale;
        int fired = 0, firedAt = -1;
        bool completed = false;
        Tweens.Sequence().InsertCallback(0.2f, () => { fired++; firedAt = w.World.Time.FrameCount; }).OnComplete(() => completed = true);
        // Runs far past the end, so a callback that fired twice would show up in the count.
        w.RunFrames(100);
        Assert.Equal(1, fired);
        Assert.Equal(expectedFrame, firedAt);
        Assert.True(completed);
    }

    [Fact]
    public void A_callback_at_zero_fires_on_the_first_update()
    {
        using var w = new TestWorld();
        int fired = 0;
        // The interval gives the sequence a length beyond its callback, so it does not end on the
        // spot.
        Tweens.Sequence().InsertCallback(0f, () => fired++).AppendInterval(1f);
        // Building a sequence runs nothing, not even a callback at time zero; the first frame
        // does.
        Assert.Equal(0, fired);
        w.Frame();
        Assert.Equal(1, fired);
        w.RunFrames(10);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Append_join_and_insert_place_tweens_on_the_timeline()
    {
        using var w = new TestWorld(frameTime: 0.25f);
        var a = GameObject.Create("a", Vector3.Zero).Transform;
        var b = GameObject.Create("b", Vector3.Zero).Transform;
        var c = GameObject.Create("c", Vector3.Zero).Transform;
        var log = new List<string>();
        // The timeline in seconds: a runs 0 to 1, b is joined at the start of a and runs 0 to 0.5,
        // c runs 1 to 2, the timer runs 0.5 to 0.75, and "end" sits at 2.
        var s = Tweens.Sequence()
            .Append(a.MoveTo(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear))
            .Join(b.MoveTo(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Append(c.MoveTo(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("c")))
            .Insert(0.5f, Tweens.DelayedCall(0.25f, () => log.Add("timer")))
            .AppendCallback(() => log.Add("end"))
            .OnComplete(() => log.Add("done"));
        Assert.Equal(2f, s.Duration);

        w.RunFrames(2);
        Assert.Equal((0.5f, 1f, 0f), (a.Position.X, b.Position.X, c.Position.X));
        w.RunFrames(2);
        Assert.Equal(["timer"], log);
        // At 1 s, a has just landed and c is only about to start, so c still stands at 0.
        Assert.Equal((1f, 0f), (a.Position.X, c.Position.X));
        w.RunFrames(2);
        Assert.Equal(0.5f, c.Position.X);
        w.RunFrames(2);
        // Three things fall on the 2 s mark, and their order is fixed: the nested tween's own
        // completion, then the appended callback, then the completion of the sequence.
        Assert.Equal(["timer", "c", "end", "done"], log);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Nested_tweens_read_their_start_values_when_the_sequence_reaches_them()
    {
        using var w = new TestWorld(frameTime: 0.25f);
        var t = GameObject.Create("t", Vector3.Zero).Transform;
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(t.MoveTo(new Vector3(4, 0, 0), 1f).SetRelative().SetEase(Ease.Linear));
        w.Frame();
        // At 0.25 s the interval is still running, so the move has not read its start yet. It must
        // start from 10 and, being relative, end at 10 + 4 = 14.
        t.Position = new Vector3(10, 0, 0);
        w.RunFrames(7);
        Assert.Equal(14f, t.Position.X);
    }

    [Fact]
    public void A_looping_sequence_fires_its_callbacks_once_per_loop_and_restarts_its_tweens()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var t = GameObject.Create("t", Vector3.Zero).Transform;
        int atStart = 0, atMiddle = 0, completed = 0;
        Tweens.Sequence()
            .Append(t.MoveTo(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear))
            .InsertCallback(0f, () => atStart++)
            .InsertCallback(0.5f, () => atMiddle++)
            .SetLoops(3)
            .OnComplete(() => completed++);
        w.RunFrames(15);
        // At 1.5 s the second of three loops is half done: the start callback ran at 0 and 1 s,
        // the middle one at 0.5 and 1.5 s, and completion waits for the last loop.
        Assert.Equal((2, 2, 0), (atStart, atMiddle, completed));
        Assert.Equal(0.5f, t.Position.X, 3);
        w.RunFrames(20);
        Assert.Equal((3, 3, 1), (atStart, atMiddle, completed));
        Assert.Equal(1f, t.Position.X);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_tweens_and_completing_it_fires_what_is_left()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var t = GameObject.Create("t", Vector3.Zero).Transform;
        var inner = t.MoveTo(Vector3.One, 1f);
        var killed = Tweens.Sequence().Append(inner);
        w.RunFrames(2);
        killed.Kill();
        // The nested tween's own handle goes dead along with the sequence that took it in.
        Assert.False(inner.IsActive);

        int late = 0, done = 0;
        var completed = Tweens.Sequence()
            .Append(t.ScaleTo(3f, 1f))
            .InsertCallback(0.8f, () => late++)
            .OnComplete(() => done++);
        w.Frame();
        // Only 0.1 s has passed, so completing has to fire the callback at 0.8 s, finish the scale
        // and then call OnComplete. The frames below show that nothing fires again.
        completed.Complete();
        Assert.Equal((1, 1), (late, done));
        Assert.Equal(new Vector3(3), t.LocalScale);
        w.RunFrames(20);
        Assert.Equal((1, 1), (late, done));
    }

    [Fact]
    public void A_callback_may_kill_its_own_sequence()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        int later = 0, done = 0;
        // The lambda captures the variable, not its value, so it needs a definite value here and
        // sees the real handle by the time it runs.
        Sequence s = default;
        s = Tweens.Sequence()
            .InsertCallback(0.1f, () => s.Kill())
            .InsertCallback(0.1f, () => later++)
            .OnComplete(() => done++);
        w.RunFrames(3);
        Assert.Equal((0, 0), (later, done));
        Assert.False(s.IsActive);
    }

    [Fact]
    public void A_sequence_goes_on_when_a_nested_tween_loses_its_target()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var t = GameObject.Create("t", Vector3.Zero).Transform;
        int fired = 0;
        Tweens.Sequence().Append(t.MoveTo(Vector3.One, 1f)).InsertCallback(0.5f, () => fired++);
        w.Frame();
        // The target goes at 0.1 s, yet the sequence's clock must still reach the callback at 0.5
        // s, and without a log entry.
        EngineObject.Destroy(t.GameObject);
        w.RunFrames(20);
        Assert.Equal(1, fired);
        Assert.Empty(w.Logs);
    }

    [Theory]
    [InlineData(false, 1f, 30)]
    [InlineData(false, 0.5f, 60)]
    [InlineData(true, 0.5f, 30)]
    public void A_delayed_call_waits_scaled_or_real_seconds(bool ignoreTimeScale, float timeScale, int expectedFrame)
    {
        using var w = new TestWorld(frameTime: 1f / 60f);
        w.World.Time.TimeScale = timeScale;
        int firedAt = -1;
        // 0.5 s is 30 frames of 1/60 s. Half time scale doubles that to 60, unless the call
        // ignores the scale and stays at 30.
        Tweens.DelayedCall(0.5f, () => firedAt = w.World.Time.FrameCount, ignoreTimeScale);
        w.RunFrames(100);
        Assert.Equal(expectedFrame, firedAt);
    }
}
