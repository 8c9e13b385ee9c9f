/*
 * Pins the exact text of the overlay's two read-outs and the counting rules behind the second.
 * DrawTally turns a frame's calls into a DrawCounts at EndFrame, which RecordDraws hands to the
 * overlay for FormatDraws.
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
        foreach (double ms in new[] { 40.0, 3.0, 9.5, 4.0 }) overlay.RecordWork(ms);
        // The mean is (16 + 16 + 16 + 20) / 4 = 17 ms, and 1000 / 17 rounds to 59 fps. The worst
        // comes from RecordWork and is 9.5, not the 40.0 recorded first.
        Assert.Equal("17.0 ms  59 fps  max 20.0 ms  worst 9.5 ms", overlay.Format().ToString());
    }
}

public class DrawTallyTests
{
    [Fact]
    public void The_tally_counts_what_the_gl_sees_and_the_overlay_shows_it()
    {
        var tally = new DrawTally();
        tally.DepthTest(true);
        tally.Mesh(shader: 3, texture: 7);
        tally.Mesh(shader: 3, texture: 7); // same program and texture: a draw, no state change
        tally.Mesh(shader: 3, texture: 8);
        tally.DepthWrite(false);
        tally.DepthWrite(false);
        tally.Quads(texture: 8); // the batch's program, same texture
        tally.Quads(texture: 8); // joins the running batch
        tally.Quads(texture: 9);
        tally.Flush();
        tally.Quads(texture: 9); // a new batch after the flush
        tally.Blend(1);
        tally.Blend(0);
        var counts = tally.EndFrame();
        // Three meshes and three quad batches make 6 draws; the repeated DepthWrite adds nothing.
        Assert.Equal(new DrawCounts(DrawCalls: 6, ShaderChanges: 2, TextureChanges: 3, BlendChanges: 2, DepthChanges: 2), counts);
        // EndFrame also resets the tally, so a second call returns zeros.
        Assert.Equal(default, tally.EndFrame());

        var overlay = new FrameTimeOverlay();
        overlay.RecordDraws(counts);
        Assert.Equal("6 draws  2 shaders  3 textures  2 blends  2 depth", overlay.FormatDraws().ToString());
    }
}
