/*
 * Runs camera shakes in a CameraRig world and checks their fade envelope, looping, stopping,
 * effect on the view and per-frame allocation. Each test builds a shake with Shake.Create and
 * calls Play, which returns a separate running copy. The test then steps the rig's world by frames
 * or seconds. Results are read from the running copy, from the static CameraManager.shakes list
 * and from the camera's view matrices. The constructor runs two frames first, so a test starts
 * from a rig that has already been updated.
 */
using System.Numerics;
using Reef;
using VornicTools.CameraManager;
using CameraManagerType = VornicTools.CameraManager.CameraManager;

namespace VornicTools.Tests.CameraManager;

public sealed class ShakeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new ShakeTests for each case, so every case gets its own rig and world.
    /// </summary>
    private readonly CameraRig _r = new();

    public ShakeTests() => _r.T.RunFrames(2);

    public void Dispose() => _r.Dispose();

    private static Shake Timed(Shake.SmoothTypes smooth, float duration = 2f, Shake.NoiseTypes noise = Shake.NoiseTypes.Perlin)
        => Shake.Create(smooth, noise, Vector3.One, new Vector3(2f, 0f, 4f), 3f, duration);

    /// <summary>The envelope factor of a running copy after <paramref name="elapsed"/> seconds.</summary>
    private static float Envelope(Shake running, float elapsed)
    {
        // Moving the start time back samples the envelope at an exact age without stepping the
        // world, so frame length adds no error.
        running.startTime = Time.TimeSinceStart - elapsed;
        // The extents passed in are all one, so X of the result is the envelope factor itself.
        return running.AdjustExtents(Vector3.One, running.smooth).X;
    }

    /// <summary>
    /// The factors follow sin(progress × π/2). For EaseIn at 1 of 2 seconds that is sin(π/4) =
    /// 0.70711, and EaseOut is one minus it, 0.29289. EaseInOut rises at first, so 0.5 seconds
    /// gives sin(π/8) = 0.38268, and at 1 second it already uses the falling form, 0.29289.
    /// </summary>
    [Theory]
    [InlineData(Shake.SmoothTypes.Constant, 0f, 1f)]
    [InlineData(Shake.SmoothTypes.Constant, 1f, 1f)]
    [InlineData(Shake.SmoothTypes.Constant, 2f, 1f)]
    [InlineData(Shake.SmoothTypes.EaseOut, 0f, 1f)]
    [InlineData(Shake.SmoothTypes.EaseOut, 1f, 0.29289f)]
    [InlineData(Shake.SmoothTypes.EaseOut, 2f, 0f)]
    [InlineData(Shake.SmoothTypes.EaseIn, 0f, 0f)]
    [InlineData(Shake.SmoothTypes.EaseIn, 1f, 0.70711f)]
    [InlineData(Shake.SmoothTypes.EaseIn, 3f, 1f)]
    [InlineData(Shake.SmoothTypes.EaseInOut, 0f, 0f)]
    [InlineData(Shake.SmoothTypes.EaseInOut, 0.5f, 0.38268f)]
    [InlineData(Shake.SmoothTypes.EaseInOut, 1f, 0.29289f)]
    [InlineData(Shake.SmoothTypes.EaseInOut, 2f, 0f)]
    public void A_two_second_shakes_envelope_follows_the_ease_out_sine_progress(Shake.SmoothTypes smooth, float elapsed, float factor)
    {
        var running = Timed(smooth).Play();
        Assert.Equal(factor, Envelope(running, elapsed), 4);
        // Envelope has just shifted startTime, so IsDone sees the same age; it turns true at
        // exactly the two-second duration.
        Assert.Equal(elapsed >= 2f, running.IsDone());
    }

    [Fact]
    public void A_looping_shake_fades_in_holds_and_after_a_stop_fades_out_and_is_removed()
    {
        // Leaving out the duration makes the shake loop. Its running copy then starts with EaseIn
        // and a one-second fade, whatever fade the shake was created with.
        var running = Shake.Create(Shake.SmoothTypes.EaseInOut, Shake.NoiseTypes.Perlin, Vector3.One, Vector3.Zero, 2f).Play();
        Assert.Equal(Shake.SmoothTypes.EaseIn, running.smooth);
        Assert.Equal(1f, running.duration);
        _r.T.RunSeconds(0.5f);
        // Half of the one-second fade gives sin(π/4), about 0.71; the range leaves room for frame
        // steps.
        Assert.InRange(running.AdjustExtents(Vector3.One, running.smooth).X, 0.6f, 0.8f);
        _r.T.RunSeconds(10f);
        Assert.Equal(1f, running.AdjustExtents(Vector3.One, running.smooth).X);
        Assert.Single(CameraManagerType.shakes);

        // A stop that is not immediate starts a one-second fade-out. After 0.5 seconds the factor
        // is about 0.29 and the shake is still listed; another 0.55 seconds passes the end and
        // removes it.
        running.Stop(false);
        _r.T.RunSeconds(0.5f);
        Assert.Single(CameraManagerType.shakes);
        Assert.InRange(running.AdjustExtents(Vector3.One, running.smooth).X, 0.2f, 0.4f);
        _r.T.RunSeconds(0.55f);
        Assert.Empty(CameraManagerType.shakes);
        Assert.Equal(Matrix4x4.Identity, _r.Camera.PostViewTransform);
    }

    [Fact]
    public void An_immediate_stop_removes_a_loop_at_the_next_frame_and_a_short_shake_ignores_stops()
    {
        var loop = Shake.Create(Shake.SmoothTypes.Constant, Shake.NoiseTypes.Sin, Vector3.One, Vector3.Zero, 1f).Play();
        var brief = Timed(Shake.SmoothTypes.Constant, duration: 0.8f).Play();
        // The immediate stop reaches both shakes, but the 0.8-second one keeps its duration and
        // fade and goes on running.
        CameraManagerType.ShakeStopAll(true);
        Assert.False(brief.IsDone());
        Assert.Equal(0.8f, brief.duration);
        Assert.Equal(Shake.SmoothTypes.Constant, brief.smooth);
        _r.T.Frame();
        Assert.Equal([brief], CameraManagerType.shakes);
        // The variable still holds its reference; the comparison is true because a destroyed
        // engine object compares equal to null.
        Assert.True(loop == null);
    }

    [Fact]
    public void Running_shakes_are_multiplied_oldest_first_into_the_post_view_transform()
    {
        var older = Timed(Shake.SmoothTypes.Constant).Play();
        var newer = Shake.Create(Shake.SmoothTypes.Constant, Shake.NoiseTypes.Sin, new Vector3(0.5f, 0.2f, 0f), new Vector3(0f, 0f, 30f), 5f, 2f).Play();
        _r.T.RunFrames(3);
        var expected = older.ComputeMatrix() * newer.ComputeMatrix();
        // These two checks give the order test its meaning: with an identity matrix, or two
        // matrices that commute, either order would pass.
        Assert.NotEqual(Matrix4x4.Identity, older.ComputeMatrix());
        Assert.NotEqual(expected, newer.ComputeMatrix() * older.ComputeMatrix());
        AssertNear(expected, _r.Camera.PostViewTransform);
        // The shake is applied after the view matrix, so it acts in camera space.
        AssertNear(_r.Camera.ViewMatrix * expected, _r.Camera.FinalViewMatrix);
    }

    [Fact]
    public void A_shake_moves_the_view_and_leaves_every_transform_untouched()
    {
        var target = GameObject.Create("Target", new Vector3(1, 2, 3));
        _r.T.Frame();
        // ToList takes the snapshot now; a lazy query would read the transforms only after the
        // shakes had run.
        var before = _r.T.World.AllObjects().Select(o => (o.Name, o.Transform.Position, o.Transform.Rotation)).ToList();
        var viewBefore = _r.Camera.FinalViewMatrix;
        Timed(Shake.SmoothTypes.Constant, 5f).Play();
        CameraManagerType.ShakePlay(Shake.SmoothTypes.Constant, Shake.NoiseTypes.Sin, Vector3.One, new Vector3(5, 5, 5), 4f);
        _r.T.RunFrames(20);
        Assert.Equal(before, _r.T.World.AllObjects().Select(o => (o.Name, o.Transform.Position, o.Transform.Rotation)).ToList());
        Assert.NotEqual(viewBefore, _r.Camera.FinalViewMatrix);
        // ViewMatrix stays as it was, so the change seen in FinalViewMatrix comes from the
        // post-view transform alone.
        Assert.Equal(viewBefore, _r.Camera.ViewMatrix);
        Assert.True(target != null);
    }

    /// <summary>
    /// The cases are zero speed, zero extents and zero duration, each with the other values able to
    /// move the view.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 2f)]
    [InlineData(3f, 0f, 0f, 2f)]
    [InlineData(3f, 1f, 1f, 0f)]
    public void Shakes_that_cannot_move_give_the_identity_and_a_zero_duration_ends_at_once(float speed, float move, float rotate, float duration)
    {
        var running = Shake.Create(Shake.SmoothTypes.Constant, Shake.NoiseTypes.Sin, new Vector3(move), new Vector3(rotate), speed, duration).Play();
        if (duration == 0f) Assert.True(running.IsDone());
        else AssertNear(Matrix4x4.Identity, running.ComputeMatrix());
        _r.T.Frame();
        // A shake with no visible effect still stays listed for its full duration; only the
        // zero-duration one is gone after a frame.
        Assert.Equal(duration == 0f ? 0 : 1, CameraManagerType.shakes.Count);
        AssertNear(Matrix4x4.Identity, _r.Camera.PostViewTransform);
    }

    [Fact]
    public void The_view_returns_to_normal_in_the_frame_the_last_shake_ends()
    {
        var running = Timed(Shake.SmoothTypes.Constant, 0.5f).Play();
        int frames = 0;
        // The cap of 60 keeps a shake that never ends from hanging the test: frames would then
        // finish at 61 and fail the range check below.
        while (CameraManagerType.shakes.Count > 0 && frames++ < 60)
        {
            _r.T.Frame();
            if (CameraManagerType.shakes.Count > 0) Assert.NotEqual(Matrix4x4.Identity, _r.Camera.PostViewTransform);
        }
        // Half a second at 60 frames per second is 30 frames; one more is allowed for rounding in
        // the summed time.
        Assert.InRange(frames, 30, 31);
        Assert.Equal(Matrix4x4.Identity, _r.Camera.PostViewTransform);
        Assert.True(running == null);
    }

    [Fact]
    public void Each_play_runs_its_own_copy_with_its_own_seeds()
    {
        var asset = Timed(Shake.SmoothTypes.EaseOut);
        var one = asset.Play();
        var two = asset.Play();
        Assert.NotSame(one, two);
        Assert.NotSame(asset, one);
        Assert.NotEqual(one.seed, two.seed);
        // Play seeds the copy, so the asset's own seed stays at zero.
        Assert.Equal(Vector3.Zero, asset.seed);
        Assert.All(new[] { one.seed, two.seed }, s => Assert.InRange(s.X, 0f, Shake.SEED_RANGE));
        Assert.Equal(2, CameraManagerType.shakes.Count);
    }

    [Fact]
    public void Running_shakes_and_a_playing_blend_allocate_nothing_per_frame()
    {
        var a = _r.Add("A", Vector3.Zero);
        var b = _r.Add("B", new Vector3(30, 0, 0));
        a.Transition(0f, null);
        _r.T.Frame();
        // The long blend and the two looping shakes have to outlast the measured frames, which the
        // last two asserts confirm. Otherwise the zero could come from work that had already
        // ended.
        b.Transition(20f, CameraBlendStyle.EaseInOut, null);
        CameraManagerType.ShakePlay(Shake.SmoothTypes.EaseInOut, Shake.NoiseTypes.Perlin, Vector3.One, new Vector3(3, 3, 3), 2f);
        CameraManagerType.ShakePlay(Shake.SmoothTypes.Constant, Shake.NoiseTypes.Sin, Vector3.One, Vector3.Zero, 4f);

        Assert.Equal(0, _r.T.MeasureSteadyFrames(300, 60));
        Assert.True(_r.Brain.IsBlending);
        Assert.Equal(2, CameraManagerType.shakes.Count);
    }

    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        // Matrix equality is exact, so the elements are compared one by one to four decimals.
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 4; j++) Assert.Equal(expected[i, j], actual[i, j], 4);
        }
    }
}
