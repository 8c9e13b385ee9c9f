/*
 * Checks the steering rules of a school, from single rule vectors to whole simulated seconds.
 * Small tests place fish by hand and either call FindNeighbours followed by one rule, or move the
 * school one step with StepUnits. Tests that need the whole world, such as those for blasts, run
 * its frames instead. FindNeighbours has to come before the rules, because they work from the
 * lists it fills.
 */
using System.Numerics;
using _Game.Scripts.Events;
using _Game.Scripts.Flocking;
using Reef;

namespace Game.Tests.Flocking;

public sealed class FlockSteeringTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_school_keeps_every_steered_fish_in_the_height_band_and_level()
    {
        using var s = SchoolFixture.Spawned(35);
        for (int frame = 0; frame < 600; frame++)
        {
            s.World.Frame();
            foreach (var unit in s.Units)
            {
                var p = unit.myTransform.Position;
                Assert.InRange(p.Y, FlockUnit.MinHeight, FlockUnit.MaxHeight);
                Assert.True(MathF.Abs(unit.myTransform.Forward.Y) < 1e-5f, $"fish {unit.Name} tilts at frame {frame}");
            }
        }
    }

    /// <summary>
    /// One start lies above the band and one below, and each ends exactly on the nearer limit. The
    /// heading is tilted upwards, so the step must also level the fish.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -0.2f)]
    [InlineData(-1f, -0.22f)]
    public void One_step_brings_a_fish_back_into_the_band(float startY, float expectedY)
    {
        using var s = SchoolFixture.Empty();
        var fish = s.AddFish(new Vector3(0, startY, 0), new Vector3(1, 0.8f, 0));
        s.Flock.StepUnits(Frame);
        Assert.Equal(expectedY, fish.myTransform.Position.Y);
        Assert.True(MathF.Abs(fish.myTransform.Forward.Y) < 1e-6f);
    }

    [Fact]
    public void A_lone_fish_swims_straight_at_its_speed_then_turns_back_at_the_bounds()
    {
        using var s = SchoolFixture.Empty();
        var fish = s.AddFish(new Vector3(0, -0.21f, 1f), Vector3.UnitX, speed: 1.5f);
        s.Flock.StepUnits(Frame);
        // The first step still uses the starting speed, 1.5 / 60 = 0.025. With no neighbours to
        // match, the fish then has top speed.
        Assert.Equal(1.5f * Frame, fish.myTransform.Position.X, 1e-6f);
        Assert.Equal(1f, fish.myTransform.Position.Z, 1e-6f);
        Assert.Equal(SchoolFixture.MaxSpeed, fish.speed);

        // The turn starts at 0.9 * 4 = 3.6 from the centre, which the fish reaches near x = 3.46
        // after roughly 100 steps at top speed.
        float turnAt = 0.9f * s.Flock.boundsDistance;
        bool reachedBounds = false, turnedBack = false, cameBack = false;
        for (int i = 0; i < 600 && !cameBack; i++)
        {
            s.Flock.StepUnits(Frame);
            var p = fish.myTransform.Position;
            float distance = new Vector2(p.X, p.Z).Length();
            // The flag still holds the previous step's answer here, so the line is checked up to
            // and including the step that reaches the bounds.
            if (!reachedBounds) Assert.True(MathF.Abs(p.Z - 1f) < 1e-5f && fish.myTransform.Forward.X > 0.999f, "a lone fish keeps its line");
            reachedBounds |= distance >= turnAt;
            // The flags latch in order: reaching the bounds, then facing back, then being inside
            // again. A later one cannot be set without the earlier.
            turnedBack |= reachedBounds && fish.myTransform.Forward.X < -0.99f;
            cameBack = turnedBack && distance < turnAt;
        }
        Assert.True(cameBack);
    }

    [Fact]
    public void Neighbours_go_into_every_list_whose_radius_they_are_within_in_school_order()
    {
        using var s = SchoolFixture.Empty();
        var me = s.AddFish(Vector3.Zero, Vector3.UnitZ);
        // Distances from the first fish are 1.2, 0.42, 1.5 and 1.6, against radii of 1.5 for
        // cohesion, 0.6 for avoidance and 1.2 for alignment. Fish exactly on a radius count, and
        // the lists keep creation order, not nearest first.
        var atAlignment = s.AddFish(new Vector3(0, 0, 1.2f), Vector3.UnitZ);
        var close = s.AddFish(new Vector3(0.3f, 0, 0.3f), Vector3.UnitZ);
        var atCohesion = s.AddFish(new Vector3(-1.5f, 0, 0), Vector3.UnitZ);
        _ = s.AddFish(new Vector3(0, 0, 1.6f), Vector3.UnitZ);

        me.FindNeighbours();

        Assert.Equal([atAlignment, close, atCohesion], me.cohesionNeighbours);
        Assert.Equal([close], me.avoidanceNeighbours);
        Assert.Equal([atAlignment, close], me.aligementNeighbours);
    }

    [Fact]
    public void Neighbours_outside_the_field_of_view_steer_nothing_but_still_set_the_speed()
    {
        using var s = SchoolFixture.Empty();
        var me = s.AddFish(Vector3.Zero, Vector3.UnitZ, speed: 1f);
        // Both fish are within 0.6 and so enter all three lists, but they lie 180 and about 153
        // degrees off the heading, outside the view angle of 120.
        s.AddFish(new Vector3(0, 0, -0.5f), Vector3.UnitX, speed: 1.8f);
        s.AddFish(new Vector3(0.2f, 0, -0.4f), Vector3.UnitX, speed: 1.6f);

        me.FindNeighbours();
        me.CalculateSpeed();

        Assert.Equal(Vector3.Zero, me.CalculateCohesionVector());
        Assert.Equal(Vector3.Zero, me.CalculateAvoidanceVector());
        Assert.Equal(Vector3.Zero, me.CalculateAligementVector());
        // The mean of 1.8 and 1.6. Counting the fish's own speed of 1 would give about 1.47.
        Assert.Equal(1.7f, me.speed, 1e-6f);
    }

    [Fact]
    public void Group_rules_point_to_the_centre_away_from_close_fish_and_along_the_mean_heading()
    {
        using var s = SchoolFixture.Empty();
        var me = s.AddFish(Vector3.Zero, Vector3.UnitZ);
        s.AddFish(new Vector3(0.4f, 0, 0.4f), Vector3.UnitX);
        s.AddFish(new Vector3(-0.4f, 0, 1f), Vector3.UnitX);

        me.FindNeighbours();

        // The centre of the two neighbours is (0, 0, 0.7). Only the first, 0.57 away, is close
        // enough to avoid. The mean heading includes the fish's own: two along X plus one along Z
        // gives (2, 0, 1).
        AssertClose(Vector3.Normalize(new Vector3(0, 0, 0.7f)), me.CalculateCohesionVector());
        AssertClose(Vector3.Normalize(new Vector3(-0.4f, 0, -0.4f)), me.CalculateAvoidanceVector());
        AssertClose(Vector3.Normalize(new Vector3(2, 0, 1)), me.CalculateAligementVector());
    }

    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(5.1f, false)]
    public void A_fish_within_five_units_of_a_blast_darts_away_for_three_quarters_of_a_second(float distance, bool flees)
    {
        using var s = SchoolFixture.Empty();
        var fish = s.AddFish(new Vector3(0, -0.21f, 0), Vector3.UnitZ);
        // (0.6, 0.8) has length 1, so the blast is exactly the given distance away and the flight
        // direction is (0.6, 0, 0.8).
        var blast = new Vector3(-distance * 0.6f, -0.21f, -distance * 0.8f);

        PlayerEventsHolder.OnBombExplosion?.Invoke(blast);
        var before = fish.myTransform.Position;
        s.World.Frame();

        Assert.Equal(!flees, fish.IsSteering);
        if (!flees) return;
        var away = new Vector3(0.6f, 0, 0.8f);
        // A fleeing fish covers twice the top speed, 2 * 2 / 60 or about 0.067 in one frame.
        AssertClose(before + away * (Frame * SchoolFixture.MaxSpeed * 2f), fish.myTransform.Position);
        AssertClose(away, fish.myTransform.Forward);

        // One frame has already run, so this stops one frame short of the end of the flight. Two
        // more frames carry it past the end.
        s.World.RunSeconds(FlockUnit.FleeSeconds - 2 * Frame);
        Assert.False(fish.IsSteering);
        s.World.RunFrames(2);
        Assert.True(fish.IsSteering);
    }

    [Fact]
    public void A_disabled_or_hidden_fish_is_not_steered_but_stays_a_neighbour()
    {
        using var s = SchoolFixture.Empty();
        var me = s.AddFish(Vector3.Zero, Vector3.UnitZ);
        var disabled = s.AddFish(new Vector3(0, 0, 0.5f), Vector3.UnitZ);
        var hidden = s.AddFish(new Vector3(0, 0, 1f), Vector3.UnitZ);
        disabled.Enabled = false;
        hidden.GameObject.SetActive(false);

        s.Flock.StepUnits(Frame);

        Assert.Equal(new Vector3(0, 0, 0.5f), disabled.myTransform.Position);
        Assert.Equal(new Vector3(0, 0, 1f), hidden.myTransform.Position);
        // The first fish was stepped and refreshed its lists, and it still found both fish that
        // were left out of the step.
        Assert.Equal([disabled, hidden], me.cohesionNeighbours);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
