namespace Reef;

/// <summary>
/// Behaviours that receive one per-frame step, kept sorted by execution order and then by the order they joined.
/// Removal during a dispatch leaves a hole that is skipped and compacted afterwards; additions during a dispatch
/// join after it, so a behaviour enabled mid-frame is first stepped on the next dispatch.
/// </summary>
internal sealed class DispatchList(int slot)
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private int _depth;
    private readonly List<Behaviour> _pending = [];

    public int Count => _count - _holes + _pending.Count;

    public void Add(Behaviour b)
    {
        if (b.DispatchSlots[slot] >= 0) return;
        if (_depth > 0)
        {
            // The marker (checked above) keeps a pending behaviour from joining twice.
            _pending.Add(b);
            b.DispatchSlots[slot] = int.MaxValue;
            return;
        }
        Insert(b);
    }

    public void Remove(Behaviour b)
    {
        int index = b.DispatchSlots[slot];
        if (index < 0) return;
        b.DispatchSlots[slot] = -1;
        if (index == int.MaxValue) { _pending.Remove(b); return; }
        if (_depth > 0) { _items[index] = null; _holes++; return; }
        Array.Copy(_items, index + 1, _items, index, _count - index - 1);
        _items[--_count] = null;
        Reindex(index);
    }

    /// <summary>Calls <paramref name="call"/> on each member in order; exceptions are logged, not thrown.</summary>
    public void Dispatch(Action<Behaviour> call, Log log)
    {
        _depth++;
        try
        {
            var items = _items;
            int count = _count;
            for (int i = 0; i < count; i++)
            {
                var b = items[i];
                if (b is null) continue;
                try { call(b); }
                catch (Exception e) { log.Exception(e, b); }
            }
        }
        finally
        {
            _depth--;
            if (_depth == 0) Settle();
        }
    }

    private void Settle()
    {
        if (_holes > 0)
        {
            int w = 0;
            for (int r = 0; r < _count; r++)
            {
                var b = _items[r];
                if (b is null) continue;
                _items[w] = b;
                b.DispatchSlots[slot] = w;
                w++;
            }
            Array.Clear(_items, w, _count - w);
            _count = w;
            _holes = 0;
        }
        if (_pending.Count > 0)
        {
            foreach (var b in _pending) { b.DispatchSlots[slot] = -1; Insert(b); }
            _pending.Clear();
        }
    }

    private void Insert(Behaviour b)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        int order = BehaviourSteps.OrderOf(b.GetType());
        // Binary search for the first item that sorts after b (order, then join sequence).
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            var m = _items[mid]!;
            int mo = BehaviourSteps.OrderOf(m.GetType());
            if (mo < order || (mo == order && m.DispatchSequence < b.DispatchSequence)) lo = mid + 1;
            else hi = mid;
        }
        Array.Copy(_items, lo, _items, lo + 1, _count - lo);
        _items[lo] = b;
        _count++;
        Reindex(lo);
    }

    private void Reindex(int from)
    {
        for (int i = from; i < _count; i++) _items[i]!.DispatchSlots[slot] = i;
    }
}
