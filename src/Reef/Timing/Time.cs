namespace Reef;

/// <summary>The current world's clocks (see <see cref="FrameTime"/>).</summary>
public static class Time
{
    private static FrameTime T => World.Current.Time;

    /// <summary>Scaled seconds of this frame (the fixed step inside FixedUpdate).</summary>
    public static float DeltaTime => T.DeltaTime;

    /// <summary>Real seconds of this frame, ignoring the time scale.</summary>
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;

    /// <summary>Multiplies scaled time: 0 pauses it, 0.5 is slow motion.</summary>
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }

    /// <summary>Seconds of scaled time per fixed step.</summary>
    public static float FixedDeltaTime { get => T.FixedDeltaTime; set => T.FixedDeltaTime = value; }

    /// <summary>Frames stepped since the current world started.</summary>
    public static int FrameCount => T.FrameCount;

    /// <summary>Scaled seconds since the world started.</summary>
    public static float TimeSinceStart => T.Time;

    /// <summary>Real seconds since the world started, as stepped frame by frame.</summary>
    public static float UnscaledTime => T.UnscaledTime;

    /// <summary>Real seconds since the world started (the same clock as <see cref="UnscaledTime"/>).</summary>
    public static float RealtimeSinceStartup => T.RealtimeSinceStartup;
}
