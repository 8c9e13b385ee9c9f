namespace Reef;

/// <summary>
/// A handle to a timeline of tweens and callbacks, built by chaining: <c>Tweens.Sequence().Append(a).Join(b)
/// .InsertCallback(0.2f, Explode)</c>. Tweens added to it are played by it (their own handles still work for settings
/// made before it starts). Its ease (linear by default) maps its own time; its loops replay the whole timeline.
/// Converts to <see cref="Tween"/> for everything it shares with single tweens. Times are seconds.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly Tween _tween;

    internal Sequence(TweenCore core) => _tween = new Tween(core);

    private TweenCore? Live => _tween.Live;

    public bool IsActive => _tween.IsActive;

    public bool IsPlaying => _tween.IsPlaying;

    /// <summary>Seconds of one pass through the timeline.</summary>
    public float Duration => _tween.Duration;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(tween, end: true, at: null);

    /// <summary>Adds <paramref name="tween"/> at the start of the last appended item, to play alongside it.</summary>
    public Sequence Join(Tween tween) => Place(tween, end: false, at: null);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds; the timeline grows to hold it.</summary>
    public Sequence Insert(float time, Tween tween) => Place(tween, end: false, at: MathF.Max(0f, time));

    /// <summary>Leaves <paramref name="seconds"/> empty at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Live?.AddInterval(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> at the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Live is { } c) c.AddCallback(c.SequenceEnd, callback);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> once per pass, in the update in which <paramref name="time"/> is reached.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Live?.AddCallback(time, callback);
        return this;
    }

    public Sequence SetEase(Ease ease) => Wrap(_tween.SetEase(ease));

    public Sequence SetEase(AnimationCurve curve) => Wrap(_tween.SetEase(curve));

    public Sequence SetDelay(float seconds) => Wrap(_tween.SetDelay(seconds));

    /// <summary>Replays the timeline (0 means once, -1 forever); incremental counts as restart for a timeline.</summary>
    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart) => Wrap(_tween.SetLoops(loops, type));

    public Sequence SetUpdate(bool ignoreTimeScale) => Wrap(_tween.SetUpdate(ignoreTimeScale));

    public Sequence SetTimeScale(float scale) => Wrap(_tween.SetTimeScale(scale));

    public Sequence SetTarget(object target) => Wrap(_tween.SetTarget(target));

    public Sequence SetLink(EngineObject owner) => Wrap(_tween.SetLink(owner));

    public Sequence OnComplete(Action callback) => Wrap(_tween.OnComplete(callback));

    public Sequence OnUpdate(Action callback) => Wrap(_tween.OnUpdate(callback));

    public Sequence OnStart(Action callback) => Wrap(_tween.OnStart(callback));

    public void Kill(bool complete = false) => _tween.Kill(complete);

    public void Complete() => _tween.Complete();

    public void Pause() => _tween.Pause();

    public void Play() => _tween.Play();

    public YieldInstruction WaitForCompletion() => _tween.WaitForCompletion();

    public Tween AsTween() => _tween;

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    public bool Equals(Sequence other) => _tween.Equals(other._tween);

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => _tween.GetHashCode();

    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);

    private Sequence Wrap(Tween _) => this;

    private Sequence Place(Tween tween, bool end, float? at)
    {
        if (Live is not { } c || tween.Live is not { } child) return this;
        float start = at ?? (end ? c.SequenceEnd : c.LastAppendStart);
        c.AddTween(start, child, atEnd: end);
        return this;
    }
}
