namespace VornicTools;

/// <summary>
/// An event without a payload: derive a class of its own per event and reach its one shared object with
/// <see cref="EventBus.Get{E}"/>. Handlers run in the order they were added; a handler added twice runs twice.
/// A handler that throws ends the invocation and the exception reaches the caller of <see cref="Invoke"/>.
/// </summary>
public abstract class EventBusAction : BaseEventBusAction
{
    private readonly List<Action> callback = [];
    private Action[] _snapshot = [];
    private bool _dirty;

    /// <summary>Number of handlers.</summary>
    public int ListenerCount => callback.Count;

    /// <summary>Adds <paramref name="handler"/>; it runs at every <see cref="Invoke"/> until removed (adding it twice runs it twice).</summary>
    public void AddListener(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        callback.Add(handler);
        _dirty = true;
    }

    /// <summary>Removes the last entry equal to <paramref name="handler"/> (same object and method); nothing if there is none.</summary>
    public void RemoveListener(Action handler)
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

    /// <summary>Calls every handler in the order added; handlers added or removed meanwhile take effect at the next call.</summary>
    public void Invoke()
    {
        if (callback.Count == 0) return;
        if (_dirty)
        {
            _snapshot = [.. callback];
            _dirty = false;
        }
        foreach (var handler in _snapshot) handler();
    }
}
