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

public sealed class SessionRingTests
{
    [Fact]
    public void The_ring_saves_the_last_minute_as_the_whole_recordings_tail_with_the_preferences_at_its_start()
    {
        using var test = new TestWorld();
        var whole = new MemoryStream();
        var header = new SessionHeader { AppVersion = "test", BuildType = "Development" };
        var ring = new SessionRing(test.World);
        using (var recorder = new SessionRecorder(test.World, whole, header))
        {
            test.World.InputSource = ring.Wrap(recorder.Wrap(test.Input));
            // 90 s of play: a finger drags, keys go down and up, the money changes every second.
            for (int frame = 0; frame < 90 * 60; frame++)
            {
                if (frame % 60 == 0) Preferences.SetInt("money", frame / 60);
                test.Input.Press(new Vector2(frame % 300, 100 + frame % 7));
                if (frame % 97 == 0) test.Input.Key(Key.Space, frame % 2 == 0);
                if (frame % 131 == 0) test.Input.Type("x");
                test.Frame();
            }
        }
        string path = Path.Combine(Path.GetTempPath(), $"ring-{Guid.NewGuid():N}.rec");
        try
        {
            Assert.Null(ring.Save(path, header));
            var all = Frames(SessionReplay.FromBytes(whole.ToArray(), out _)!);
            var last = SessionReplay.Open(path, out string? problem);
            Assert.Null(problem);
            var tail = Frames(last!);

            Assert.InRange(tail.Count, 60 * 60, 70 * 60);
            // From its second frame on: a replay starts with nothing held, so its first frame shows the held pointer and key going down.
            Assert.Equal(all[^(tail.Count - 1)..], tail[1..]);
            // The preferences as they stood at the kept minute's first frame (set just before it).
            int firstFrame = all.Count - tail.Count;
            Assert.Contains($"\"money\":{{\"int\":{firstFrame / 60}}}", System.Text.Encoding.UTF8.GetString(last!.Header.Preferences).Replace(" ", "").Replace("\n", ""), StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>Every frame of <paramref name="replay"/>, as what a world would read from it.</summary>
    private static List<string> Frames(SessionReplay replay)
    {
        using var test = new TestWorld();
        test.World.InputSource = replay;
        var frames = new List<string>();
        while (replay.BeginFrame(test.World, out double seconds))
        {
            test.World.Step(seconds);
            var i = test.World.Input;
            frames.Add($"{seconds} {i.PointerPosition} {i.PointerHeld} {i.PointerPressed} {i.GetKey(Key.Space)} {i.GetKeyDown(Key.Space)} {i.GetKeyUp(Key.Space)} '{i.TextTyped}'");
        }
        return frames;
    }
}
