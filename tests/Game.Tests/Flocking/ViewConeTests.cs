/*
 * Compares two ways of deciding whether a direction lies in a view cone: Within, which judges a
 * cosine against the half angle, and a plain comparison with the threshold that Find returns. They
 * must agree on every cosine tried, since a difference of one float step would change who counts
 * as seen.
 */
using _Game.Scripts.Flocking;

namespace Game.Tests.Flocking;

public sealed class ViewConeTests
{
    [Theory]
    [InlineData(120f)]
    [InlineData(90f)]
    [InlineData(45.5f)]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(179.99f)]
    public void The_cosine_threshold_answers_as_the_arc_cosine_around_it_and_anywhere(float halfAngle)
    {
        float threshold = ViewCone.Find(halfAngle);
        Assert.True(threshold >= -1f && threshold <= 1f);

        // Every float within 20,000 steps of the threshold, on both sides.
        float below = threshold, above = threshold;
        for (int i = 0; i < 20_000; i++)
        {
            below = MathF.BitDecrement(below);
            above = MathF.BitIncrement(above);
            // For half angles near 0 or 180 the walk leaves the range of a cosine, -1 to 1; values
            // outside it are skipped.
            if (below >= -1f) Assert.Equal(ViewCone.Within(below, halfAngle), below >= threshold);
            if (above <= 1f) Assert.Equal(ViewCone.Within(above, halfAngle), above >= threshold);
        }
        Assert.True(ViewCone.Within(threshold, halfAngle));

        var random = new Random(11);
        for (int i = 0; i < 200_000; i++)
        {
            float cosine = (float)(random.NextDouble() * 2 - 1);
            Assert.Equal(ViewCone.Within(cosine, halfAngle), cosine >= threshold);
        }
    }

    /// <summary>
    /// From 180 degrees up, even the cosine -1 passes. A negative or NaN angle gives positive
    /// infinity, which no cosine reaches.
    /// </summary>
    [Theory]
    [InlineData(180f, -1f)]
    [InlineData(400f, -1f)]
    [InlineData(-1f, float.PositiveInfinity)]
    [InlineData(float.NaN, float.PositiveInfinity)]
    public void Half_angles_that_take_every_or_no_direction(float halfAngle, float expected)
        => Assert.Equal(expected, ViewCone.Find(halfAngle));
}
