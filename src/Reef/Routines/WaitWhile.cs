namespace Reef;

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    /// <inheritdoc/>
    protected internal override bool KeepWaiting(FrameTime time, double beganAt) => condition();
}
