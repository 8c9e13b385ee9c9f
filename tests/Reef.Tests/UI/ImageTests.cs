/*
 * Checks that an image's fill amount is limited when written, so that reading it back gives a
 * value from 0 to 1.
 */
namespace Reef.Tests.UI;

public sealed class ImageTests
{
    /// <summary>
    /// NaN has to be caught on its own, since an ordinary clamp passes it through; it is stored as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.15f, 0.15f)]
    [InlineData(float.NaN, 0f)]
    public void A_filled_image_keeps_its_fill_within_0_and_1(float written, float stored)
    {
        using var ui = new UiScene();
        var image = UiScene.Add<Image>(ui.Canvas(), new(100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = written;
        Assert.Equal(stored, image.FillAmount);
    }

    [Fact]
    public void Repeated_steps_never_overfill()
    {
        using var ui = new UiScene();
        var image = UiScene.Add<Image>(ui.Canvas(), new(100, 100));
        image.FillAmount = 0;
        // Eight steps would add up to 1.2, but the seventh already goes from 0.9 to the limit of
        // 1.
        for (int i = 0; i < 8; i++) image.FillAmount += 0.15f;
        Assert.Equal(1f, image.FillAmount);
    }
}
