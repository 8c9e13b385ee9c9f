namespace Reef;

/// <summary>A UI event without arguments (a button's click). A listener that throws is logged and the rest still run.</summary>
public sealed class UIEvent
{
    private ListenerList<Action> _listeners;

    /// <summary>How many listeners are added.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds <paramref name="listener"/>; it runs at every invoke until removed.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes one registration of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs every listener in the order added.</summary>
    public void Invoke()
    {
        var items = _listeners.Snapshot;
        for (int i = 0; i < items.Length; i++)
        {
            try { items[i](); }
            catch (Exception e) { ListenerList<Action>.Report(e); }
        }
    }
}
