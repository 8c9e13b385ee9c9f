namespace Reef;

/// <summary>Something a routine can yield to wait on. The scheduler checks it once per frame after the every-frame steps.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called when a routine yields this; <paramref name="time"/> gives the clocks at that moment.</summary>
    protected internal virtual double Begin(FrameTime time) => 0;

    /// <summary>True while the routine must keep waiting; <paramref name="beganAt"/> is what <see cref="Begin"/> returned.</summary>
    protected internal abstract bool KeepWaiting(FrameTime time, double beganAt);
}

/// <summary>Waits a number of seconds of scaled game time. Instances can be cached and yielded repeatedly.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;

    protected internal override double Begin(FrameTime time) => time.TimeAsDouble + Seconds;

    protected internal override bool KeepWaiting(FrameTime time, double beganAt) => time.TimeAsDouble < beganAt - 1e-6;
}

/// <summary>Waits a number of seconds of real (unscaled) time.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;

    protected internal override double Begin(FrameTime time) => time.UnscaledTimeAsDouble + Seconds;

    protected internal override bool KeepWaiting(FrameTime time, double beganAt) => time.UnscaledTimeAsDouble < beganAt - 1e-6;
}

/// <summary>Waits until a condition holds; checked once per frame after the every-frame steps.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    protected internal override bool KeepWaiting(FrameTime time, double beganAt) => !condition();
}

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    protected internal override bool KeepWaiting(FrameTime time, double beganAt) => condition();
}
