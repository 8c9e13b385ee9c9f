/*
 * Drives the camera manager through a CameraRig, which supplies the world, the manager, the brain
 * and the output camera. Tests register cameras with Add, switch with Transition and step time
 * with Frame or RunSeconds. A switch changes priorities at once, but the brain takes up the new
 * camera only when a frame runs. For that reason many tests first switch to A and run a frame, so
 * that the switch to B is a real blend.
 */
using System.Numerics;
using Reef;
using VornicTools.CameraManager;
using Transition = VornicTools.CameraManager.Transition;

namespace VornicTools.Tests.CameraManager;

public sealed class CameraManagerTests : IDisposable
{
    private readonly CameraRig _r = new();

    public void Dispose() => _r.Dispose();

    /// <summary>
    /// The target lies 25 units away, since 15 and 20 are the short sides of a 15-20-25 triangle.
    /// Speed 10 gives 2.5 seconds, or 1 when capped at 1. A speed of zero or less cannot be divided
    /// by: the result is the cap, or 0 when the cap is infinite, with one warning.
    /// </summary>
    [Theory]
    [InlineData(10f, float.PositiveInfinity, 2.5f)]
    [InlineData(10f, 1f, 1f)]
    [InlineData(5f, 10f, 5f)]
    [InlineData(0f, 3f, 3f)]
    [InlineData(-2f, float.PositiveInfinity, 0f)]
    public void The_blend_time_from_a_speed_is_distance_over_speed_capped(float speed, float maxDuration, float expected)
    {
        var far = _r.Add("Far", new Vector3(0, 15, 20));
        Assert.Equal(expected, _r.Manager.DurationFromSpeed(far, speed, maxDuration), 4);
        Assert.Equal(speed > 0f ? 0 : 1, _r.T.Warnings.Count());
    }

    [Fact]
    public void Registered_cameras_wait_at_priority_minus_one_with_their_objects_off()
    {
        var a = _r.Add("A", Vector3.Zero);
        // stayActivate keeps the object on while it waits, but its priority is -1 like that of the
        // other camera.
        var b = _r.Add("B", Vector3.One, stayActivate: true);
        Assert.Equal([a, b], _r.Manager.ManagedCamera);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.True(b.GameObject.ActiveSelf);
        Assert.All(new[] { a, b }, c => Assert.Equal(-1, c.VirtualCameraBase!.Priority));
        Assert.False(a.IsActivated);
    }

    [Fact]
    public void The_first_switch_calls_back_at_once_and_later_ones_when_the_blend_ends_once()
    {
        var a = _r.Add("A", Vector3.Zero);
        var b = _r.Add("B", new Vector3(10, 0, 0));
        int first = 0, second = 0;
        a.Transition(2f, () => first++);
        // With no earlier camera there is nothing to blend from, so the callback runs inside the
        // call despite the 2 seconds asked for.
        Assert.Equal(1, first);
        _r.T.Frame();
        Assert.Same(a.VirtualCameraBase, _r.Brain.ActiveVirtualCamera);

        // Slow motion stretches the brain's blend but not the end-of-blend timer, which runs on real time.
        _r.T.World.Time.TimeScale = 0.5f;
        b.Transition(2f, CameraBlendStyle.Linear, () => second++);
        Assert.Equal(CameraBlendStyle.Linear, _r.Brain.DefaultBlend.Style);
        Assert.Equal(2f, _r.Brain.DefaultBlend.Duration);
        Assert.Equal(-1, a.VirtualCameraBase!.Priority);
        Assert.Equal(1, b.VirtualCameraBase!.Priority);
        Assert.False(a.GameObject.ActiveSelf);
        // One real second is half of the 2-second timer, so Progression is about 0.5. The brain
        // has seen only 0.5 scaled seconds, a quarter of its blend, which puts the camera at 2.5
        // of 10 units.
        _r.T.RunSeconds(1f);
        Assert.InRange(_r.Manager.CurrentTransition!.Progression, 0.45f, 0.55f);
        Assert.Equal(2.5f, _r.Camera.Transform.Position.X, 0);
        // This brings the timer to 1.95 seconds, just short of the end; the next step reaches 2.05
        // and fires the callback.
        _r.T.RunSeconds(0.95f);
        Assert.Equal(0, second);
        _r.T.RunSeconds(0.1f);
        Assert.Equal(1, second);
        Assert.Equal(1f, _r.Manager.CurrentTransition!.Progression);
        // Runs on well past the end of the slowed blend too, to show that it does not call back a
        // second time.
        _r.T.RunSeconds(3f);
        Assert.Equal(1, second);
        Assert.Equal(1, first);
    }

    [Fact]
    public void A_newer_switch_kills_the_playing_one_without_its_callback_and_the_current_camera_is_ignored()
    {
        var a = _r.Add("A", Vector3.Zero);
        var b = _r.Add("B", Vector3.UnitX);
        var c = _r.Add("C", Vector3.UnitY);
        a.Transition(1f, null);
        var calls = new List<string>();
        b.Transition(1f, () => calls.Add("b"));
        _r.T.RunSeconds(0.5f);
        // B is cut off halfway, so its callback is dropped for good. The second request for C
        // names the camera already current and is ignored along with its callback.
        c.Transition(1f, () => calls.Add("c"));
        c.Transition(1f, () => calls.Add("c again"));
        _r.T.RunSeconds(2f);
        Assert.Equal(["c"], calls);
        Assert.Same(c, _r.Manager.CurrentManagedCamera);
    }

    /// <summary>
    /// The blend starts at 2 seconds with 1 elapsed, a fraction of 0.5. Both applies the new
    /// duration: 0.1 gives time 0.05. Shorter and Longer apply it only if it is below or above 2,
    /// so Shorter with 3 leaves 1 of 2 as it was.
    /// </summary>
    [Theory]
    [InlineData(Transition.UpdateDurationTypes.Both, 0.1f, 1f, 0.05f, 0.1f)]
    [InlineData(Transition.UpdateDurationTypes.Shorter, 3f, 1f, 1f, 2f)]
    [InlineData(Transition.UpdateDurationTypes.Shorter, 0.5f, 1f, 0.25f, 0.5f)]
    [InlineData(Transition.UpdateDurationTypes.Longer, 0.5f, 1f, 1f, 2f)]
    [InlineData(Transition.UpdateDurationTypes.Longer, 4f, 1f, 2f, 4f)]
    public void Retiming_the_blend_keeps_its_progress_fraction(Transition.UpdateDurationTypes type, float duration, float elapsed, float time, float total)
    {
        var a = _r.Add("A", Vector3.Zero);
        var b = _r.Add("B", Vector3.UnitX);
        a.Transition(0f, null);
        _r.T.Frame();
        b.Transition(2f, null);
        _r.T.Frame();
        // The elapsed time is set by hand, so the fraction is exact and does not depend on frame
        // steps.
        _r.Brain.ActiveBlend!.TimeInBlend = elapsed;
        _r.Manager.UpdateCurrentTransitionDuration(duration, type);
        Assert.Equal(time, _r.Brain.ActiveBlend.TimeInBlend, 4);
        Assert.Equal(total, _r.Brain.ActiveBlend.Duration, 4);
        // Retiming changes the brain's blend only; the transition keeps the duration it was asked
        // for.
        Assert.Equal(2f, _r.Manager.CurrentTransition!.Duration);
    }

    [Fact]
    public void The_end_of_a_retimed_blend_is_reported_when_the_blend_really_ends()
    {
        var a = _r.Add("A", Vector3.Zero);
        var b = _r.Add("B", Vector3.UnitX);
        a.Transition(0f, null);
        _r.T.Frame();
        int ended = 0;
        b.Transition(2f, () => ended++);
        _r.T.RunSeconds(1f);
        // Half of the blend is done, so 0.25 of the new 0.5 seconds remain and 0.3 is enough. A
        // callback still tied to the old duration would come a full second after this point.
        _r.Manager.UpdateCurrentTransitionDuration(0.5f, Transition.UpdateDurationTypes.Both);
        _r.T.RunSeconds(0.3f);
        Assert.Equal(1, ended);
        Assert.False(_r.Brain.IsBlending);
    }

    [Fact]
    public void Cameras_are_found_by_name_last_registered_first_or_by_index_with_errors_otherwise()
    {
        var first = _r.Add("Twin", Vector3.Zero);
        var second = _r.Add("Twin", Vector3.One);
        // A name search prefers the newest registration, while an index counts from the oldest. A
        // miss returns null and logs an error.
        Assert.Same(second, _r.Manager.GetManagedCamera("Twin"));
        Assert.Same(first, _r.Manager.GetManagedCamera(0));
        Assert.Null(_r.Manager.GetManagedCamera("Nobody"));
        Assert.Null(_r.Manager.GetManagedCamera(5));
        Assert.Equal(["Unable to find camera Nobody!", "Unable to find camera at index 5!"], _r.T.Errors.Select(e => e.Message));

        EngineObject.Destroy(second.GameObject);
        // The frame lets the destruction take effect; the manager then drops the camera and the
        // name finds the older twin.
        _r.T.Frame();
        Assert.Same(first, _r.Manager.GetManagedCamera("Twin"));
        Assert.Single(_r.Manager.ManagedCamera);
    }

    [Fact]
    public void A_custom_curve_transition_blends_along_the_curve()
    {
        var a = _r.Add("A", Vector3.Zero);
        var b = _r.Add("B", new Vector3(10, 0, 0));
        a.Transition(0f, null);
        _r.T.Frame();
        // The curve runs straight from (0, 0) to (1, 1), so half the time should give half the
        // way: 5 of 10 units, with 0.5 allowed for frame steps.
        b.Transition(1f, AnimationCurve.Linear(0f, 0f, 1f, 1f), null);
        Assert.Equal(CameraBlendStyle.Custom, _r.Manager.CurrentTransition!.Style);
        _r.T.RunSeconds(0.5f);
        Assert.InRange(_r.Camera.Transform.Position.X, 4.5f, 5.5f);
    }
}
