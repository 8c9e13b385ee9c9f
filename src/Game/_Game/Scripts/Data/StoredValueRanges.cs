using System.Globalization;
using Reef;
using K = _Game.Scripts.Data.DataKeyHolder;

namespace _Game.Scripts.Data;

/// <summary>
/// The boot check of stored progress. A stored value is repaired only when using it as it stands would crash, hang,
/// overflow, divide by zero, exhaust memory or leave the game unplayable: an entry of another kind, a float that is
/// not finite, negative money, prices, levels or school sizes, a points target below 1, a blast radius or damage of
/// 0 or less (no fish could ever die, and the upgrades multiply it), and values beyond the safety bounds below. Every
/// other value stays exactly as stored, whoever wrote it, and the game's rules act on it (a school above its growth
/// cap simply stops growing). A repaired entry is kept beside the file and named in one warning; a number above its
/// bound takes the bound (ints saturate at the int limit), a number below its floor or an entry without a usable
/// number takes the first-start value. Keys that are missing stay missing.
/// </summary>
public static class StoredValueRanges
{
    /// <summary>
    /// Largest school of one fish kind. The step costs about 2.7 microseconds and 13 KB per fish (10,000 fish: 27 ms a
    /// step and 185 MB; 20,000: 54 ms and 315 MB), and a school allocates its fish at once, so a count near the int
    /// limit exhausts memory. The growth caps of play (35, 21, 11, 5.25) sit far below.
    /// </summary>
    public const int MaxSchoolSize = 10_000;

    /// <summary>
    /// Widest blast radius: every finite one. One explosion costs the same from radius 3 to the float limit (the blast
    /// query never returns more than its 100 slots, and a sphere wider than the physics grid scans the colliders
    /// once), well inside one frame.
    /// </summary>
    public const float MaxRadius = float.MaxValue;

    /// <summary>Checks every stored key that is present and repairs the unusable ones; runs once at boot, after the defaults.</summary>
    public static void Check()
    {
        CheckInt(K.LEVEL_ID, 0, int.MaxValue, 0, "levels won: a whole number, 0 or more");
        CheckInt(K.MONEY_KEY, 0, int.MaxValue, 100, "money: a whole number, 0 or more");
        CheckFloat(K.RADIUS_KEY, MaxRadius, 2.75f, "blast radius: a finite number above 0");
        CheckFloat(K.DAMAGE_KEY, float.MaxValue, 1f, "damage per fish: a finite number above 0");
        CheckInt(K.FISH_KEY, 0, int.MaxValue, 0, "bonus money per fish: a whole number, 0 or more");
        foreach (var key in (ReadOnlySpan<string>)[K.RADIUS_LEVEL_KEY, K.DAMAGE_LEVEL_KEY, K.FISH_LEVEL_KEY])
            CheckInt(key, 0, int.MaxValue, 1, "shop item level: a whole number, 0 or more");
        foreach (var key in (ReadOnlySpan<string>)[K.RADIUS_PRICE_KEY, K.DAMAGE_PRICE_KEY, K.FISH_PRICE_KEY])
            CheckInt(key, 0, int.MaxValue, 400, "shop item price: a whole number, 0 or more");
        CheckInt(K.LEVEL_TARGET_POINTS, 1, int.MaxValue, 200, "points target: a whole number, 1 or more");
        string school = string.Create(CultureInfo.InvariantCulture, $"school size: a whole number from 0 to {MaxSchoolSize}");
        CheckInt(K.FISH_01_KEY, 0, MaxSchoolSize, 10, school);
        CheckInt(K.FISH_02_KEY, 0, MaxSchoolSize, 5, school);
        CheckInt(K.FISH_03_KEY, 0, MaxSchoolSize, 1, school);
        CheckFloat(K.FISH_04_KEY, MaxSchoolSize, 0f, string.Create(CultureInfo.InvariantCulture, $"school size: a number from 0 to {MaxSchoolSize}"), min: 0f);
    }

    private static void CheckInt(string key, int min, int max, int firstValue, string rule)
    {
        var type = Preferences.TypeOf(key);
        if (type == PreferenceType.None) return;
        if (type == PreferenceType.Int)
        {
            int v = Preferences.GetInt(key);
            if (v >= min && v <= max) return;
            Preferences.ReplaceDamagedInt(key, v > max ? max : firstValue, rule);
            return;
        }
        int safe = firstValue;
        if (Preferences.TryGetNumber(key, out double d) && double.IsFinite(d))
        {
            double whole = Math.Round(d);
            if (whole > max) safe = max;
            else if (whole >= min) safe = (int)whole;
        }
        Preferences.ReplaceDamagedInt(key, safe, rule);
    }

    /// <summary>Without <paramref name="min"/> the value must be above 0; with it, at least <paramref name="min"/>.</summary>
    private static void CheckFloat(string key, float max, float firstValue, string rule, float? min = null)
    {
        var type = Preferences.TypeOf(key);
        if (type == PreferenceType.None) return;
        if (type == PreferenceType.Float && Usable(Preferences.GetFloat(key))) return;
        float safe = firstValue;
        if (Preferences.TryGetNumber(key, out double d) && double.IsFinite(d))
        {
            if (d > max) safe = max;
            else if (Usable((float)d)) safe = (float)d;
        }
        Preferences.ReplaceDamagedFloat(key, safe, rule);

        // False for NaN and the infinities (max is finite).
        bool Usable(float v) => v <= max && (min is { } floor ? v >= floor : v > 0f);
    }
}
