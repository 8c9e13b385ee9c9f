namespace VornicTools;

/// <summary>Holds the one object of each event class, made on its first request and kept for the hub's life.</summary>
public sealed class EventBusHub
{
    private readonly Dictionary<Type, BaseEventBusAction> eventBusActions = [];

    /// <summary>Number of event classes requested so far.</summary>
    public int Count => eventBusActions.Count;

    /// <summary>The object of event class <typeparamref name="E"/>, made on the first call.</summary>
    public E Get<E>() where E : BaseEventBusAction, new()
    {
        if (eventBusActions.TryGetValue(typeof(E), out var found)) return (E)found;
        return Bind<E>();
    }

    private E Bind<E>() where E : BaseEventBusAction, new()
    {
        var created = new E();
        eventBusActions[typeof(E)] = created;
        return created;
    }
}
