/*
 * Feeds an overlay known times and compares its whole line, before and after.
 */
namespace Reef.Desktop.Tests;

public class FrameTimeOverlayTests
{
    [Fact]
    public void The_read_out_shows_the_mean_the_rate_and_the_slowest_frame()
    {
        var overlay = new FrameTimeOverlay();
        Assert.Equal("0.0 ms  0 fps  max 0.0 ms  worst 0.0 ms", overlay.Format().ToString());
        foreach (float s in new[] { 0.016f, 0.016f, 0.016f, 0.020f }) overlay.Record(s);
        // The mean is 68 / 4 = 17 ms, hence 59 fps. The first work time, 40, is left out of the
        // worst.
        foreach (double ms in new[] { 40.0, 3.0, 9.5, 4.0 }) overlay.RecordWork(ms);
        Assert.Equal("17.0 ms  59 fps  max 20.0 ms  worst 9.5 ms", overlay.Format().ToString());
    }
}
