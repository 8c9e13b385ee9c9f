namespace Reef;

/// <summary>Waits a number of seconds of scaled game time. Instances can be cached and yielded repeatedly.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    /// <summary>The wait in seconds of scaled time.</summary>
    public float Seconds { get; } = seconds;

    /// <inheritdoc/>
    protected internal override double Begin(FrameTime time) => time.TimeAsDouble + Seconds;

    /// <inheritdoc/>
    protected internal override bool KeepWaiting(FrameTime time, double beganAt) => time.TimeAsDouble < beganAt - 1e-6;
}
