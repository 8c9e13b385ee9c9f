/*
 * Checks how a CameraBrain picks a virtual camera and moves the real camera to it. Each scene test
 * builds a brain with Brain, places virtual cameras with Vcam and runs frames, because the brain
 * applies a changed choice when a frame runs. Blend tests let one camera go live first and then
 * raise or add another, so there is a pose to blend from. The last test needs no world and reads
 * the weight curves directly.
 */
using System.Numerics;
using Reef.Testing;

namespace Reef.Tests.Cameras;

public sealed class CameraBrainTests
{
    /// <summary>
    /// Position and rotation are set before the component is added; priority and field of view
    /// follow through its properties. With the default priority of 10, two cameras tie unless a
    /// test says otherwise.
    /// </summary>
    private static VirtualCamera Vcam(string name, Vector3 position, int priority = 10, float yaw = 0f, float fov = 60f)
    {
        var go = GameObject.Create(name, position);
        go.Transform.Rotation = Rotations.Euler(0, yaw, 0);
        var v = go.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.FieldOfView = fov;
        return v;
    }

    /// <summary>
    /// The brain sits on the same object as the camera it drives, so tests read the blended pose
    /// from that camera's transform.
    /// </summary>
    private static (CameraBrain Brain, Camera Camera) Brain()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        return (go.AddComponent<CameraBrain>(), camera);
    }

    [Fact]
    public void A_two_second_ease_in_out_blend_is_half_way_at_one_second_and_ends_once()
    {
        using var t = new TestWorld();
        var (brain, camera) = Brain();
        var a = Vcam("A", Vector3.Zero, fov: 40f);
        var b = Vcam("B", new Vector3(10, 0, 0), priority: 5, yaw: 90f, fov: 80f);
        var changes = new List<(VirtualCamera? To, VirtualCamera? From)>();
        int finished = 0;
        brain.LiveCameraChanged += (to, from) => changes.Add((to, from));
        brain.BlendFinished += _ => finished++;
        // Makes A live before B is raised. Without this frame B would be the first live camera and
        // would be cut to, with no blend to measure.
        t.Frame();
        Assert.Same(a, brain.ActiveVirtualCamera);
        Assert.False(brain.IsBlending); // the first live camera is cut to
        Assert.Equal(Vector3.Zero, camera.Transform.Position);

        b.Priority = 20;
        t.RunSeconds(1f);
        Assert.True(brain.IsBlending);
        Assert.Equal(1f, brain.ActiveBlend!.TimeInBlend, 4);
        // Half way through, the weight is 0.5: X goes from 0 to 10 and gives 5, the field of view
        // from 40 to 80 gives 60, and the yaw from 0 to 90 gives 45.
        Assert.Equal(5f, camera.Transform.Position.X, 2);
        Assert.Equal(60f, camera.FieldOfView, 1);
        Assert.Equal(45f, Rotations.Angle(Quaternion.Identity, camera.Transform.Rotation), 1);

        // Brings the total to 2.1 s, just past the two-second blend, after which the pose must
        // equal B's exactly.
        t.RunSeconds(1.1f);
        Assert.False(brain.IsBlending);
        Assert.Equal(b.Transform.Position, camera.Transform.Position);
        Assert.Equal(80f, camera.FieldOfView);
        // Further frames would expose an end event that is raised again while B simply stays live.
        t.RunFrames(30);
        Assert.Equal(1, finished);
        Assert.Equal([(a, (VirtualCamera?)null), (b, a)], changes);
    }

    [Fact]
    public void The_live_camera_is_the_highest_priority_and_ties_go_to_the_latest_activated()
    {
        using var t = new TestWorld();
        var (brain, _) = Brain();
        var a = Vcam("A", Vector3.Zero);
        var b = Vcam("B", Vector3.One);
        var system = t.World.GetSystem<VirtualCameraSystem>();
        // Both have priority 10 and B was activated last. No frame has run, so the system answers
        // from its current registrations.
        Assert.Same(b, system.Live);

        // Switching A off and on makes it the latest activated, which turns the tie round.
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        Assert.Same(a, system.Live);

        var c = Vcam("C", Vector3.UnitZ, priority: 11);
        Assert.Same(c, system.Live);
        // Disabling the component alone takes C out of the choice, and the tie between A and B
        // again goes to A.
        c.Enabled = false;
        Assert.Same(a, system.Live);
        b.Priority = 12;
        t.Frame();
        Assert.Same(b, brain.ActiveVirtualCamera);
        Assert.True(b.IsLive);
    }

    [Fact]
    public void A_cut_is_instant_and_raises_no_blend_end()
    {
        using var t = new TestWorld();
        var (brain, camera) = Brain();
        brain.DefaultBlend = CameraBlendDefinition.Cut;
        int finished = 0;
        brain.BlendFinished += _ => finished++;
        // A must be live for a frame first, since the first camera is cut to whatever the default
        // blend is.
        Vcam("A", Vector3.Zero);
        t.Frame();
        var b = Vcam("B", new Vector3(0, 3, 0), priority: 20);
        t.Frame();
        Assert.False(brain.IsBlending);
        Assert.Equal(b.Transform.Position, camera.Transform.Position);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void A_custom_pair_blend_overrides_the_default()
    {
        using var t = new TestWorld();
        var (brain, camera) = Brain();
        var a = Vcam("A", Vector3.Zero);
        var b = Vcam("B", new Vector3(8, 0, 0), priority: 1);
        // A null source stands for any camera blending to B. The exact pair set next wins over it,
        // although both match A to B.
        brain.SetCustomBlend(null, b, new CameraBlendDefinition(CameraBlendStyle.Linear, 4f));
        // Hermite keys (0,0) and (1,1) with tangents 0 and 2 trace exactly w².
        brain.SetCustomBlend(a, b, CameraBlendDefinition.WithCurve(1f, new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(1, 1, 2, 2))));
        Assert.Equal(CameraBlendStyle.Custom, brain.BlendBetween(a, b).Style);
        Assert.Equal(CameraBlendStyle.Linear, brain.BlendBetween(null, b).Style);
        t.Frame();
        // B starts at priority 1, so A was live until now. At 0.5 s of the 1 s curve the weight is
        // 0.5² = 0.25, so X is 2; the linear 4 s rule would give 1.
        b.Priority = 20;
        t.RunSeconds(0.5f);
        Assert.Equal(8f * 0.25f, camera.Transform.Position.X, 2);
    }

    [Fact]
    public void Blends_run_on_scaled_time_unless_told_otherwise()
    {
        using var t = new TestWorld();
        var (brain, _) = Brain();
        Vcam("A", Vector3.Zero);
        t.Frame();
        Vcam("B", Vector3.One, priority: 20);
        // One second at half speed advances the blend by 0.5 s. With the scale ignored the next
        // second counts in full, giving 1.5 s, still inside the blend, so ActiveBlend is not null.
        t.World.Time.TimeScale = 0.5f;
        t.RunSeconds(1f);
        Assert.Equal(0.5f, brain.ActiveBlend!.TimeInBlend, 3);
        brain.IgnoreTimeScale = true;
        t.RunSeconds(1f);
        Assert.Equal(1.5f, brain.ActiveBlend!.TimeInBlend, 3);
    }

    /// <summary>
    /// The in and out styles mirror each other: 0.375 + 0.625 and 0.125 + 0.875 both make 1.
    /// </summary>
    [Theory]
    [InlineData(CameraBlendStyle.Cut, 1f)]
    [InlineData(CameraBlendStyle.Linear, 0.5f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0.5f)]
    [InlineData(CameraBlendStyle.EaseIn, 0.375f)]
    [InlineData(CameraBlendStyle.EaseOut, 0.625f)]
    [InlineData(CameraBlendStyle.HardIn, 0.125f)]
    [InlineData(CameraBlendStyle.HardOut, 0.875f)]
    public void Blend_curves_start_at_zero_end_at_one_and_pass_their_midpoint(CameraBlendStyle style, float atHalf)
    {
        var blend = new CameraBlendDefinition(style, 1f);
        Assert.Equal(atHalf, blend.Weight(0.5f), 5);
        Assert.Equal(1f, blend.Weight(1f));
        // Time beyond the duration holds the weight at 1 and does not overshoot.
        Assert.Equal(1f, blend.Weight(3f));
        // Cut is left out because it has no ramp; its weight is already 1 at half time.
        if (style != CameraBlendStyle.Cut) Assert.Equal(0f, blend.Weight(0f));
    }
}
