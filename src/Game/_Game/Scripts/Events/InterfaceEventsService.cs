using Reef;

namespace _Game.Scripts.Events;

/// <summary>
/// Registry of subscribers by the interfaces they implement; an event calls one interface operation on every
/// subscriber of that interface, in subscription order. The registry is static; the component in the game scene
/// clears it at its creation, which runs before every other creation step of the scene.
/// </summary>
[ExecutionOrder(-100)]
public sealed class InterfaceEventsService : Behaviour
{
    private static readonly Dictionary<Type, List<IGlobalSubscriber>> s_Subscribers = [];
    private static readonly Dictionary<Type, Type[]> s_InterfacesByType = [];

    /// <summary>Registers <paramref name="subscriber"/> under each of its interfaces; subscribing twice registers twice.</summary>
    public static void Subscribe(IGlobalSubscriber subscriber)
    {
        foreach (var type in GetSubscribersTypes(subscriber))
        {
            if (!s_Subscribers.TryGetValue(type, out var list))
            {
                list = [];
                s_Subscribers.Add(type, list);
            }
            list.Add(subscriber);
        }
    }

    /// <summary>Removes the first registration of <paramref name="subscriber"/> from each of its interfaces' lists.</summary>
    public static void DeSubscribe(IGlobalSubscriber subscriber)
    {
        foreach (var type in GetSubscribersTypes(subscriber))
        {
            if (s_Subscribers.TryGetValue(type, out var list)) list.Remove(subscriber);
        }
    }

    /// <summary>Calls <paramref name="action"/> once for every subscriber of <typeparamref name="TSubscriber"/>, synchronously, in subscription order.</summary>
    public static void CallEvent<TSubscriber>(Action<TSubscriber>? action) where TSubscriber : class, IGlobalSubscriber
    {
        if (!s_Subscribers.TryGetValue(typeof(TSubscriber), out var list) || action is null) return;
        for (int i = 0; i < list.Count; i++) action((TSubscriber)list[i]);
    }

    /// <summary>Number of subscribers registered under <typeparamref name="TSubscriber"/> (for checks and tests).</summary>
    internal static int CountOf<TSubscriber>() where TSubscriber : IGlobalSubscriber
        => s_Subscribers.TryGetValue(typeof(TSubscriber), out var list) ? list.Count : 0;

    internal static void Clear() => s_Subscribers.Clear();

    protected override void Awake() => Clear();

    /// <summary>Every interface the subscriber's concrete class implements, directly or inherited; found once per class.</summary>
    private static Type[] GetSubscribersTypes(IGlobalSubscriber subscriber)
    {
        var type = subscriber.GetType();
        if (!s_InterfacesByType.TryGetValue(type, out var interfaces))
        {
            interfaces = type.GetInterfaces();
            s_InterfacesByType.Add(type, interfaces);
        }
        return interfaces;
    }
}
