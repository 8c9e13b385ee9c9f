namespace Reef;

/// <summary>Waits a number of seconds of scaled game time. Instances can be cached and yielded repeatedly.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;

    protected internal override double Begin(FrameTime time) => time.TimeAsDouble + Seconds;

    protected internal override bool KeepWaiting(FrameTime time, double beganAt) => time.TimeAsDouble < beganAt - 1e-6;
}
