/*
 * Feeds a meter thirteen known frame times and checks its figures and its summary text.
 */
namespace Reef.Desktop.Tests;

public class FrameWorkMeterTests
{
    [Fact]
    public void The_first_shown_frame_is_kept_apart_and_the_slowest_later_frames_are_ranked()
    {
        var meter = new FrameWorkMeter();
        double[] frames = [80, 3, 3, 12, 3, 20, 4, 3, 18, 3, 2, 3, 7];
        // Numbering starts at 3, so the 20 at index 5 is frame 8, and its step time is 20 / 4 = 5.
        for (int i = 0; i < frames.Length; i++) meter.Record(frames[i], i + 3, frames[i] / 4); // frames 1 and 2 were not shown

        Assert.Equal(80, meter.FirstMilliseconds);
        Assert.Equal(20, meter.WorstMilliseconds);
        Assert.Equal(8, meter.WorstFrame);
        Assert.Equal(2, meter.OverBudget);
        // The exact median of the twelve later frames is 3, so 3.05 shows that the meter
        // approximates it.
        Assert.Equal(3.05, meter.MedianMilliseconds, 3);
        Assert.Equal("frame 8: 20.0 ms, frame 11: 18.0 ms, frame 6: 12.0 ms, frame 15: 7.0 ms, frame 9: 4.0 ms", meter.Slowest());
        Assert.StartsWith("slowest frame after the first shown: 20.0 ms (frame 8); median ", meter.Summary());
        Assert.EndsWith("first 80.0 ms, 2 of 12 over 16.7 ms; slowest step 5.0 ms (frame 8)", meter.Summary());
    }
}
