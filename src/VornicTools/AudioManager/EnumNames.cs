using System.Collections.Concurrent;

namespace VornicTools.AudioManager;

/// <summary>Member names of an enumeration, computed once per value, so naming a sound by a member allocates nothing after its first use.</summary>
internal static class EnumNames<TEnum> where TEnum : struct, Enum
{
    private static readonly ConcurrentDictionary<TEnum, string> s_names = new();

    public static string Of(TEnum value) => s_names.GetOrAdd(value, static v => v.ToString());
}
