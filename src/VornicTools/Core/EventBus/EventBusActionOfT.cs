namespace VornicTools;

/// <summary>
/// An event with one payload value of type <typeparamref name="T"/>: derive a class of its own per event and reach its
/// one shared object with <see cref="EventBus.Get{E}"/>. Same rules as <see cref="EventBusAction"/>.
/// </summary>
public abstract class EventBusAction<T> : BaseEventBusAction
{
    private readonly List<Action<T>> callback = [];
    private Action<T>[] _snapshot = [];
    private bool _dirty;

    /// <summary>Number of handlers.</summary>
    public int ListenerCount => callback.Count;

    /// <summary>Adds <paramref name="handler"/>; it runs at every <see cref="Invoke"/> until removed (adding it twice runs it twice).</summary>
    public void AddListener(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        callback.Add(handler);
        _dirty = true;
    }

    /// <summary>Removes the last entry equal to <paramref name="handler"/> (same object and method); nothing if there is none.</summary>
    public void RemoveListener(Action<T> handler)
    {
        int at = callback.LastIndexOf(handler);
        if (at < 0) return;
        callback.RemoveAt(at);
        _dirty = true;
    }

    /// <summary>Removes every handler.</summary>
    public void RemoveAllListener()
    {
        callback.Clear();
        _dirty = true;
    }

    /// <summary>Calls every handler with <paramref name="arg1"/>, in the order added.</summary>
    public void Invoke(T arg1)
    {
        if (callback.Count == 0) return;
        if (_dirty)
        {
            _snapshot = [.. callback];
            _dirty = false;
        }
        foreach (var handler in _snapshot) handler(arg1);
    }
}
