namespace Reef;

/// <summary>Something a routine can yield to wait on. The scheduler checks it once per frame after the every-frame steps.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called when a routine yields this; <paramref name="time"/> gives the clocks at that moment.</summary>
    protected internal virtual double Begin(FrameTime time) => 0;

    /// <summary>True while the routine must keep waiting; <paramref name="beganAt"/> is what <see cref="Begin"/> returned.</summary>
    protected internal abstract bool KeepWaiting(FrameTime time, double beganAt);
}
