namespace Reef.Desktop;

/// <summary>Steps a world at a fixed 1/60 s per frame with no window, no renderer and no sound.</summary>
public static class HeadlessHost
{
    /// <summary>Seconds every headless frame counts (60 frames a second), also the fixed step of reproducible screenshots.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>
    /// Loads scene <paramref name="firstScene"/> and runs <paramref name="frames"/> frames (0: until the game quits),
    /// then the quit steps; <paramref name="stats"/>, when given, records every frame's step. With
    /// <paramref name="replay"/> (which the world's input source must read) the frames take its recorded times and the
    /// run also ends with the recording.
    /// </summary>
    public static void Run(World world, int firstScene, int frames, FrameStats? stats = null, SessionReplay? replay = null)
    {
        world.LoadFirstScene(firstScene);
        for (int i = 0; (frames <= 0 || i < frames) && !world.HasQuit; i++)
        {
            double seconds = FrameSeconds;
            if (replay is not null && !replay.BeginFrame(world, out seconds)) break;
            stats?.BeginFrame();
            world.Step(seconds);
            stats?.EndFrame(stats.SinceBegin(), 0, 0);
        }
        world.RunQuit();
    }
}
