namespace Reef;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> or <see cref="Sequence"/> handle: timing, loops, ease, callbacks
/// (this file), the values it drives (TweenCore.Values.cs) and, for sequences, its timeline (TweenCore.Sequence.cs).
/// <see cref="Version"/> changes when the tween dies, so handles taken before turn inert.
/// </summary>
internal sealed partial class TweenCore
{
    public TweenRunner Runner = null!;
    public int Version;
    public TweenKind Kind;
    public TweenCore? Parent;

    public bool Alive;
    public bool Pooled;
    public bool Paused;
    public bool Started;

    public float Duration;
    public float Delay;
    public float TimeScale = 1f;
    public int Loops = 1;
    public LoopType LoopType;
    public Ease Ease = Ease.OutQuad;
    public AnimationCurve? Curve;
    public bool IgnoreTimeScale;
    public bool Relative;
    public bool Snapping;

    /// <summary>Seconds within which a time counts as reached, so that sums of float frame times land on their marks.</summary>
    public const float TimeEpsilon = 1e-5f;

    public object? Target;
    public EngineObject? TargetObject;
    public EngineObject? Link;

    public Action? OnComplete;
    public Action? OnUpdate;
    public Action? OnStart;

    private float _delayLeft;
    private float _position;
    private int _loop;
    private bool _busy;
    private bool _completeRequested;
    private bool _childCompleted;
    private TweenWait? _wait;

    /// <summary>Prepares a rented core; the runner calls it before handing out a handle.</summary>
    public void Begin(TweenRunner runner, TweenKind kind, float duration)
    {
        Runner = runner;
        Kind = kind;
        Duration = duration > 0f ? duration : 0f;
        Alive = true;
        Ease = kind == TweenKind.Sequence ? Ease.Linear : Ease.OutQuad;
    }

    /// <summary>True when the object it drives or is linked to was destroyed: it then stops without a word.</summary>
    public bool TargetGone => (TargetObject is not null && TargetObject.IsDestroyed) || (Link is not null && Link.IsDestroyed);

    /// <summary>Seconds of one pass through all loops, with the delay; +infinity for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>Loops counted as they play inside a sequence, where endless counts as once.</summary>
    private int FiniteLoops => Loops < 0 ? 1 : Loops;

    public float EaseAt(float t) => Curve is not null ? Curve.Evaluate(t) : Easing.Evaluate(Ease, t);

    public TweenWait Wait => _wait ??= new TweenWait(this);

    public void SetDelay(float seconds)
    {
        if (Started) return;
        Delay = seconds > 0f ? seconds : 0f;
        _delayLeft = Delay;
    }

    public void SetLoops(int loops, LoopType type)
    {
        Loops = loops == 0 ? 1 : loops < 0 ? -1 : loops;
        LoopType = type;
    }

    /// <summary>One update of a tween that runs by itself: delay, start, loops, completion.</summary>
    public void Advance(float dt)
    {
        if (TargetGone) { Kill(); return; }
        // Most updates land inside the current loop of a running tween: render and report, nothing else.
        if (Started && _delayLeft <= 0f && Kind != TweenKind.Sequence && _position + dt + TimeEpsilon < Duration)
        {
            _position += dt;
            _busy = true;
            Render(_loop, _position);
            if (Alive && OnUpdate is not null) Runner.Invoke(OnUpdate);
            _busy = false;
            if (_completeRequested) CompleteNow();
            return;
        }
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        _busy = true;
        try
        {
            if (!Started) StartNow();
            if (!Alive) return;
            _position += dt;
            while (_position + TimeEpsilon >= Duration)
            {
                if (Loops >= 0 && _loop >= Loops - 1)
                {
                    Render(_loop, Duration);
                    if (Alive) Runner.Invoke(OnUpdate);
                    _busy = false;
                    Finish();
                    return;
                }
                if (Duration <= 0f)
                {
                    _position = 0f;
                    _loop++;
                    break;
                }
                if (Kind == TweenKind.Sequence) Render(_loop, Duration);
                if (!Alive) return;
                _position = MathF.Max(0f, _position - Duration);
                _loop++;
                if (Kind == TweenKind.Sequence) BeginSequenceLoop();
            }
            Render(_loop, _position);
            if (Alive) Runner.Invoke(OnUpdate);
        }
        finally
        {
            _busy = false;
        }
        if (_completeRequested) CompleteNow();
    }

    /// <summary>Jumps to the end values (the end of the current loop when endless), calls completion, then dies.</summary>
    public void CompleteNow()
    {
        if (!Alive) return;
        if (_busy) { _completeRequested = true; return; }
        _completeRequested = false;
        _delayLeft = 0f;
        _busy = true;
        try
        {
            if (!Started) StartNow();
            if (!Alive) return;
            if (Loops >= 0) _loop = Loops - 1;
            Render(_loop, Duration);
        }
        finally
        {
            _busy = false;
        }
        Finish();
    }

    /// <summary>Stops where it is; no completion callback. The runner recycles it at the end of its update.</summary>
    public void Kill()
    {
        if (!Alive) return;
        LeaveLane();
        Alive = false;
        Version++;
        Runner.NoteRemoval();
        if (Items is null) return;
        for (int i = 0; i < Items.Count; i++) Items[i].Tween?.Kill();
    }

    private void Finish()
    {
        if (!Alive) return;
        try { Runner.Invoke(OnComplete); }
        finally { Kill(); }
    }

    private void StartNow()
    {
        Started = true;
        if (Kind == TweenKind.Sequence) StartSequence();
        else ReadStartValues();
        Runner.Invoke(OnStart);
    }

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="position"/> seconds into it.</summary>
    private void Render(int loop, float position)
    {
        if (Kind == TweenKind.Sequence)
        {
            RenderSequence(loop, position);
            return;
        }
        float t = Duration > 0f ? position / Duration : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        int loopsDone = LoopType == LoopType.Incremental ? loop : 0;
        Apply(t, loopsDone);
    }

    /// <summary>Puts a tween that is part of a sequence at <paramref name="time"/> seconds of its own timeline (delay included).</summary>
    public void Seek(float time)
    {
        if (!Alive || TargetGone) return;
        time -= Delay;
        if (time < 0f)
        {
            if (!Started) return;
            time = 0f;
        }
        if (!Started) StartNow();
        int loops = FiniteLoops;
        float full = Duration * loops;
        bool atEnd = time + TimeEpsilon >= full;
        int loop;
        float position;
        if (Duration <= 0f)
        {
            loop = loops - 1;
            position = 0f;
        }
        else
        {
            if (atEnd) time = full;
            loop = Math.Min((int)(time / Duration), loops - 1);
            position = time - loop * Duration;
        }
        if (Kind == TweenKind.Sequence && loop != _loop)
        {
            _loop = loop;
            BeginSequenceLoop();
        }
        Render(loop, position);
        Runner.Invoke(OnUpdate);
        if (atEnd && !_childCompleted)
        {
            _childCompleted = true;
            Runner.Invoke(OnComplete);
        }
        else if (!atEnd)
        {
            _childCompleted = false;
        }
    }

    /// <summary>Back to the start values, as when a looping sequence restarts.</summary>
    private void Rewind()
    {
        _childCompleted = false;
        if (!Started || !Alive) return;
        _loop = 0;
        if (Kind == TweenKind.Sequence) BeginSequenceLoop();
        Render(0, 0f);
    }

    /// <summary>Clears everything for the pool; the version stays so that old handles stay inert.</summary>
    public void Reset()
    {
        Alive = false;
        Parent = null;
        Paused = Started = IgnoreTimeScale = Relative = Snapping = false;
        Duration = Delay = _delayLeft = _position = 0f;
        TimeScale = 1f;
        Loops = 1;
        _loop = 0;
        LoopType = LoopType.Restart;
        Curve = null;
        Target = null;
        TargetObject = null;
        TargetTransform = null;
        Link = null;
        OnComplete = OnUpdate = OnStart = null;
        _busy = _completeRequested = _childCompleted = false;
        ResetValues();
        ResetSequence();
    }
}
