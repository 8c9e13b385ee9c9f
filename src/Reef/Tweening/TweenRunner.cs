using System.Runtime.InteropServices;

namespace Reef;

/// <summary>
/// Steps every running tween once per frame after routines (before <c>LateUpdate</c>): by the scaled frame time, or by
/// the real frame time for tweens that ignore the time scale, times each tween's own time scale. Tweens made during
/// this update are first stepped on the next one; tweens killed during it are recycled at its end. Cores are pooled,
/// so steady play allocates nothing.
/// </summary>
public sealed class TweenRunner : WorldSystem
{
    /// <summary>Before animators (which run at the same phase) so that both see the same frame.</summary>
    public const int RunOrder = 100;

    private readonly List<TweenCore> _active = new(64);
    private readonly List<TweenCore> _added = new(16);
    private readonly Stack<TweenCore> _pool = new(64);
    private bool _stepping;

    // Cores that died or joined a sequence since the last compaction; while none did, the active list stays as it is.
    private int _removals;

    // How many cores ahead of the one being stepped the loop asks for a core, and for its target.
    private const int PrefetchCore = 24;
    private const int PrefetchTarget = 12;

    /// <summary>Whether the update loop asks for cores and targets ahead of use (on by default; off only to measure).</summary>
    internal bool UseCacheHints = true;

    // Running value and position tweens move into lanes by kind, ease and time (see TweenLane), indexed by the ease,
    // then the real-time lanes after the scaled-time ones.
    private static readonly int EaseCount = Enum.GetValues<Ease>().Length;
    private readonly TweenLane?[] _floatLanes = new TweenLane?[EaseCount * 2];
    private readonly TweenLane?[] _positionLanes = new TweenLane?[EaseCount * 2];
    private readonly List<TweenLane> _lanes = [];

    /// <summary>Whether running value and position tweens move into lanes (on by default; off only to measure the general loop).</summary>
    internal bool UseLanes = true;

    /// <summary>Whether the lanes ask for setters (value tweens) and transforms (position tweens) ahead of use.</summary>
    internal bool FloatLaneHints;
    internal bool PositionLaneHints = true;

    /// <inheritdoc/>
    public override int Order => RunOrder;

    /// <summary>Running tweens and sequences that are not part of a sequence.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++) if (_active[i].Alive && _active[i].Parent is null) n++;
            for (int i = 0; i < _added.Count; i++) if (_added[i].Alive && _added[i].Parent is null) n++;
            foreach (var lane in _lanes)
                for (int i = 0; i < lane.Count; i++) if (lane.CoreAt(i) is not null) n++;
            return n;
        }
    }

    /// <summary>Cores waiting in the pool for reuse.</summary>
    public int PooledCount => _pool.Count;

    /// <inheritdoc/>
    protected internal override void AfterRoutines() => Step(World.Time.ScaledFrameDelta, World.Time.UnscaledDeltaTime);

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(target, complete);
    }

    /// <summary>Kills every running tween; returns how many.</summary>
    public int KillAll(bool complete = false) => KillWhere(null, complete);

    /// <summary>True while a tween with this target runs.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < _active.Count; i++) if (IsRootOf(_active[i], target)) return true;
        for (int i = 0; i < _added.Count; i++) if (IsRootOf(_added[i], target)) return true;
        foreach (var lane in _lanes)
            for (int i = 0; i < lane.Count; i++) if (lane.CoreAt(i) is { } core && IsRootOf(core, target)) return true;
        return false;
    }

    internal TweenCore Rent(TweenKind kind, float duration, object? target)
    {
        var core = _pool.Count > 0 ? _pool.Pop() : new TweenCore();
        core.Pooled = false;
        core.Begin(this, kind, duration);
        core.Target = target;
        core.TargetObject = target as EngineObject;
        core.TargetTransform = target as Transform;
        (_stepping ? _added : _active).Add(core);
        return core;
    }

    internal void Recycle(TweenCore core)
    {
        if (core.Pooled) return;
        core.Pooled = true;
        core.Kill();
        core.Reset();
        _pool.Push(core);
    }

    /// <summary>Takes a core that left its lane back into the general loop (from the next update on, if one runs now).</summary>
    internal void Adopt(TweenCore core)
    {
        (_stepping ? _added : _active).Add(core);
        _removals++;
    }

    internal void LeaveLane(TweenCore core)
    {
        core.Lane!.Remove(core);
        Adopt(core);
    }

    /// <summary>A core died or joined a sequence: the active list is compacted at the end of the update.</summary>
    internal void NoteRemoval() => _removals++;

    /// <summary>Calls a user callback; an exception is logged and the tweens go on.</summary>
    internal void Invoke(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { World.Log.Exception(e); }
    }

    internal void Step(float scaledDelta, float unscaledDelta)
    {
        _stepping = true;
        try
        {
            // Cores made during this update go to the added list, so the active list keeps its length until the end.
            var active = CollectionsMarshal.AsSpan(_active);
            bool hints = UseCacheHints;
            for (int i = 0; i < active.Length; i++)
            {
                // Cores and their targets lie scattered over the heap: ask for the ones a few steps ahead now, the
                // core first and its target once the core's own lines have had time to arrive.
                if (hints)
                {
                    if (i + PrefetchCore < active.Length) CacheHints.Prefetch(active[i + PrefetchCore], 4);
                    if (i + PrefetchTarget < active.Length) CacheHints.Prefetch(active[i + PrefetchTarget].TargetObject, 2);
                }
                var core = active[i];
                if (!core.Alive || core.Parent is not null) continue;
                if (core.Paused)
                {
                    if (core.TargetGone) core.Kill();
                    continue;
                }
                float dt = (core.IgnoreTimeScale ? unscaledDelta : scaledDelta) * core.TimeScale;
                try { core.Advance(dt); }
                catch (Exception e)
                {
                    World.Log.Exception(e);
                    core.Kill();
                }
                // Ready for a lane: the compaction moves it there.
                if (UseLanes && core.LaneReady) _removals++;
            }
            for (int i = 0; i < _lanes.Count; i++)
            {
                var lane = _lanes[i];
                lane.Step(this, scaledDelta, unscaledDelta, lane.Kind == TweenKind.Float ? FloatLaneHints : PositionLaneHints);
            }
        }
        finally
        {
            _stepping = false;
        }
        for (int i = 0; i < _lanes.Count; i++) _lanes[i].Compact();
        if (_removals > 0)
        {
            _removals = 0;
            Compact();
        }
        if (_added.Count > 0)
        {
            // Tweens made and already ended (or put in a sequence) during this update go in the next compaction.
            for (int i = 0; i < _added.Count; i++)
                if (!_added[i].Alive || _added[i].Parent is not null) _removals++;
            _active.AddRange(_added);
            _added.Clear();
        }
    }

    /// <summary>Drops dead tweens (into the pool) and tweens that joined a sequence (the sequence owns them now).</summary>
    private void Compact()
    {
        var active = _active;
        int w = 0;
        for (int r = 0; r < active.Count; r++)
        {
            var core = active[r];
            if (core.Pooled || core.Parent is not null) continue;
            if (!core.Alive) { Recycle(core); continue; }
            if (UseLanes && core.LaneReady) { LaneFor(core).Add(core); continue; }
            active[w++] = core;
        }
        active.RemoveRange(w, active.Count - w);
    }

    private TweenLane LaneFor(TweenCore core)
    {
        var lanes = core.Kind == TweenKind.Float ? _floatLanes : _positionLanes;
        int index = ((uint)core.Ease < (uint)EaseCount ? (int)core.Ease : 0) + (core.IgnoreTimeScale ? EaseCount : 0);
        if (lanes[index] is { } lane) return lane;
        lane = Easing.Specialise<TweenLane, LaneMaker>(core.Ease, new LaneMaker(core.Kind, core.IgnoreTimeScale));
        lanes[index] = lane;
        _lanes.Add(lane);
        return lane;
    }

    private int KillWhere(object? target, bool complete)
    {
        int killed = KillIn(_active, target, complete);
        // A tween killed in a lane goes back to the active list, past the part already walked.
        foreach (var lane in _lanes)
        {
            for (int i = 0; i < lane.Count; i++)
            {
                if (lane.CoreAt(i) is not { } core || !IsTargetOf(core, target)) continue;
                if (complete) core.CompleteNow();
                else core.Kill();
                killed++;
            }
        }
        return killed + KillIn(_added, target, complete);
    }

    private static int KillIn(List<TweenCore> list, object? target, bool complete)
    {
        int killed = 0;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var core = list[i];
            if (!core.Alive || core.Parent is not null || !IsTargetOf(core, target)) continue;
            if (complete) core.CompleteNow();
            else core.Kill();
            killed++;
        }
        return killed;
    }

    private static bool IsTargetOf(TweenCore core, object? target) => target is null || ReferenceEquals(core.Target, target);

    private static bool IsRootOf(TweenCore core, object target)
        => core.Alive && core.Parent is null && ReferenceEquals(core.Target, target);
}
