/*
 * Works out by reflection which life-cycle methods a behaviour type overrides and which execution
 * order its attributes give, and caches both per type. Lifecycle reads the steps to choose
 * dispatch lists and the order to sort waiting creation steps; DispatchList reads the order to
 * place each behaviour.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Reef;

/// <summary>The life-cycle steps a behaviour type overrides, found once per type by reflection.</summary>
[Flags]
internal enum LifeStep
{
    None = 0,
    Update = 1 << 0,
    FixedUpdate = 1 << 1,
    LateUpdate = 1 << 2,
    Focus = 1 << 3,
    Quit = 1 << 4,
    TriggerEnter = 1 << 5,
    TriggerExit = 1 << 6,
}

internal static class BehaviourSteps
{
    private static readonly ConcurrentDictionary<Type, (LifeStep steps, int order)> Cache = new();

    public static LifeStep StepsOf(Type type) => Get(type).steps;

    public static int OrderOf(Type type) => Get(type).order;

    private static (LifeStep steps, int order) Get(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var steps = LifeStep.None;
        if (Overrides(t, "Update")) steps |= LifeStep.Update;
        if (Overrides(t, "FixedUpdate")) steps |= LifeStep.FixedUpdate;
        if (Overrides(t, "LateUpdate")) steps |= LifeStep.LateUpdate;
        if (Overrides(t, "OnApplicationFocus")) steps |= LifeStep.Focus;
        if (Overrides(t, "OnApplicationQuit")) steps |= LifeStep.Quit;
        if (Overrides(t, "OnTriggerEnter")) steps |= LifeStep.TriggerEnter;
        if (Overrides(t, "OnTriggerExit")) steps |= LifeStep.TriggerExit;
        return (steps, OrderAttribute(t));
    });

    // The nearest attribute that gives an order: the type's own, then its base classes'.
    private static int OrderAttribute(Type t)
    {
        for (var type = t; type is not null && type != typeof(Behaviour); type = type.BaseType)
        {
            // Looking at one class at a time lets the nearest win: with 5 on the type and 2 on its
            // base, the first pass returns 5.
            foreach (var a in type.GetCustomAttributes(inherit: false))
                if (a is IExecutionOrder o) return o.Order;
        }
        return 0;
    }

    private static bool Overrides(Type t, string name)
    {
        for (var type = t; type is not null && type != typeof(Behaviour); type = type.BaseType)
        {
            var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // GetBaseDefinition traces an override back to the method it first overrode, so a
            // method that only shares the name, or hides it with new, does not count.
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
