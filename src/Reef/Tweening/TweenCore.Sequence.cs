namespace Reef;

/// <summary>
/// The timeline of a sequence: tweens and callbacks at times. Nested tweens are placed by seeking them to the
/// sequence's position; a callback fires in the update in which its time falls in (previous position, new position]
/// (a callback at 0 on the first update of each loop).
/// </summary>
internal sealed partial class TweenCore
{
    public List<SequenceItem>? Items;
    private float _sequenceEnd;
    private float _lastAppendStart;
    private float _previousPosition;
    private bool _freshLoop;

    public void AddTween(float start, TweenCore tween, bool atEnd)
    {
        if (tween.Parent is not null) throw new ArgumentException("the tween already belongs to a sequence", nameof(tween));
        if (tween.Started) throw new ArgumentException("the tween already started running; add tweens to a sequence when making them", nameof(tween));
        if (ReferenceEquals(tween, this)) throw new ArgumentException("a sequence cannot contain itself", nameof(tween));
        tween.Parent = this;
        Runner.NoteRemoval();
        (Items ??= []).Add(new SequenceItem(start, tween, null));
        if (atEnd) _lastAppendStart = start;
        _sequenceEnd = MathF.Max(_sequenceEnd, start + tween.Delay + tween.Duration * tween.FiniteLoops);
        Duration = MathF.Max(Duration, _sequenceEnd);
    }

    public void AddCallback(float time, Action callback)
    {
        time = MathF.Max(0f, time);
        (Items ??= []).Add(new SequenceItem(time, null, callback));
        _sequenceEnd = MathF.Max(_sequenceEnd, time);
        Duration = MathF.Max(Duration, _sequenceEnd);
    }

    public void AddInterval(float seconds)
    {
        _sequenceEnd += MathF.Max(0f, seconds);
        Duration = MathF.Max(Duration, _sequenceEnd);
    }

    /// <summary>Where the next appended item goes: the end of everything so far.</summary>
    public float SequenceEnd => _sequenceEnd;

    /// <summary>Where a joined item goes: the start of the last appended one.</summary>
    public float LastAppendStart => _lastAppendStart;

    private void StartSequence()
    {
        // Nested tweens may have been given loops or delays after they were added.
        float end = _sequenceEnd;
        var items = Items;
        if (items is not null)
        {
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                float itemEnd = item.Tween is { } t ? item.Start + t.Delay + t.Duration * t.FiniteLoops : item.Start;
                end = MathF.Max(end, itemEnd);
            }
        }
        Duration = end;
        _freshLoop = true;
    }

    private void BeginSequenceLoop()
    {
        _freshLoop = true;
        if (LoopType == LoopType.Yoyo || Items is null) return;
        for (int i = Items.Count - 1; i >= 0; i--) Items[i].Tween?.Rewind();
    }

    private void RenderSequence(int loop, float position)
    {
        bool backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float t = Duration > 0f ? position / Duration : 1f;
        if (backward) t = 1f - t;
        float now = EaseAt(t) * Duration;
        float before = _previousPosition;
        bool fresh = _freshLoop;
        _freshLoop = false;
        _previousPosition = now;
        var items = Items;
        if (items is null) return;
        for (int i = 0; i < items.Count && Alive; i++)
        {
            var item = items[i];
            if (item.Tween is { } tween)
            {
                tween.Seek(now - item.Start);
                continue;
            }
            if (Crossed(item.Start, before, now, fresh, backward)) Runner.Invoke(item.Callback);
        }
    }

    private static bool Crossed(float at, float before, float now, bool fresh, bool backward)
    {
        const float e = TimeEpsilon;
        if (fresh) return backward ? at + e >= now : at <= now + e;
        if (now > before) return at > before + e && at <= now + e;
        if (now < before) return at + e < before && at + e >= now;
        return false;
    }

    private void ResetSequence()
    {
        if (Items is not null)
        {
            for (int i = 0; i < Items.Count; i++)
                if (Items[i].Tween is { } child) Runner.Recycle(child);
            Items.Clear();
        }
        _sequenceEnd = _lastAppendStart = _previousPosition = 0f;
        _freshLoop = false;
    }
}
