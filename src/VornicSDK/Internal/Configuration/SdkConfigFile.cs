/*
 * Turns the bytes of a configuration file into a filled settings object, or null plus a problem
 * text. Load checks and reads the file, then hands the bytes to Parse, which builds the JSON tree
 * and walks it with Fill. Fill looks up each property in a table that maps key names to setters,
 * and the setters convert values through the small typed readers, with Platform calling Fill again
 * for the nested objects. The readers and Fill signal a bad entry by throwing ConfigProblem, which
 * Parse turns into the problem text, so the first bad entry ends the whole read.
 */
using System.Text.Json;

namespace Vornic.Internal.Configuration;

/// <summary>
/// Reads the studio's SDK configuration from a JSON file into a <see cref="GameInfos"/>: one object with the keys
/// StudioName, GameName, GameId, GameState, BannerHeight, AdNetworkIds, VersionRanges, IosConfiguration and
/// AndroidConfiguration (each an object with the keys of <see cref="GameConfiguration"/>). Keys match without
/// regard to case; absent keys keep their empty defaults; comments and trailing commas are allowed. Problems are
/// described by key, line and column only: a value from the file never appears in a message.
/// </summary>
public static class SdkConfigFile
{
    /// <summary>Largest file accepted, in bytes.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>
    /// The accepted shape nests only three levels (root, platform object, list), well inside the
    /// depth limit. Deeper nesting than the limit fails in the parser and is reported as invalid
    /// JSON.
    /// </summary>
    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 16,
    };

    /// <summary>
    /// Each setter gets the target, the value and the full key name used in messages. A key without
    /// an entry here is rejected as unknown, so a new setting needs its entry as well as its field.
    /// </summary>
    private static readonly Dictionary<string, Action<GameInfos, JsonElement, string>> RootKeys = new(StringComparer.OrdinalIgnoreCase)
    {
        [nameof(GameInfos.StudioName)] = (g, e, k) => g.StudioName = Text(e, k),
        [nameof(GameInfos.GameName)] = (g, e, k) => g.GameName = Text(e, k),
        [nameof(GameInfos.GameId)] = (g, e, k) => g.GameId = WholeNumber(e, k),
        [nameof(GameInfos.GameState)] = (g, e, k) => g.GameState = WholeNumber(e, k),
        [nameof(GameInfos.BannerHeight)] = (g, e, k) => g.BannerHeight = Number(e, k),
        [nameof(GameInfos.AdNetworkIds)] = (g, e, k) => g.AdNetworkIds = TextList(e, k),
        [nameof(GameInfos.VersionRanges)] = (g, e, k) => g.VersionRanges = TextList(e, k),
        [nameof(GameInfos.IosConfiguration)] = (g, e, k) => g.IosConfiguration = Platform(e, k),
        [nameof(GameInfos.AndroidConfiguration)] = (g, e, k) => g.AndroidConfiguration = Platform(e, k),
    };

    private static readonly Dictionary<string, Action<GameConfiguration, JsonElement, string>> PlatformKeys = new(StringComparer.OrdinalIgnoreCase)
    {
        [nameof(GameConfiguration.FacebookAppId)] = (c, e, k) => c.FacebookAppId = Text(e, k),
        [nameof(GameConfiguration.GameAnalyticsSecretKey)] = (c, e, k) => c.GameAnalyticsSecretKey = Text(e, k),
        [nameof(GameConfiguration.GameAnalyticsGameKey)] = (c, e, k) => c.GameAnalyticsGameKey = Text(e, k),
        [nameof(GameConfiguration.MediationAppId)] = (c, e, k) => c.MediationAppId = Text(e, k),
        [nameof(GameConfiguration.MediationName)] = (c, e, k) => c.MediationName = Text(e, k),
        [nameof(GameConfiguration.AdMobAppId)] = (c, e, k) => c.AdMobAppId = Text(e, k),
        [nameof(GameConfiguration.AdjustToken)] = (c, e, k) => c.AdjustToken = Text(e, k),
        [nameof(GameConfiguration.RewardedVideoId)] = (c, e, k) => c.RewardedVideoId = Text(e, k),
        [nameof(GameConfiguration.InterstitialId)] = (c, e, k) => c.InterstitialId = Text(e, k),
        [nameof(GameConfiguration.BannerId)] = (c, e, k) => c.BannerId = Text(e, k),
        [nameof(GameConfiguration.AppsflyerApiKey)] = (c, e, k) => c.AppsflyerApiKey = Text(e, k),
        [nameof(GameConfiguration.AppsFlyerAppid)] = (c, e, k) => c.AppsFlyerAppid = Text(e, k),
        [nameof(GameConfiguration.CrossPromotionBundle)] = (c, e, k) => c.CrossPromotionBundle = Text(e, k),
        [nameof(GameConfiguration.BuildValues)] = (c, e, k) => c.BuildValues = TextList(e, k),
        [nameof(GameConfiguration.SdkVersions)] = (c, e, k) => c.SdkVersions = TextList(e, k),
        [nameof(GameConfiguration.MediationAdapters)] = (c, e, k) => c.MediationAdapters = TextList(e, k),
    };

    /// <summary>The configuration in <paramref name="path"/>, or null with <paramref name="problem"/> saying what is wrong.</summary>
    public static GameInfos? Load(string path, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(path);
        problem = null;
        byte[] bytes;
        try
        {
            // File.Exists is false for a folder, so without this earlier test a folder would be
            // reported as not found.
            if (Directory.Exists(path)) return Fail("is a folder, not a file", out problem);
            if (!File.Exists(path)) return Fail("file not found", out problem);
            // Checked before reading, so an oversized file is never loaded into memory. A file of
            // exactly 1,048,576 bytes still passes.
            if (new FileInfo(path).Length > MaxBytes) return Fail($"file is larger than {MaxBytes / 1024} KiB", out problem);
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            // Also covers a file that disappears or gets locked between the checks above and the
            // read. Only the exception's type name is passed on, not its message, which can
            // contain the path.
            return Fail($"file cannot be read ({e.GetType().Name})", out problem);
        }
        return Parse(bytes, out problem);
    }

    /// <summary>The configuration in the UTF-8 JSON text <paramref name="utf8"/>, or null with the problem.</summary>
    public static GameInfos? Parse(ReadOnlySpan<byte> utf8, out string? problem)
    {
        problem = null;
        // The JSON parser rejects a UTF-8 byte order mark, which some editors write, so it is cut
        // off first.
        if (utf8.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) utf8 = utf8[3..];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8.ToArray(), ParseOptions);
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line ? $" at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : string.Empty;
            return Fail($"not valid JSON{where}", out problem);
        }

        // The elements are usable only until the document is disposed, so filling happens inside
        // this block. The strings read from them are separate objects and outlive it.
        using (document)
        {
            try
            {
                // A fresh object per call: when an entry fails halfway, the partly filled settings
                // are dropped and the caller gets null.
                var settings = Reef.DataAsset.Create<GameInfos>("VornicSettings");
                Fill(document.RootElement, null, RootKeys, settings);
                return settings;
            }
            catch (ConfigProblem p)
            {
                return Fail(p.Message, out problem);
            }
        }
    }

    /// <summary>
    /// Sets the problem and returns null in one expression, so callers can report and leave in a
    /// single return statement.
    /// </summary>
    private static GameInfos? Fail(string message, out string? problem)
    {
        problem = message;
        return null;
    }

    private static void Fill<T>(JsonElement obj, string? parent, Dictionary<string, Action<T, JsonElement, string>> keys, T target)
    {
        if (obj.ValueKind != JsonValueKind.Object)
            throw new ConfigProblem(parent is null ? "the file must hold one JSON object" : $"'{parent}' must be an object");
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var property in obj.EnumerateObject())
        {
            // Nested keys get their parent as prefix, for example IosConfiguration.BannerId, so
            // the message shows which platform is meant.
            string key = parent is null ? property.Name : parent + "." + property.Name;
            if (!keys.TryGetValue(property.Name, out var set)) throw new ConfigProblem($"unknown key '{key}'");
            // The set ignores case like the tables do, so GameId followed by gameid counts as a
            // duplicate instead of silently overwriting the first value.
            if (!seen.Add(property.Name)) throw new ConfigProblem($"key '{key}' appears more than once");
            set(target, property.Value, key);
        }
    }

    private static GameConfiguration Platform(JsonElement e, string key)
    {
        var configuration = new GameConfiguration();
        Fill(e, key, PlatformKeys, configuration);
        return configuration;
    }

    /// <summary>
    /// A JSON null is not of kind String and is rejected too, which is why GetString cannot return
    /// null here.
    /// </summary>
    private static string Text(JsonElement e, string key)
        => e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new ConfigProblem($"'{key}' must be text");

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on a non-number. It returns false for
    /// 1.5 or a value beyond the int range.
    /// </summary>
    private static int WholeNumber(JsonElement e, string key)
        => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int value)
            ? value
            : throw new ConfigProblem($"'{key}' must be a whole number from {int.MinValue} to {int.MaxValue}");

    /// <summary>
    /// A literal such as 1e40 can parse to infinity instead of failing, so the finite check is what
    /// rejects it.
    /// </summary>
    private static float Number(JsonElement e, string key)
        => e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float value) && float.IsFinite(value)
            ? value
            : throw new ConfigProblem($"'{key}' must be a number");

    private static List<string> TextList(JsonElement e, string key)
    {
        if (e.ValueKind != JsonValueKind.Array) throw new ConfigProblem($"'{key}' must be a list of texts");
        var list = new List<string>();
        // The count is read before the item is added, so it is the item's zero-based index: a bad
        // second entry is named AdNetworkIds[1].
        foreach (var item in e.EnumerateArray()) list.Add(Text(item, key + "[" + list.Count + "]"));
        return list;
    }

    private sealed class ConfigProblem(string message) : Exception(message);
}
