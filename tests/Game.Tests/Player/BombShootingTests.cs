/*
 * Covers a bomb throw from aiming to landing: the launch velocity, the drawn arc, the gate that
 * blocks a second throw, and the short throw. Most tests drive a PlayRig with a simulated finger,
 * where holding draws the arc and letting go starts the throw. The throw is counted later, when
 * the animation clip's event fires, so tests must run frames between a release and that count. The
 * static canShoot is closed from the release on.
 */
using System.Numerics;
using _Game.Scripts.Player;
using Reef;

namespace Game.Tests.Player;

public sealed class BombShootingTests
{
    [Fact]
    public void The_launch_velocity_reaches_the_reticle_in_one_second_and_ignores_the_height_difference()
    {
        using var rig = new PlayRig();
        Near(new Vector3(6f, 4.905f, 0f), BombShootingSystem.CalculateVelocity(new Vector3(6, 0, 0), Vector3.Zero, 1f));
        // The offset is (-3, -2, 4); its height of -2 is ignored, and the upward speed is still
        // 9.81 / 2 * 1 = 4.905.
        Near(new Vector3(-3f, 4.905f, 4f), BombShootingSystem.CalculateVelocity(new Vector3(-1, -2, 5), new Vector3(2, 0, 1), 1f));
        // Twice the time halves the sideways speed, 6 / 2 = 3, and doubles the upward one, 4.905 *
        // 2 = 9.81.
        Near(new Vector3(3f, 9.81f, 0f), BombShootingSystem.CalculateVelocity(new Vector3(6, 0, 0), Vector3.Zero, 2f));
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"{actual} instead of {expected}");

    [Fact]
    public void Ten_arc_points_lie_at_t_0_to_0_9_from_the_hand_at_the_reticle_height_peaking_g_over_8_above_it()
    {
        using var rig = new PlayRig();
        var shooting = rig.Parts.Shooting;
        shooting._lineSegments = 10;
        // Applies the segment count to the line; it has to follow the change above and precede the
        // press that draws the arc.
        shooting.SetLineRenderer();
        rig.Press(); // the neutral joystick keeps the reticle at the start point, the origin
        rig.Frame();

        var arc = rig.Parts.Arc;
        var reticle = rig.Parts.Reticle.Position;
        Assert.Equal(Vector3.Zero, reticle);
        var hand = arc.GetPosition(0); // the hand's x and z in the frame the arc was drawn (it sways while idle)
        var vo = BombShootingSystem.CalculateVelocity(reticle, hand, 1f);
        Assert.True(arc.Enabled);
        Assert.Equal(10, arc.PositionCount);
        for (int i = 0; i < 10; i++)
        {
            // With ten points the last t is 0.9, so the line ends short of the reticle, which a
            // bomb reaches at t = 1.
            float t = i / 10f;
            var expected = new Vector3(hand.X + vo.X * t, vo.Y * t - 4.905f * t * t, hand.Z + vo.Z * t);
            Near(expected, arc.GetPosition(i));
        }
        // At t = 0.5 the height is 4.905 * 0.5 - 4.905 * 0.25 = 1.226, which is 9.81 / 8.
        Assert.Equal(9.81f / 8f, arc.GetPosition(5).Y, 4);
        rig.Release();
        Assert.False(arc.Enabled);
    }

    [Fact]
    public void Before_the_game_starts_holding_draws_nothing_and_releasing_throws_nothing()
    {
        using var rig = new PlayRig(started: false);
        // With a bomb already in the hand, the missing throw can be put down to the game not
        // having started.
        rig.WaitForBomb();
        rig.Press();
        rig.Drag(new Vector2(0, PlayRig.FullDeflection));
        rig.Run(0.3f);
        rig.Release();
        rig.Run(0.5f);

        Assert.False(rig.Parts.Arc.Enabled);
        Assert.False(rig.Parts.Reticle.GameObject.ActiveSelf);
        Assert.Equal(0, rig.Throws);
        Assert.True(BombShootingSystem.canShoot);
    }

    [Fact]
    public void A_release_before_the_first_bomb_is_in_the_hand_does_nothing_and_leaves_the_gate_open()
    {
        using var rig = new PlayRig();
        Assert.True(rig.Parts.Shooting.HeldBomb == null);
        rig.Press();
        rig.Release();
        rig.Run(0.5f);

        Assert.Equal(0, rig.Throws);
        Assert.True(BombShootingSystem.canShoot);
    }

    [Fact]
    public void A_throw_lands_half_a_unit_under_the_reticle_a_new_bomb_follows_and_the_closed_gate_ignores_releases()
    {
        using var rig = new PlayRig();
        var shooting = rig.Parts.Shooting;
        rig.WaitForBomb();
        var bomb = shooting.HeldBomb!;
        Assert.Same(rig.Parts.Hand, bomb.Transform.Parent);

        rig.Press();
        rig.Drag(new Vector2(PlayRig.FullDeflection / 2, PlayRig.FullDeflection / 2));
        rig.Run(1f);
        var reticle = rig.Parts.Reticle.Position;
        rig.Release();
        Assert.False(BombShootingSystem.canShoot);
        var target = shooting.ThrowTarget;
        Near(reticle - new Vector3(0, 0.5f, 0), target, 1e-3f);
        // The gate is closed already, but nothing has left the hand: the clip has yet to reach its
        // release event.
        Assert.Equal(0, rig.Throws);

        // The throw clip's release event raises the throw.
        Assert.True(rig.G.Test.RunUntil(() => rig.Throws == 1, 30));
        Assert.Null(bomb.Transform.Parent);

        // 0.2 s later a new bomb is in the hand while the thrown one is still in the air.
        rig.Run(0.21f);
        Assert.NotSame(bomb, shooting.HeldBomb);
        Assert.Same(rig.Parts.Hand, shooting.HeldBomb!.Transform.Parent);
        Assert.True(bomb.Transform.Position.Y > 0.5f);

        // Aiming again while it flies draws the arc, but the release is ignored.
        rig.Press();
        Assert.True(rig.Parts.Arc.Enabled);
        rig.Release();
        // Together with the 0.21 s and the two input frames this passes the one-second flight, so
        // the bomb has landed.
        rig.Run(0.8f);
        Assert.Equal(1, rig.Throws);
        Near(target, bomb.Transform.Position, 1e-3f);
    }

    /// <summary>
    /// The limit of 2 itself belongs to the short throw; 2.05 is just past it.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(1f, true)]
    [InlineData(2.05f, false)]
    public void A_target_at_most_2_away_takes_the_short_throw(float distance, bool shortThrow)
    {
        using var rig = new PlayRig();
        var shooting = rig.Parts.Shooting;
        rig.WaitForBomb();
        var bomb = shooting.HeldBomb!;
        var target = shooting.Transform.Position + new Vector3(distance, 0, 0);

        // Starts the throw directly, without finger or animation, so the flight time can be
        // measured from here.
        shooting.ThrowFromTwin(target);
        // Long enough for the short throw to arrive, while a one-second flight is not yet halfway.
        rig.Run(0.41f);

        bool arrived = Vector3.Distance(target, bomb.Transform.Position) < 1e-3f;
        Assert.Equal(shortThrow, arrived);
    }
}
