namespace Reef.Desktop;

/// <summary>Steps a world at a fixed 1/60 s per frame with no window, no renderer and no sound.</summary>
public static class HeadlessHost
{
    /// <summary>Seconds every headless frame counts (60 frames a second), also the fixed step of reproducible screenshots.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>Loads scene <paramref name="firstScene"/> and runs <paramref name="frames"/> frames (0: until the game quits), then the quit steps.</summary>
    public static void Run(World world, int firstScene, int frames)
    {
        world.LoadFirstScene(firstScene);
        for (int i = 0; (frames <= 0 || i < frames) && !world.HasQuit; i++) world.Step(FrameSeconds);
        world.RunQuit();
    }

    /// <summary>
    /// Loads scene <paramref name="firstScene"/> and plays <paramref name="replay"/> (the world's input source must
    /// read it) at its recorded frame times to its end, or for <paramref name="frames"/> frames (0: all), then the quit steps.
    /// </summary>
    public static void Run(World world, int firstScene, SessionReplay replay, int frames = 0)
    {
        world.LoadFirstScene(firstScene);
        for (int i = 0; (frames <= 0 || i < frames) && !world.HasQuit && replay.BeginFrame(world, out double seconds); i++) world.Step(seconds);
        world.RunQuit();
    }
}
