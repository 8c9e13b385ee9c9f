namespace Reef;

/// <summary>
/// The clocks of one world, advanced once per frame by <see cref="World.Step"/>. All seconds.
/// During fixed steps <see cref="DeltaTime"/> reads the fixed step, as physics code expects.
/// </summary>
public sealed class FrameTime
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (the fixed step inside fixed steps).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : ScaledFrameDelta;

    /// <summary>Scaled seconds of the current frame, also inside fixed steps (what frame-stepped systems advance by).</summary>
    public float ScaledFrameDelta { get; private set; }

    /// <summary>Real seconds of the current frame, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>This frame's real seconds exactly as the host handed them over (a recording keeps them to replay the same frames).</summary>
    public double UnscaledDeltaTimeAsDouble { get; private set; }

    /// <summary>Multiplies game time; 0 pauses it. Never negative.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Seconds per physics step; 0.02 by default.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The most scaled time one frame may advance (a hitch is cut to this); 1/3 s by default.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The most fixed steps one frame may run; the backlog beyond this is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    /// <summary>Frames stepped since the world started.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Scaled seconds since the world started (at the start of this frame).</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>Seconds of scaled time since the world started, as a double.</summary>
    public double TimeAsDouble { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Seconds of unscaled time since the world started, as a double.</summary>
    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Seconds of unscaled time since the world started.</summary>
    public float RealtimeSinceStartup => (float)UnscaledTimeAsDouble;

    /// <summary>Scaled time of the fixed-step clock.</summary>
    public double FixedTimeAsDouble { get; private set; }

    /// <summary>True while the fixed steps of a frame run.</summary>
    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator;

    internal void BeginFrame(double realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        UnscaledDeltaTimeAsDouble = realDelta;
        UnscaledDeltaTime = (float)realDelta;
        double scaled = Math.Min(realDelta, MaximumDeltaTime) * _timeScale;
        ScaledFrameDelta = (float)scaled;
        UnscaledTimeAsDouble += realDelta;
        TimeAsDouble += scaled;
        FixedAccumulator += scaled;
        FrameCount++;
    }

    /// <summary>Number of fixed steps this frame; drops a backlog past <see cref="MaxFixedStepsPerFrame"/>.</summary>
    internal int TakeFixedSteps()
    {
        if (FixedDeltaTime <= 0) return 0;
        int steps = (int)Math.Floor(FixedAccumulator / FixedDeltaTime + 1e-9);
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            FixedAccumulator = steps * (double)FixedDeltaTime;
        }
        FixedAccumulator -= steps * (double)FixedDeltaTime;
        if (FixedAccumulator < 0) FixedAccumulator = 0;
        return steps;
    }

    internal void AdvanceFixed() => FixedTimeAsDouble += FixedDeltaTime;
}
