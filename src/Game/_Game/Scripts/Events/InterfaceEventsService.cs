using System.Collections.Concurrent;
using Reef;

namespace _Game.Scripts.Events;

/// <summary>
/// Registry of subscribers by the interfaces they implement; an event calls one interface operation on every
/// subscriber of that interface, in subscription order. The registry is static to callers and kept in the current
/// world; the component in the game scene clears it at its creation, which runs before every other creation step of
/// the scene.
/// </summary>
[ExecutionOrder(-100)]
public sealed class InterfaceEventsService : Behaviour
{
    // Which interfaces a class implements never changes: one cache for every world, safe to share between threads.
    private static readonly ConcurrentDictionary<Type, Type[]> s_InterfacesByType = new();

    private static Dictionary<Type, List<IGlobalSubscriber>> s_Subscribers => World.Current.GetSystem<Registry>().Subscribers;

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

    protected override void Awake() => GameObject.World.GetSystem<Registry>().Subscribers.Clear();

    /// <summary>Every interface the subscriber's concrete class implements, directly or inherited; found once per class.</summary>
    private static Type[] GetSubscribersTypes(IGlobalSubscriber subscriber)
        => s_InterfacesByType.GetOrAdd(subscriber.GetType(), static type => type.GetInterfaces());

    private sealed class Registry : WorldSystem
    {
        public readonly Dictionary<Type, List<IGlobalSubscriber>> Subscribers = [];
    }
}
