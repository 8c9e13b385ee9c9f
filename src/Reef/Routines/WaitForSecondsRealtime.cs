namespace Reef;

/// <summary>Waits a number of seconds of real (unscaled) time.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;

    protected internal override double Begin(FrameTime time) => time.UnscaledTimeAsDouble + Seconds;

    protected internal override bool KeepWaiting(FrameTime time, double beganAt) => time.UnscaledTimeAsDouble < beganAt - 1e-6;
}
