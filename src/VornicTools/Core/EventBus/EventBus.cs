using Reef;

namespace VornicTools;

/// <summary>
/// Application-wide events without references between senders and receivers: <c>EventBus.Get&lt;OnFinish&gt;()</c> is
/// the one shared object of the event class <c>OnFinish</c>, on which senders call <c>Invoke</c> and receivers
/// <c>AddListener</c> / <c>RemoveListener</c>. The hub belongs to the current world (one application run) and is never
/// cleared on scene loads, so receivers remove their handlers when they are destroyed. Code running without a world
/// shares one hub per thread. Not thread-safe: one world, one thread.
/// </summary>
public static class EventBus
{
    [ThreadStatic] private static EventBusHub? t_noWorldHub;

    /// <summary>The hub of the current world (or this thread's own when no world runs on it).</summary>
    public static EventBusHub eventBusHub => World.HasCurrent ? World.Current.GetSystem<HubHolder>().Hub : t_noWorldHub ??= new EventBusHub();

    /// <summary>The one object of event class <typeparamref name="E"/>, made on its first request.</summary>
    public static E Get<E>() where E : BaseEventBusAction, new() => eventBusHub.Get<E>();

    private sealed class HubHolder : WorldSystem
    {
        public readonly EventBusHub Hub = new();
    }
}
