namespace Reef;

/// <summary>
/// A handle to a running tween (or sequence, or delayed call). Settings chain: <c>t.MoveTo(end, 1f).SetEase(Ease.OutBack)
/// .OnComplete(Done)</c>. Tweens are pooled: once the tween completes or is killed, the handle turns inert (every
/// call on it does nothing and <see cref="IsActive"/> is false), even after its core was reused. The default value
/// is an inert handle, so a field of this type reads "no tween". Times are seconds.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    internal TweenCore? Live => _core is not null && _core.Version == _version ? _core : null;

    /// <summary>True until it completes or is killed.</summary>
    public bool IsActive => Live is not null;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => Live is { Paused: false };

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds of all loops with the delay; +infinity for endless loops.</summary>
    public float FullDuration => Live?.FullDuration ?? 0f;

    /// <summary>The ease of each loop (out-quad by default; linear for sequences).</summary>
    public Tween SetEase(Ease ease)
    {
        if (Live is { } c) { c.LeaveLane(); c.Ease = ease; c.Curve = null; }
        return this;
    }

    /// <summary>Eases by a curve over normalised time 0..1.</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (Live is { } c) { c.LeaveLane(); c.Curve = curve; }
        return this;
    }

    /// <summary>Waits this many seconds before it starts (and reads its start values). Ignored once started.</summary>
    public Tween SetDelay(float seconds)
    {
        Live?.SetDelay(seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (0 means once, -1 forever).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } c) { c.LeaveLane(); c.SetLoops(loops, type); }
        return this;
    }

    /// <summary>With true, runs on real time, unaffected by the time scale (pauses included).</summary>
    public Tween SetUpdate(bool ignoreTimeScale)
    {
        if (Live is { } c) { c.LeaveLane(); c.IgnoreTimeScale = ignoreTimeScale; }
        return this;
    }

    /// <summary>Its own speed factor on top of the frame time (2 plays twice as fast).</summary>
    public Tween SetTimeScale(float scale)
    {
        if (Live is { } c) { c.LeaveLane(); c.TimeScale = scale > 0f ? scale : 0f; }
        return this;
    }

    /// <summary>The end value is an offset from the start value read when the tween starts.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { } c) c.Relative = relative;
        return this;
    }

    /// <summary>What <see cref="Tweens.Kill"/> finds it by; a destroyed engine object as target stops it quietly.</summary>
    public Tween SetTarget(object target)
    {
        if (Live is { } c)
        {
            c.LeaveLane();
            c.Target = target;
            c.TargetObject = target as EngineObject;
        }
        return this;
    }

    /// <summary>Stops quietly once <paramref name="owner"/> is destroyed (for value tweens that write into an object).</summary>
    public Tween SetLink(EngineObject owner)
    {
        if (Live is { } c) { c.LeaveLane(); c.Link = owner; }
        return this;
    }

    /// <summary>Called once after the last loop, after the end values were written (also by <see cref="Complete"/>).</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } c) c.OnComplete = callback;
        return this;
    }

    /// <summary>Called after every update that wrote values.</summary>
    public Tween OnUpdate(Action callback)
    {
        if (Live is { } c) { c.LeaveLane(); c.OnUpdate = callback; }
        return this;
    }

    /// <summary>Called once when it starts, after its delay and after its start values were read.</summary>
    public Tween OnStart(Action callback)
    {
        if (Live is { } c) c.OnStart = callback;
        return this;
    }

    /// <summary>Stops it. With <paramref name="complete"/>, first jumps to the end values and calls completion.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } c) return;
        if (complete) c.CompleteNow();
        else c.Kill();
    }

    /// <summary>Jumps to the end values, calls completion, and stops (endless loops end at the end of the current loop).</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Holds the tween where it is; nothing for a finished one.</summary>
    public void Pause()
    {
        if (Live is { } c) { c.LeaveLane(); c.Paused = true; }
    }

    /// <summary>Plays a held tween on; nothing for a finished one.</summary>
    public void Play()
    {
        if (Live is { } c) c.Paused = false;
    }

    /// <summary>Yield it from a routine to wait until the tween completes or is killed. Yield it at once; do not keep it.</summary>
    public YieldInstruction WaitForCompletion() => Live is { } c ? c.Wait : TweenWait.Done;

    /// <summary>True for handles of the same run of the same tween.</summary>
    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;

    /// <summary>True for a handle of the same run of the same tween.</summary>
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    /// <summary>A hash of the tween and its run.</summary>
    public override int GetHashCode() => HashCode.Combine(_core, _version);

    /// <summary>True for handles of the same run of the same tween.</summary>
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    /// <summary>True for handles of different tweens or runs.</summary>
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
