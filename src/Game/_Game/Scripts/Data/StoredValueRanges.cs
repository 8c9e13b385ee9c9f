using System.Globalization;
using Reef;
using K = _Game.Scripts.Data.DataKeyHolder;

namespace _Game.Scripts.Data;

/// <summary>
/// The values stored progress can hold. A value the game itself can never write (another type, a negative or
/// non-finite radius or damage, negative counts or money, schools beyond what the progression reaches, levels near
/// the int limit, a points target above the one of the stored level) is a damaged entry: the store keeps the
/// original beside its file, warns once naming key and value, and the nearest value in range is used (the default
/// when the entry holds no number). Keys that are missing stay missing.
/// </summary>
public static class StoredValueRanges
{
    /// <summary>Most levels won a store may record.</summary>
    public const int MaxLevelsWon = 1_000_000_000;

    /// <summary>Highest level a shop item may record.</summary>
    public const int MaxUpgradeLevel = 1_000_000;

    /// <summary>Highest bonus money per killed fish.</summary>
    public const int MaxFishBonus = 1_000_000;

    public const float MinRadius = 2.75f;

    /// <summary>Widest blast radius in world units (the whole bay is some 40 units across).</summary>
    public const float MaxRadius = 100f;

    public const float MinDamage = 1f;

    public const float MaxDamage = 10_000f;

    /// <summary>Checks every stored key that is present and repairs the damaged ones; runs once at boot, after the defaults.</summary>
    public static void Check()
    {
        CheckInt(K.LEVEL_ID, 0, MaxLevelsWon, 0, "levels won");
        CheckInt(K.MONEY_KEY, 0, int.MaxValue, 100, "money");
        CheckFloat(K.RADIUS_KEY, MinRadius, MaxRadius, 2.75f, "blast radius");
        CheckFloat(K.DAMAGE_KEY, MinDamage, MaxDamage, 1f, "damage per fish");
        CheckInt(K.FISH_KEY, 0, MaxFishBonus, 0, "bonus money per fish");
        foreach (var key in (ReadOnlySpan<string>)[K.RADIUS_LEVEL_KEY, K.DAMAGE_LEVEL_KEY, K.FISH_LEVEL_KEY])
            CheckInt(key, 1, MaxUpgradeLevel, 1, "shop item level");
        foreach (var key in (ReadOnlySpan<string>)[K.RADIUS_PRICE_KEY, K.DAMAGE_PRICE_KEY, K.FISH_PRICE_KEY])
            CheckInt(key, 400, int.MaxValue, 400, "shop item price");
        int level = Preferences.GetInt(K.LEVEL_ID) + 1;
        int target = TargetOf(level);
        CheckInt(K.LEVEL_TARGET_POINTS, 200, target, target, $"points target of level {level.ToString(CultureInfo.InvariantCulture)}");
        CheckInt(K.FISH_01_KEY, 10, 35, 10, "school size");
        CheckInt(K.FISH_02_KEY, 5, 21, 5, "school size");
        CheckInt(K.FISH_03_KEY, 1, 11, 1, "school size");
        CheckFloat(K.FISH_04_KEY, 0f, 5.25f, 0f, "school size");
    }

    /// <summary>The points target of <paramref name="level"/> as the progression makes it: 200 a level up to level 11, then 500 a level; held at <see cref="int.MaxValue"/>.</summary>
    public static int TargetOf(int level)
    {
        long target = level <= 11 ? 200L * level : 2200L + 500L * (level - 11L);
        return (int)Math.Clamp(target, 200L, int.MaxValue);
    }

    private static void CheckInt(string key, int min, int max, int fallback, string what)
    {
        var type = Preferences.TypeOf(key);
        if (type == PreferenceType.None) return;
        if (type == PreferenceType.Int)
        {
            int v = Preferences.GetInt(key);
            if (v >= min && v <= max) return;
            Preferences.ReplaceDamagedInt(key, Math.Clamp(v, min, max), Rule(what, "a whole number", min, max));
            return;
        }
        int safe = Preferences.TryGetNumber(key, out double d) && double.IsFinite(d) ? (int)Math.Clamp(Math.Round(d), min, max) : fallback;
        Preferences.ReplaceDamagedInt(key, safe, Rule(what, "a whole number", min, max));
    }

    private static void CheckFloat(string key, float min, float max, float fallback, string what)
    {
        var type = Preferences.TypeOf(key);
        if (type == PreferenceType.None) return;
        if (type == PreferenceType.Float)
        {
            float v = Preferences.GetFloat(key);
            if (v >= min && v <= max) return;   // false for NaN
        }
        float safe = Preferences.TryGetNumber(key, out double d) && double.IsFinite(d) ? (float)Math.Clamp(d, min, max) : fallback;
        Preferences.ReplaceDamagedFloat(key, safe, Rule(what, "a number", min, max));
    }

    private static string Rule(string what, string kind, double min, double max)
        => string.Create(CultureInfo.InvariantCulture, $"{what}: {kind} from {min} to {max}");
}
