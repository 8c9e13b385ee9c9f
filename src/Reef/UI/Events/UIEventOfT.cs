namespace Reef;

/// <summary>A UI event with a value (a toggle's state, a slider's value, an input field's text).</summary>
public sealed class UIEvent<T>
{
    private ListenerList<Action<T>> _listeners;

    /// <summary>How many listeners are added.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds <paramref name="listener"/>; it runs at every invoke until removed.</summary>
    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes one registration of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs every listener with <paramref name="value"/> in the order added.</summary>
    public void Invoke(T value)
    {
        var items = _listeners.Snapshot;
        for (int i = 0; i < items.Length; i++)
        {
            try { items[i](value); }
            catch (Exception e) { ListenerList<Action<T>>.Report(e); }
        }
    }
}
