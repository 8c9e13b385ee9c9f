/*
 * Checks the arithmetic behind swipes, pinches and turns on hand-made positions and touches,
 * without running a frame. Swipes are objects: Start and End are called in that order and the
 * results read from their fields. PinchDetector keeps its results in static members, so each test
 * calls CalculatePinch and reads them right after. Swipe angles and finger angles follow different
 * conventions, which the theories pin down separately.
 */
using System.Numerics;
using Reef;
using Reef.Testing;
using VornicTools.TouchInput;

namespace VornicTools.Tests.TouchInput;

public sealed class GestureTests : IDisposable
{
    // The pinch values belong to a world.
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Each direction owns a quarter turn that includes its lower bound: RIGHT from 45, DOWN from
    /// 135, LEFT from 225, and UP from 315 through 0 to just under 45. So (99, 100) at 44.71
    /// degrees is UP while (100, 100) at 45 is RIGHT. A swipe of no length gives angle 0 and UP.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 100, 700, 0f, Direction.UP)]
    [InlineData(500, 500, 100, 500, 270f, Direction.LEFT)]
    [InlineData(0, 0, 100, 0, 90f, Direction.RIGHT)]
    [InlineData(0, 0, 0, -100, 180f, Direction.DOWN)]
    // The boundaries belong to the direction clockwise of them.
    [InlineData(0, 0, 100, 100, 45f, Direction.RIGHT)]
    [InlineData(0, 0, 100, -100, 135f, Direction.DOWN)]
    [InlineData(0, 0, -100, -100, 225f, Direction.LEFT)]
    [InlineData(0, 0, -100, 100, 315f, Direction.UP)]
    [InlineData(0, 0, 99, 100, 44.71f, Direction.UP)]
    [InlineData(0, 0, -99, 100, 315.29f, Direction.UP)]
    [InlineData(0, 0, -101, 100, 314.71f, Direction.LEFT)]
    [InlineData(50, 50, 50, 50, 0f, Direction.UP)]
    public void A_swipe_gets_its_angle_clockwise_from_up_and_its_direction(float x0, float y0, float x1, float y1, float angle, Direction direction)
    {
        var swipe = new SwipeInfo();
        swipe.Start(3, new Vector2(x0, y0));
        swipe.End(new Vector2(x1, y1));

        Assert.Equal(angle, swipe.angle, 0.01f);
        Assert.Equal(direction, swipe.direction);
        Assert.Equal(Vector2.Distance(new(x0, y0), new(x1, y1)), swipe.length, 0.001f);
        Assert.Equal(3, swipe.id);
        Assert.True(swipe.ended && !swipe.started && !swipe.cancelled);

        // MobileInputs has a swipe type of its own, started without a finger id; it has to sort
        // the same positions into the same directions.
        var mobile = new MobileInputs.SwipeInfo();
        mobile.Start(new Vector2(x0, y0));
        mobile.End(new Vector2(x1, y1));
        Assert.Equal(direction, mobile.direction);
    }

    [Fact]
    public void A_cancelled_swipe_forgets_its_positions()
    {
        var swipe = new SwipeInfo();
        swipe.Start(0, new Vector2(10, 10));
        swipe.Cancel();
        // The start was (10, 10), so the zero here shows that Cancel clears it. A cancelled swipe
        // doesn't count as ended.
        Assert.Equal((false, false, true, Vector2.Zero, 0f), (swipe.started, swipe.ended, swipe.cancelled, swipe.start, swipe.angle));
    }

    [Theory]
    // Two fingers 200 apart on a horizontal line, each moving out by half the change.
    [InlineData(10f, 10f)]
    [InlineData(-10f, -10f)]
    [InlineData(0.05f, 0f)]
    [InlineData(0.1f, 0f)]
    public void Pinch_delta_is_the_change_of_the_finger_distance_above_a_tenth_of_a_pixel(float apart, float expected)
    {
        // Positions are those after the move, and position minus delta is where the finger was.
        // For apart = 10 the fingers stand at 395 and 605, having come from 400 and 600: the
        // distance goes from 200 to 210 and the delta is 10.
        var a = new Touch(0, new Vector2(400 - apart / 2, 500), new Vector2(-apart / 2, 0), TouchPhase.Moved);
        var b = new Touch(1, new Vector2(600 + apart / 2, 500), new Vector2(apart / 2, 0), TouchPhase.Moved);

        PinchDetector.CalculatePinch([a, b]);

        Assert.Equal(expected, PinchDetector.pinchDistanceDelta, 0.001f);
        // A change that is too small zeroes the distance too, not just the delta. A change of 0.1
        // itself still counts as too small.
        Assert.Equal(expected == 0f ? 0f : 200f + apart, PinchDetector.pinchDistance, 0.001f);
        Assert.Equal(0f, PinchDetector.turnAngleDelta);
    }

    [Theory]
    [InlineData(2f, 2f * 1.5707964f)]
    [InlineData(-2f, -2f * 1.5707964f)]
    [InlineData(0.05f, 0f)]
    public void Turn_delta_is_the_change_of_the_fingers_angle_times_half_pi(float degrees, float expected)
    {
        // Finger b turns about finger a, 200 pixels away, across the 0/360 seam for the negative turn.
        var centre = new Vector2(500, 500);
        // Finger b always comes from angle 0. Turning by -2 puts it at 358, and the reported
        // change must be -2 and not 358, then times π / 2, about -3.14. The reported angle itself
        // stays in 0 to 360, hence the modulo below.
        float r = degrees * MathF.PI / 180f;
        var now = centre + 200 * new Vector2(MathF.Cos(r), MathF.Sin(r));
        var a = new Touch(0, centre, Vector2.Zero, TouchPhase.Stationary);
        var b = new Touch(1, now, now - (centre + new Vector2(200, 0)), TouchPhase.Moved);

        PinchDetector.CalculatePinch([a, b]);

        Assert.Equal(expected, PinchDetector.turnAngleDelta, 0.01f);
        Assert.Equal(expected == 0f ? 0f : (degrees + 360f) % 360f, PinchDetector.turnAngle, 0.01f);
    }

    [Fact]
    public void Pinch_needs_exactly_two_fingers_and_a_move()
    {
        var still = new Touch(0, new Vector2(0, 0), Vector2.Zero, TouchPhase.Stationary);
        var other = new Touch(1, new Vector2(100, 0), Vector2.Zero, TouchPhase.Stationary);
        var moved = new Touch(2, new Vector2(300, 0), new Vector2(50, 0), TouchPhase.Moved);

        // The fingers are 100 apart, but neither moves, so no distance is reported.
        PinchDetector.CalculatePinch([still, other]);
        Assert.Equal(0f, PinchDetector.pinchDistance);
        // The third finger does move, so here it is the count of three that rules the pinch out.
        PinchDetector.CalculatePinch([still, other, moved]);
        Assert.Equal(0f, PinchDetector.pinchDistanceDelta);
    }

    /// <summary>
    /// Unlike a swipe's angle, which runs clockwise from up, this one starts at the x axis:
    /// straight down is 270 here and 180 for a swipe.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(100f, 100f, 45f)]
    [InlineData(-100f, 0f, 180f)]
    [InlineData(0f, -100f, 270f)]
    public void Finger_angle_runs_counter_clockwise_from_the_x_axis(float dx, float dy, float expected)
        => Assert.Equal(expected, PinchDetector.Angle(new Vector2(10, 10), new Vector2(10 + dx, 10 + dy)), 0.001f);
}
