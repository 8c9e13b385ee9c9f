namespace Reef;

/// <summary>A UI event without arguments (a button's click). A listener that throws is logged and the rest still run.</summary>
public sealed class UIEvent
{
    private ListenerList<Action> _listeners;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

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
