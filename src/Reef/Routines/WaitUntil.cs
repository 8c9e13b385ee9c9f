namespace Reef;

/// <summary>Waits until a condition holds; checked once per frame after the every-frame steps.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    /// <inheritdoc/>
    protected internal override bool KeepWaiting(FrameTime time, double beganAt) => !condition();
}
