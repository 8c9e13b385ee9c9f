using System.Collections.Concurrent;
using System.Reflection;
using Reef;

namespace VornicTools.Lumen;

/// <summary>
/// The run-time inspector's model: components opt in by marking public instance fields and instance methods with
/// <see cref="Command"/>; <see cref="Scan"/> finds them and keeps one <see cref="Minion"/> record per marked component
/// in <see cref="minions"/>, which the inspector window turns into editing widgets. The marked members of a type are
/// found by reflection once and cached, so a refresh over many components costs a dictionary look-up each.
/// </summary>
public static partial class Lumen
{
    private static readonly ConcurrentDictionary<Type, TypeMarks> s_marks = new();

    /// <summary>The current world's records of its last scan, one per component with marked members, in scan order.</summary>
    public static List<Minion> minions
    {
        get => World.Current.GetSystem<Records>().Minions;
        set => World.Current.GetSystem<Records>().Minions = value;
    }

    /// <summary>Clears <see cref="minions"/>, then records every marked method (first) and field of each component, in the given order.</summary>
    public static void Scan(IReadOnlyList<Behaviour> monos)
    {
        ArgumentNullException.ThrowIfNull(monos);
        minions.Clear();
        for (int i = 0; i < monos.Count; i++)
        {
            var mono = monos[i];
            if (mono == null) continue;
            var marks = MarksOf(mono.GetType());
            foreach (var (info, attribute) in marks.Methods) Method(mono, info, attribute);
            foreach (var (field, attribute) in marks.Fields) Field(mono, field.Name, attribute);
        }
    }

    /// <summary>The record of <paramref name="mono"/> in <see cref="minions"/>, appended when there is none.</summary>
    public static Minion GetMinion(Behaviour mono)
    {
        // A scan adds a component's members one after another: the last record is the likely one.
        if (minions.Count > 0 && ReferenceEquals(minions[^1].mono, mono)) return minions[^1];
        for (int i = 0; i < minions.Count; i++)
            if (ReferenceEquals(minions[i].mono, mono)) return minions[i];
        var minion = new Minion(mono);
        minions.Add(minion);
        return minion;
    }

    /// <summary>Records the marked field named <paramref name="field"/> of <paramref name="mono"/>.</summary>
    public static void Field(Behaviour mono, string field, Command attribute)
        => GetMinion(mono).fields.Add(new FieldReference(field, attribute));

    /// <summary>Records the marked method <paramref name="info"/> of <paramref name="mono"/>.</summary>
    public static void Method(Behaviour mono, MethodInfo info, Command attribute)
        => GetMinion(mono).methods.Add(new MethodReference(info, attribute));

    /// <summary>The marked members of <paramref name="type"/>, found once per type.</summary>
    internal static TypeMarks MarksOf(Type type)
    {
        if (s_marks.TryGetValue(type, out var marks)) return marks;
        var methods = new List<(MethodInfo, Command)>();
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (m.GetCustomAttribute<Command>(inherit: true) is { } a) methods.Add((m, a));
        var fields = new List<(FieldInfo, Command)>();
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (f.GetCustomAttribute<Command>(inherit: true) is { } a) fields.Add((f, a));
        return s_marks.GetOrAdd(type, new TypeMarks([.. methods], [.. fields]));
    }

    internal sealed record TypeMarks((MethodInfo Info, Command Attribute)[] Methods, (FieldInfo Field, Command Attribute)[] Fields);

    private sealed class Records : WorldSystem
    {
        public List<Minion> Minions = [];
    }
}
