/*
 * Runs the game without a window in two ways: the whole app through App.Run, judged by its exit
 * code, and HeadlessHost on an almost empty world, judged by its clock and quit state.
 */
using Game.Desktop;

namespace Reef.Desktop.Tests;

public class HeadlessTests
{
    [Fact]
    public void Headless_run_steps_the_frames_and_exits_0_without_a_display()
    {
        string dir = Path.Combine(Path.GetTempPath(), "blastbay-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            int code = App.Run(["--headless", "--frames", "120", "--data-dir", dir], TextWriter.Null, TextWriter.Null);
            Assert.Equal(0, code);
        }
        finally
        {
            // Cleanup also runs when the assertion fails.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Headless_host_runs_fixed_steps_then_the_quit_steps()
    {
        using var world = new World(new WorldOptions { ConsoleLog = false });
        world.Build.Add("Empty", _ => { });
        HeadlessHost.Run(world, 0, 120);
        Assert.Equal(120, world.Time.FrameCount);
        // 120 frames in 2.0 s means a fixed step of 1/60 s, whatever time the run really takes.
        Assert.Equal(2.0, world.Time.UnscaledTimeAsDouble, 6);
        Assert.True(world.HasQuit);
    }
}
