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

    /// <inheritdoc cref="Tween.IsActive"/>
    public bool IsActive => _tween.IsActive;

    /// <inheritdoc cref="Tween.IsPlaying"/>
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

    /// <inheritdoc cref="Tween.SetEase(Ease)"/>
    public Sequence SetEase(Ease ease) => Wrap(_tween.SetEase(ease));

    /// <inheritdoc cref="Tween.SetEase(AnimationCurve)"/>
    public Sequence SetEase(AnimationCurve curve) => Wrap(_tween.SetEase(curve));

    /// <inheritdoc cref="Tween.SetDelay(float)"/>
    public Sequence SetDelay(float seconds) => Wrap(_tween.SetDelay(seconds));

    /// <summary>Replays the timeline (0 means once, -1 forever); incremental counts as restart for a timeline.</summary>
    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart) => Wrap(_tween.SetLoops(loops, type));

    /// <inheritdoc cref="Tween.SetUpdate(bool)"/>
    public Sequence SetUpdate(bool ignoreTimeScale) => Wrap(_tween.SetUpdate(ignoreTimeScale));

    /// <inheritdoc cref="Tween.SetTimeScale(float)"/>
    public Sequence SetTimeScale(float scale) => Wrap(_tween.SetTimeScale(scale));

    /// <inheritdoc cref="Tween.SetTarget(object)"/>
    public Sequence SetTarget(object target) => Wrap(_tween.SetTarget(target));

    /// <inheritdoc cref="Tween.SetLink(EngineObject)"/>
    public Sequence SetLink(EngineObject owner) => Wrap(_tween.SetLink(owner));

    /// <inheritdoc cref="Tween.OnComplete(Action)"/>
    public Sequence OnComplete(Action callback) => Wrap(_tween.OnComplete(callback));

    /// <inheritdoc cref="Tween.OnUpdate(Action)"/>
    public Sequence OnUpdate(Action callback) => Wrap(_tween.OnUpdate(callback));

    /// <inheritdoc cref="Tween.OnStart(Action)"/>
    public Sequence OnStart(Action callback) => Wrap(_tween.OnStart(callback));

    /// <inheritdoc cref="Tween.Kill(bool)"/>
    public void Kill(bool complete = false) => _tween.Kill(complete);

    /// <inheritdoc cref="Tween.Complete"/>
    public void Complete() => _tween.Complete();

    /// <summary>Holds the sequence where it is.</summary>
    public void Pause() => _tween.Pause();

    /// <summary>Plays a held sequence on.</summary>
    public void Play() => _tween.Play();

    /// <inheritdoc cref="Tween.WaitForCompletion"/>
    public YieldInstruction WaitForCompletion() => _tween.WaitForCompletion();

    /// <summary>The sequence as a plain tween handle.</summary>
    public Tween AsTween() => _tween;

    /// <summary>The sequence as a plain tween handle.</summary>
    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    /// <summary>True for handles of the same sequence.</summary>
    public bool Equals(Sequence other) => _tween.Equals(other._tween);

    /// <summary>True for a handle of the same sequence.</summary>
    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    /// <summary>The hash of the underlying tween.</summary>
    public override int GetHashCode() => _tween.GetHashCode();

    /// <summary>True for handles of the same sequence.</summary>
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    /// <summary>True for handles of different sequences.</summary>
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
