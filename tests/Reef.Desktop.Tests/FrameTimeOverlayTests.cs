namespace Reef.Desktop.Tests;

public class FrameTimeOverlayTests
{
    [Fact]
    public void The_read_out_shows_the_mean_the_rate_and_the_slowest_frame()
    {
        var overlay = new FrameTimeOverlay();
        Assert.Equal("0.0 ms  0 fps  max 0.0 ms", overlay.Format().ToString());
        foreach (float s in new[] { 0.016f, 0.016f, 0.016f, 0.020f }) overlay.Record(s);
        Assert.Equal("17.0 ms  59 fps  max 20.0 ms", overlay.Format().ToString());
    }
}
