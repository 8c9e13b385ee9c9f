namespace Reef;

/// <summary>
/// What a routine yields to wait for a tween to complete or die. One instance per pooled core, reused; the version
/// taken when the routine yields it tells this tween from a later use of the same core.
/// </summary>
internal sealed class TweenWait(TweenCore? core) : YieldInstruction
{
    /// <summary>Ends at once: the wait of a handle whose tween is gone.</summary>
    public static readonly TweenWait Done = new(null);

    protected internal override double Begin(FrameTime time) => core?.Version ?? 0;

    protected internal override bool KeepWaiting(FrameTime time, double beganAt)
        => core is not null && core.Alive && core.Version == (int)beganAt;
}
