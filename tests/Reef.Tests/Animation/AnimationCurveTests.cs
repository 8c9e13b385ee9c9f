/*
 * Checks AnimationCurve against values worked out by hand: interpolation between keys, the helper
 * factories, and how keys are ordered and replaced. Each test builds its own curve, so none
 * depends on another.
 */
namespace Reef.Tests.Animation;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(3f, 1f)]
    public void Hermite_uses_both_tangents_and_holds_the_end_values_outside_the_keys(float time, float expected)
    {
        // s = 0.5 of a 2 s span from 0 (leaving at slope 2) to 1 (arriving flat): 0.5 + 0.125 x 2 x 2 = 1.
        var curve = new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(2, 1, 0, 0));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void The_helpers_make_lines_s_curves_and_constants()
    {
        Assert.Equal(7.5f, AnimationCurve.Linear(0, 5, 2, 10).Evaluate(1f), 5);
        // With flat ends the curve is 3s² - 2s³; at s = 0.25 that is 0.1875 - 0.03125.
        Assert.Equal(0.15625f, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(0.25f), 5);
        Assert.Equal(3f, AnimationCurve.Constant(0, 1, 3).Evaluate(0.7f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
    }

    [Fact]
    public void Keys_are_sorted_a_key_at_an_existing_time_replaces_it_and_infinite_tangents_step()
    {
        // The keys are passed latest first, so index 0 holds time 0 only if the constructor sorts
        // them.
        var curve = new AnimationCurve(new Keyframe(1, 10), new Keyframe(0, 0));
        Assert.Equal(0f, curve[0].Time);
        curve.AddKey(0.5f, 4f);
        curve.AddKey(new Keyframe(0.5f, 6f));
        Assert.Equal(3, curve.Length);
        Assert.Equal(6f, curve.Evaluate(0.5f), 5);
        Assert.Equal(1f, curve.Duration);

        var step = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));
        // The infinite outgoing tangent holds the value 1 right up to the next key, where it jumps
        // to 5.
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
    }
}
