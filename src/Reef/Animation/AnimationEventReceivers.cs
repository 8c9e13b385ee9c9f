using System.Collections.Concurrent;
using System.Reflection;

namespace Reef;

/// <summary>
/// Finds, once per component type and method name, the method an animation event calls, and keeps a typed delegate
/// for it, so that events cost no reflection after the first lookup. Methods may be private or inherited and take
/// nothing, a string, a float, an int or the <see cref="AnimationEvent"/> (preferred in that reverse order).
/// </summary>
internal static class AnimationEventReceivers
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component, AnimationEvent>?> Cache = new();

    private static readonly MethodInfo BindGeneric = typeof(AnimationEventReceivers).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>Calls the event's method on every component of <paramref name="target"/> that has one; false if none had.</summary>
    public static bool Dispatch(GameObject target, AnimationEvent e, Log log)
    {
        bool received = false;
        var components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var invoke = Find(c.GetType(), e.FunctionName);
            if (invoke is null) continue;
            received = true;
            try { invoke(c, e); }
            catch (Exception ex) { log.Exception(ex, c); }
        }
        return received;
    }

    public static Action<Component, AnimationEvent>? Find(Type type, string name)
        => Cache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

    private static Action<Component, AnimationEvent>? Build(Type type, string name)
    {
        Type[] preferred = [typeof(AnimationEvent), typeof(string), typeof(float), typeof(int)];
        MethodInfo? best = null;
        int bestRank = int.MaxValue;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                int rank = ps.Length == 0 ? preferred.Length : ps.Length == 1 ? Array.IndexOf(preferred, ps[0].ParameterType) : -1;
                if (rank < 0 || rank >= bestRank) continue;
                best = m;
                bestRank = rank;
            }
            if (best is not null) break;
        }
        if (best is null) return null;
        var parameter = bestRank < preferred.Length ? preferred[bestRank] : typeof(void);
        return (Action<Component, AnimationEvent>)BindGeneric.MakeGenericMethod(best.DeclaringType!, parameter == typeof(void) ? typeof(object) : parameter)
            .Invoke(null, [best, parameter != typeof(void)])!;
    }

    private static Action<Component, AnimationEvent> Bind<T, TArg>(MethodInfo method, bool hasArgument) where T : Component
    {
        if (!hasArgument)
        {
            var call = method.CreateDelegate<Action<T>>();
            return (c, _) => call((T)c);
        }
        var withArg = method.CreateDelegate<Action<T, TArg>>();
        return (c, e) => withArg((T)c, Argument<TArg>(e));
    }

    private static TArg Argument<TArg>(AnimationEvent e)
    {
        if (typeof(TArg) == typeof(string)) return (TArg)(object)e.StringParameter;
        if (typeof(TArg) == typeof(float)) return (TArg)(object)e.FloatParameter;
        if (typeof(TArg) == typeof(int)) return (TArg)(object)e.IntParameter;
        return (TArg)(object)e;
    }
}
