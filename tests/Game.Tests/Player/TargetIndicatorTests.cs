/*
 * Drives the aiming reticle with simulated finger input and checks where it goes, which of its two
 * looks is shown, how large it is and what aiming does to the character, camera and haptics. Each
 * test builds its own PlayRig, presses first, since a drag is measured from the press point, and
 * reads the parts after whole frames. The classic or fire look is chosen from the god bomb flag at
 * the press and swapped by events while the finger is down.
 */
using System.Numerics;
using _Game.Scripts.Data;
using _Game.Scripts.Events;
using Reef;

namespace Game.Tests.Player;

/// <summary>
/// One test here reads the thread's allocation counter, so the whole class joins the collection
/// that is kept out of parallel runs.
/// </summary>
[Collection(RunsAlone.Name)]
public sealed class TargetIndicatorTests
{

    /// <summary>
    /// The deflection is limited to 1 before it is scaled, and the result is then clamped: -2 reads
    /// as -1, gives -3 units and ends at -2, while 0.25 and 0.5 give 0.75 and 4 untouched.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 2f, 0f)]       // full right: 3 units, clamped to 2
    [InlineData(-2f, 0f, -2f, 0f)]     // past the base's edge reads as a full deflection
    [InlineData(0.5f, 0f, 1.5f, 0f)]
    [InlineData(0f, 1f, 0f, 8f)]       // full forward: the far edge
    [InlineData(0f, -1f, 0f, -2.5f)]   // full back: 8 units back, clamped to the near edge
    [InlineData(0.25f, 0.5f, 0.75f, 4f)]
    public void The_joystick_sets_a_point_of_the_clamped_reach_and_the_reticle_glides_there(float h, float v, float x, float z)
    {
        using var rig = new PlayRig();
        // The reach is set here so that the expected points do not depend on the values the scene
        // is built with.
        var aiming = rig.Parts.Aiming;
        (aiming._xOffset, aiming._xMinClamp, aiming._xMaxClamp) = (3f, -2f, 2f);
        (aiming._zOffset, aiming._zMinClamp, aiming._zMaxClamp) = (8f, -2.5f, 8f);
        rig.Press();
        Assert.True(rig.Parts.Reticle.GameObject.ActiveSelf);
        rig.Drag(new Vector2(h, v) * PlayRig.FullDeflection);
        // At 60 frames per second each frame leaves 0.8 of the distance, so after 60 frames about
        // 0.0000015 of it remains, far inside the tolerance even for 8 units.
        rig.Run(1f);

        Assert.True(Vector3.Distance(new Vector3(x, 0, z), rig.Parts.Reticle.Position) < 1e-3f, rig.Parts.Reticle.Position.ToString());
    }

    /// <summary>
    /// The share is the frame time times 12: 1/60 gives 0.2, 1/12 gives exactly 1, and 1/5 would
    /// give 2.4 but is held at 1, so a slow frame does not overshoot.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.2f)]
    [InlineData(1f / 12f, 1f)]
    [InlineData(1f / 5f, 1f)]
    public void Each_frame_the_reticle_covers_frame_time_times_12_of_the_remaining_distance_at_most_all(float frameTime, float fraction)
    {
        using var rig = new PlayRig();
        rig.Press();
        // Set after the press, so the one frame run by the drag is the first with this length and
        // the reticle still starts from zero.
        rig.G.Test.FrameTime = frameTime;
        rig.Drag(new Vector2(0, PlayRig.FullDeflection));

        Assert.Equal(rig.Parts.Aiming._zOffset * fraction, rig.Parts.Reticle.Position.Z, 4);
    }

    [Fact]
    public void Press_shows_the_look_of_the_run_state_god_events_swap_it_and_release_hides_both()
    {
        using var rig = new PlayRig();
        var classic = rig.Parts.ClassicView.GameObject;
        var fire = rig.Parts.FireView.GameObject;

        rig.Press();
        Assert.Equal((true, false), (classic.ActiveSelf, fire.ActiveSelf));
        // The event alone swaps the looks here; the god bomb flag is still false.
        PlayerEventsHolder.OnGodBombMode?.Invoke();
        Assert.Equal((false, true), (classic.ActiveSelf, fire.ActiveSelf));
        PlayerEventsHolder.OnDisableGodMode?.Invoke();
        Assert.Equal((true, false), (classic.ActiveSelf, fire.ActiveSelf));
        rig.Release();
        Assert.Equal((false, false, false), (rig.Parts.Reticle.GameObject.ActiveSelf, classic.ActiveSelf, fire.ActiveSelf));

        // Armed while the finger is up: the next press shows the fire look at once.
        GameLoopGlobalData.godBombMode = true;
        // With the finger up the event has no visible look to swap, so the next press must go by
        // the flag set just before.
        PlayerEventsHolder.OnGodBombMode?.Invoke();
        rig.Press();
        Assert.Equal((false, true), (classic.ActiveSelf, fire.ActiveSelf));
        rig.Release();

        // Ended while the finger is up: the fire look is not shown, so nothing swaps; the press picks the classic one.
        GameLoopGlobalData.godBombMode = false;
        PlayerEventsHolder.OnDisableGodMode?.Invoke();
        rig.Press();
        Assert.Equal((true, false), (classic.ActiveSelf, fire.ActiveSelf));

        // The finger is still down from the last press, so it is the win that hides the reticle.
        InterfaceEventsService.CallEvent<IGameWin>(w => w.OnGameWin());
        Assert.False(rig.Parts.Reticle.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_god_bomb_armed_while_aiming_shows_the_fire_look_even_after_god_mode_came_and_went_with_the_finger_up()
    {
        using var rig = new PlayRig();
        var classic = rig.Parts.ClassicView.GameObject;
        var fire = rig.Parts.FireView.GameObject;
        rig.Press();
        rig.Release(); // both looks hidden, as after every throw

        // God mode begins and ends while both looks are hidden. Neither event may leave a state
        // behind that stops the later swap under a held finger.
        GameLoopGlobalData.godBombMode = true;
        PlayerEventsHolder.OnGodBombMode?.Invoke();
        GameLoopGlobalData.godBombMode = false;
        PlayerEventsHolder.OnDisableGodMode?.Invoke();
        rig.Press();
        Assert.Equal((true, false), (classic.ActiveSelf, fire.ActiveSelf));

        GameLoopGlobalData.godBombMode = true;
        PlayerEventsHolder.OnGodBombMode?.Invoke();
        Assert.Equal((false, true), (classic.ActiveSelf, fire.ActiveSelf));
        GameLoopGlobalData.godBombMode = false;
        PlayerEventsHolder.OnDisableGodMode?.Invoke();
        Assert.Equal((true, false), (classic.ActiveSelf, fire.ActiveSelf));
    }

    [Fact]
    public void The_looks_are_scaled_from_the_stored_radius_and_grow_a_tenth_per_radius_upgrade()
    {
        using var rig = new PlayRig(radius: 2.75f);
        rig.Frame();
        // The classic look takes the radius as its width and depth, the fire look half of it: 2.75
        // / 2 = 1.375. The heights do not depend on the radius.
        Assert.Equal(new Vector3(2.75f, 0.025f, 2.75f), rig.Parts.ClassicView.LocalScale);
        Assert.Equal(new Vector3(1.375f, 1f, 1.375f), rig.Parts.FireView.LocalScale);

        // No frame runs before the scales are read, so the event itself must resize both looks:
        // 2.75 * 1.1 = 3.025 and 1.375 * 1.1 = 1.5125.
        PlayerEventsHolder.OnRadiusUpgrade?.Invoke();

        var classic = rig.Parts.ClassicView.LocalScale;
        var fire = rig.Parts.FireView.LocalScale;
        Assert.Equal((3.025f, 0.025f, 3.025f), (classic.X, classic.Y, classic.Z), new ToleranceComparer());
        Assert.Equal((1.5125f, 1f, 1.5125f), (fire.X, fire.Y, fire.Z), new ToleranceComparer());
    }

    [Fact]
    public void Aiming_turns_the_character_to_the_reticle_zooms_out_and_pulses_and_releasing_undoes_it()
    {
        using var rig = new PlayRig();
        var view = rig.Parts.View;
        rig.Press();
        rig.Drag(new Vector2(PlayRig.FullDeflection, PlayRig.FullDeflection));
        // Long enough for the turn and for the zoom from 60 to 65 degrees to finish; the same time
        // is given to the way back.
        rig.Run(0.6f);

        var facing = Vector3.Normalize(rig.Parts.Reticle.Position - view.Position);
        Assert.True(Vector3.Dot(facing, view.Forward) > 0.9999f);
        Assert.Equal(65f, rig.MainCamera.FieldOfView, 0.05f);
        // One pulse belongs to the press and a second to the release; the frames in between add
        // none.
        Assert.Equal([HapticPulse.SoftImpact], rig.HapticsLog.Pulses);

        rig.Release();
        rig.Run(0.6f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, view.Rotation) > 0.99999f);
        Assert.Equal(60f, rig.MainCamera.FieldOfView, 0.05f);
        Assert.Equal([HapticPulse.SoftImpact, HapticPulse.SoftImpact], rig.HapticsLog.Pulses);
    }

    [Fact]
    public void Steady_aiming_allocates_nothing()
    {
        using var rig = new PlayRig();
        rig.WaitForBomb();
        rig.Press();
        // Warms up the same path first, so that one-time costs such as compilation and growing
        // buffers fall outside the measured 300 frames. The finger circles at full deflection, so
        // the target moves in every frame.
        for (int i = 0; i < 120; i++) rig.Drag(new Vector2(MathF.Sin(i * 0.1f), MathF.Cos(i * 0.1f)) * PlayRig.FullDeflection);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) rig.Drag(new Vector2(MathF.Sin(i * 0.1f), MathF.Cos(i * 0.1f)) * PlayRig.FullDeflection);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Compares scales with a tolerance, because multiplying by 1.1 in floats need not give the
    /// exact decimal written in the test.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b)
            => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f && MathF.Abs(a.Item3 - b.Item3) < 1e-4f;

        /// <summary>
        /// Values that count as equal must share a hash code, and two nearly equal tuples would
        /// hash differently, so all get the same one.
        /// </summary>
        public int GetHashCode((float, float, float) value) => 0;
    }
}
