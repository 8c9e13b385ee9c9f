using System.Collections;

namespace Reef;

/// <summary>
/// Steps routines once per frame, after the every-frame steps, in the order they were started. A routine runs to its
/// first yield inside <see cref="Start"/>; whatever it yields is first checked in the routine pass of the next frame,
/// so a yield made in frame N never resumes before frame N + 1, wherever in the frame the routine was started.
/// </summary>
internal sealed class RoutineScheduler(World world)
{
    private readonly List<Coroutine> _active = [];
    private readonly List<Coroutine> _added = [];
    private bool _stepping;

    public int Count => _active.Count + _added.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            world.Log.Warning($"Routine couldn't be started because '{owner.Name}' is inactive.", owner);
            return new Coroutine(owner, null);
        }
        var c = new Coroutine(owner, routine);
        (owner.Routines ??= []).Add(c);
        Advance(c);
        if (!c.IsDone) Schedule(c);
        return c;
    }

    public void StopAll(Behaviour owner)
    {
        var list = owner.Routines;
        if (list is null || list.Count == 0) return;
        for (int i = 0; i < list.Count; i++) list[i].Stop();
        list.Clear();
    }

    private void Schedule(Coroutine c)
    {
        if (c.Scheduled) return;
        c.Scheduled = true;
        (_stepping ? _added : _active).Add(c);
    }

    /// <summary>Resumes every routine whose wait is over, skipping those that yielded earlier in this same frame.</summary>
    public void Step()
    {
        _stepping = true;
        int frame = world.Time.FrameCount;
        try
        {
            int w = 0;
            for (int r = 0; r < _active.Count; r++)
            {
                var c = _active[r];
                if (!c.IsDone && c.Child is null && c.YieldFrame != frame && !Held(c) && !KeepWaiting(c)) Advance(c);
                if (c.IsDone) { c.Scheduled = false; Forget(c); continue; }
                _active[w++] = c;
            }
            _active.RemoveRange(w, _active.Count - w);
        }
        finally
        {
            _stepping = false;
        }
        if (_added.Count > 0)
        {
            _active.AddRange(_added);
            _added.Clear();
        }
    }

    private static bool Held(Coroutine c) => c.Owner is { } owner && owner.GameObject.Scene is { RoutinesPaused: true };

    private static void Forget(Coroutine c) => c.Owner?.Routines?.Remove(c);

    private bool KeepWaiting(Coroutine c)
    {
        switch (c.Waiting)
        {
            case null:
                return false;
            case YieldInstruction y:
                return y.KeepWaiting(world.Time, c.ResumeAt);
            case Coroutine other:
                return !other.IsDone;
            case AsyncOperation op:
                return !op.IsDone;
            default:
                return false;
        }
    }

    /// <summary>Runs the routine to its next yield and records what it waits on.</summary>
    private void Advance(Coroutine c)
    {
        while (true)
        {
            bool more;
            try
            {
                more = c.Routine!.MoveNext();
            }
            catch (Exception e)
            {
                world.Log.Exception(e, c.Owner);
                more = false;
            }
            if (c.IsDone) return; // stopped from inside its own step
            if (!more)
            {
                Finish(c);
                return;
            }
            var current = c.Routine!.Current;
            c.Waiting = current;
            c.YieldFrame = world.Time.FrameCount;
            switch (current)
            {
                case YieldInstruction y:
                    c.ResumeAt = y.Begin(world.Time);
                    return;
                case IEnumerator nested:
                    // A nested routine runs as a child; the parent resumes when it ends.
                    var child = new Coroutine(c.Owner, nested) { Parent = c };
                    c.Child = child;
                    c.Owner?.Routines?.Add(child);
                    Advance(child);
                    if (child.IsDone) { c.Child = null; continue; }
                    Schedule(child);
                    return;
                default:
                    return;
            }
        }
    }

    private void Finish(Coroutine c)
    {
        c.IsDone = true;
        c.Routine = null;
        c.Waiting = null;
        if (c.Parent is { } parent)
        {
            parent.Child = null;
            parent.Waiting = null; // resumes on the next pass
        }
    }
}
