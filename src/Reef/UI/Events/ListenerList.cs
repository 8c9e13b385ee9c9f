namespace Reef;

/// <summary>
/// Copy-on-write list of listeners: adding and removing copy, invoking walks the current array, so listeners
/// may add or remove during an invoke and an invoke allocates nothing.
/// </summary>
internal struct ListenerList<T> where T : Delegate
{
    private T[]? _items;

    public readonly int Count => _items?.Length ?? 0;

    public readonly T[] Snapshot => _items ?? [];

    public void Add(T listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var old = _items ?? [];
        var next = new T[old.Length + 1];
        old.CopyTo(next, 0);
        next[^1] = listener;
        _items = next;
    }

    public void Remove(T listener)
    {
        var old = _items;
        if (old is null) return;
        int at = Array.LastIndexOf(old, listener);
        if (at < 0) return;
        var next = new T[old.Length - 1];
        Array.Copy(old, 0, next, 0, at);
        Array.Copy(old, at + 1, next, at, old.Length - at - 1);
        _items = next;
    }

    public void Clear() => _items = null;

    public static void Report(Exception e)
    {
        if (World.HasCurrent) World.Current.Log.Exception(e);
    }
}
