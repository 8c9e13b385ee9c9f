namespace Reef;

/// <summary>
/// The current world's key-value preferences (int, float and string under string keys; see
/// <see cref="PreferenceStore"/>). Reading a missing key gives the default (0, 0, or the empty string).
/// </summary>
public static class Preferences
{
    private static PreferenceStore S => World.Current.GetSystem<PreferenceStore>();

    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => S.SetInt(key, value);

    public static void SetFloat(string key, float value) => S.SetFloat(key, value);

    public static void SetString(string key, string value) => S.SetString(key, value);

    public static bool HasKey(string key) => S.HasKey(key);

    public static void DeleteKey(string key) => S.DeleteKey(key);

    public static void DeleteAll() => S.DeleteAll();

    /// <summary>Writes pending changes now (they are also written at the end of the frame and on quit).</summary>
    public static void Save() => S.Save();
}
