namespace Reef;

/// <summary>A UI event with a value (a toggle's state, a slider's value, an input field's text).</summary>
public sealed class UIEvent<T>
{
    private ListenerList<Action<T>> _listeners;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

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
