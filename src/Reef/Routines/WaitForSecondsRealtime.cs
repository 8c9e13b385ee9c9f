namespace Reef;

/// <summary>Waits a number of seconds of real (unscaled) time.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    /// <summary>The wait in seconds of unscaled time.</summary>
    public float Seconds { get; } = seconds;

    /// <inheritdoc/>
    protected internal override double Begin(FrameTime time) => time.UnscaledTimeAsDouble + Seconds;

    /// <inheritdoc/>
    protected internal override bool KeepWaiting(FrameTime time, double beganAt) => time.UnscaledTimeAsDouble < beganAt - 1e-6;
}
