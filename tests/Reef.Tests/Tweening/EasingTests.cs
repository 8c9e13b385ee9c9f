/*
 * Pins the easing curves by value, calling Easing.Evaluate directly without a world. A theory
 * checks both ends and one interior time for each row. A second test compares the number of rows
 * with the number of enum values, so a kind added without a row fails there. The last test pins
 * the height of the overshoot in the two back curves.
 */
namespace Reef.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>Every kind: its value at one interior time, worked out from the formulas by hand.</summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.0119694f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void Each_kind_starts_at_0_ends_at_1_and_follows_its_formula(Ease ease, float t, float expected)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // The last argument is an absolute tolerance here, while the 5 in the two lines above
        // counts decimal places.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5);
    }

    [Fact]
    public void Every_kind_is_in_the_table()
    {
        // This counts InlineData rows, not distinct kinds, so the table must keep exactly one row
        // per kind.
        var covered = typeof(EasingTests).GetMethod(nameof(Each_kind_starts_at_0_ends_at_1_and_follows_its_formula))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false).Length;
        Assert.Equal(Enum.GetValues<Ease>().Length, covered);
    }

    [Fact]
    public void Back_eases_overshoot_by_a_tenth_around_0_58_and_0_42()
    {
        Assert.Equal(1.1f, Easing.Evaluate(Ease.OutBack, 0.58f), 3);
        // InBack mirrors OutBack: 1 - 1.1 = -0.1, at 1 - 0.58 = 0.42.
        Assert.Equal(-0.1f, Easing.Evaluate(Ease.InBack, 0.42f), 3);
        // Samples 101 times across the curve; the extra 0.0001 leaves room for float rounding at
        // the peak of 1.1.
        for (int i = 0; i <= 100; i++) Assert.True(Easing.Evaluate(Ease.OutBack, i / 100f) <= 1.1001f);
    }
}
