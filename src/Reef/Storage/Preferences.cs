namespace Reef;

/// <summary>
/// The current world's key-value preferences (int, float and string under string keys; see
/// <see cref="PreferenceStore"/>). Reading a missing key gives the default (0, 0, or the empty string).
/// </summary>
public static class Preferences
{
    private static PreferenceStore S => World.Current.GetSystem<PreferenceStore>();

    /// <summary>The int stored under <paramref name="key"/> in the current world's preferences, or <paramref name="defaultValue"/>.</summary>
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);

    /// <summary>Stores an int under <paramref name="key"/>.</summary>
    public static void SetInt(string key, int value) => S.SetInt(key, value);

    /// <summary>Stores a float under <paramref name="key"/>.</summary>
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);

    /// <summary>Stores a string under <paramref name="key"/>.</summary>
    public static void SetString(string key, string value) => S.SetString(key, value);

    /// <summary>True when an entry is stored under <paramref name="key"/>.</summary>
    public static bool HasKey(string key) => S.HasKey(key);

    /// <summary>What the entry under <paramref name="key"/> holds, an entry this version cannot read included.</summary>
    public static PreferenceType TypeOf(string key) => S.TypeOf(key);

    /// <summary>The number an entry holds whatever its type (an int, a float, or an unreadable {"int"|"float": number}); false when it holds none.</summary>
    public static bool TryGetNumber(string key, out double value) => S.TryGetNumber(key, out value);

    /// <summary>Replaces an entry the game cannot use with <paramref name="safeValue"/>, keeping the original beside the file (see <see cref="PreferenceStore.ReplaceDamagedInt"/>).</summary>
    public static void ReplaceDamagedInt(string key, int safeValue, string rule) => S.ReplaceDamagedInt(key, safeValue, rule);

    /// <inheritdoc cref="ReplaceDamagedInt"/>
    public static void ReplaceDamagedFloat(string key, float safeValue, string rule) => S.ReplaceDamagedFloat(key, safeValue, rule);

    /// <inheritdoc cref="PreferenceStore.RecoveredDamagedFile"/>
    public static bool RecoveredDamagedFile => S.RecoveredDamagedFile;

    /// <summary>Removes the entry under <paramref name="key"/>, if any.</summary>
    public static void DeleteKey(string key) => S.DeleteKey(key);

    /// <summary>Removes every entry.</summary>
    public static void DeleteAll() => S.DeleteAll();

    /// <summary>Writes pending changes now (they are also written at the end of the frame and on quit).</summary>
    public static void Save() => S.Save();
}
