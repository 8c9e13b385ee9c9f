/*
 * Compares the bytes allocated by 300 identical frames before and after a SessionRecorder wraps
 * the world's input source, and expects the same figure. Steady does both measurements on one
 * world, so the plain run has to come before the recorder is attached.
 */
using System.Numerics;
using Reef.Testing;

namespace Reef.Desktop.Tests;

public sealed class SessionRecorderTests
{
    [Fact]
    public void Recording_steady_play_with_two_fingers_moving_allocates_nothing_per_frame()
    {
        using var test = new TestWorld();
        long plain = Steady(test);
        using var recorder = new SessionRecorder(test.World, Stream.Null, new SessionHeader { AppVersion = "test", BuildType = "Development" });
        test.World.InputSource = recorder.Wrap(test.Input);

        Assert.Equal(plain, Steady(test));
        Assert.True(recorder.Frames >= 300);
    }

    /// <summary>Bytes allocated over 300 frames (after a warm-up) with two fingers dragging and the pointer held.</summary>
    private static long Steady(TestWorld test)
    {
        long before = 0;
        for (int frame = -60; frame < 300; frame++)
        {
            // The baseline is read as frame 0 begins, so what the 60 frames from -60 to -1
            // allocate is left out.
            if (frame == 0) before = GC.GetAllocatedBytesForCurrentThread();
            var a = new Vector2(100 + frame % 50, 200);
            test.Input.Press(a);
            test.Input.Touch(new Touch(0, a, Vector2.One, TouchPhase.Moved));
            test.Input.Touch(new Touch(1, a + new Vector2(200, 0), Vector2.One, TouchPhase.Moved));
            test.Frame();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
