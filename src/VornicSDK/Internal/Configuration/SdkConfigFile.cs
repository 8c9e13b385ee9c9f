/*
 * Turns raw bytes into a filled settings object by walking the JSON with lookup tables instead of
 * a serializer. Load reads the file and hands its bytes to Parse, which checks the encoding,
 * builds the JSON tree and calls Fill on the root. Fill looks up each property in a table whose
 * setter converts the value or calls Fill again for a nested object. Converters throw
 * ConfigProblem with the key's path, and Parse turns that into a null result with a message. The
 * tables are shared and only read here, so calls keep no state between them.
 */
using System.Text.Json;

namespace Vornic.Internal.Configuration;

/// <summary>
/// Reads the studio's SDK configuration from a JSON file into a <see cref="GameInfos"/>: one object with the keys
/// StudioName, GameName, GameId, GameState, BannerHeight, AdNetworkIds, VersionRanges, IosConfiguration and
/// AndroidConfiguration (each an object with the keys of <see cref="GameConfiguration"/>), and Delivery (an object
/// with GameAnalytics, AppsFlyer and Facebook, each with Endpoint, Enabled and, for Facebook, ClientToken). Keys match without
/// regard to case; absent keys keep their empty defaults; comments and trailing commas are allowed. Problems are
/// described by key, line and column only: a value from the file never appears in a message.
/// </summary>
public static class SdkConfigFile
{
    /// <summary>Largest file accepted, in bytes.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>
    /// Nesting deeper than 16 makes the parser throw, which Parse reports as invalid JSON. The
    /// deepest shape the tables accept has three levels, such as root, Delivery, Facebook.
    /// </summary>
    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 16,
    };

    /// <summary>
    /// One table serves all three services, so ClientToken is accepted under each, though
    /// DeliveryConfiguration.ToSettings reads only Facebook's. "Endpoint" is spelled out because
    /// the field it sets is named Url.
    /// </summary>
    private static readonly Dictionary<string, Action<ServiceDeliveryConfiguration, JsonElement, string>> ServiceDeliveryKeys = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Endpoint"] = (s, e, k) => s.Url = HttpUrl(e, k),
        [nameof(ServiceDeliveryConfiguration.Enabled)] = (s, e, k) => s.Enabled = Flag(e, k),
        [nameof(ServiceDeliveryConfiguration.ClientToken)] = (s, e, k) => s.ClientToken = Text(e, k),
    };

    /// <summary>
    /// These setters fill the service objects that DeliveryConfiguration already created, so a key
    /// absent from the file leaves that object's default, such as Enabled = true.
    /// </summary>
    private static readonly Dictionary<string, Action<DeliveryConfiguration, JsonElement, string>> DeliveryKeys = new(StringComparer.OrdinalIgnoreCase)
    {
        [nameof(DeliveryConfiguration.GameAnalytics)] = (d, e, k) => Fill(e, k, ServiceDeliveryKeys, d.GameAnalytics),
        [nameof(DeliveryConfiguration.AppsFlyer)] = (d, e, k) => Fill(e, k, ServiceDeliveryKeys, d.AppsFlyer),
        [nameof(DeliveryConfiguration.Facebook)] = (d, e, k) => Fill(e, k, ServiceDeliveryKeys, d.Facebook),
    };

    /// <summary>
    /// The names come from nameof, so renaming a GameInfos field also changes the key the file must
    /// use. A new field needs an entry here, or Fill refuses its key as unknown.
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
        [nameof(GameInfos.Delivery)] = (g, e, k) => Fill(e, k, DeliveryKeys, g.Delivery),
    };

    /// <summary>
    /// Used for both the iOS and the Android object. The key passed to each setter carries the
    /// parent's path, so a message tells which of the two is wrong.
    /// </summary>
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

    /// <summary>
    /// The configuration in <paramref name="path"/>, or null with <paramref name="problem"/> saying what is wrong. Only
    /// a regular file of at most <see cref="MaxBytes"/> bytes is read: a pipe, a device or a folder is refused unread.
    /// </summary>
    public static GameInfos? Load(string path, out string? problem)
    {
        // A null path is a caller's mistake and throws; problems with the file itself come back
        // through the out parameter.
        ArgumentNullException.ThrowIfNull(path);
        var read = Reef.RegularFile.Read(path, MaxBytes);
        if (read.Succeeded) return Parse(read.Bytes, out problem);
        return Fail(read.Fault switch
        {
            Reef.FileFault.Missing => "file not found",
            Reef.FileFault.Folder => "is a folder, not a file",
            Reef.FileFault.TooLarge => $"file is larger than {MaxBytes / 1024} KiB",
            _ => read.Reason!,
        }, out problem);
    }

    /// <summary>The configuration in the UTF-8 JSON text <paramref name="utf8"/>, or null with the problem.</summary>
    public static GameInfos? Parse(ReadOnlySpan<byte> utf8, out string? problem)
    {
        problem = null;
        // The JSON parser does not accept a byte order mark, so it is cut off first. Byte
        // positions in later messages therefore count from after the mark.
        if (utf8.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) utf8 = utf8[3..];
        // The JSON reader checks UTF-8 only inside the strings it decodes, and then throws: check the whole text first.
        if (InvalidUtf8At(utf8) is int bad) return Fail($"not valid UTF-8 text at byte {bad + 1}", out problem);
        JsonDocument document;
        try
        {
            // The document keeps reading from its memory after parsing, and a span cannot be
            // stored, hence the copy.
            document = JsonDocument.Parse(utf8.ToArray(), ParseOptions);
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line ? $" at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : string.Empty;
            return Fail($"not valid JSON{where}", out problem);
        }

        using (document)
        {
            try
            {
                // Each call fills a fresh object, so when a later key fails, the half-filled one
                // is dropped and the caller never sees it.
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
    /// Gives the zero-based offset of the first invalid byte, or null for valid text. For the bytes
    /// 'a', 'b', 0xFF it returns 2, which Parse reports as byte 3.
    /// </summary>
    private static int? InvalidUtf8At(ReadOnlySpan<byte> utf8)
    {
        if (System.Text.Unicode.Utf8.IsValid(utf8)) return null;
        Span<char> chars = stackalloc char[256];
        int at = 0;
        while (true)
        {
            // The decoded characters are thrown away; only the count of bytes read matters. A full
            // buffer ends the pass with neither status below, and the loop goes on from the new
            // offset. It must end, because the text is already known to hold an invalid sequence.
            var status = System.Text.Unicode.Utf8.ToUtf16(utf8[at..], chars, out int read, out _, replaceInvalidSequences: false);
            at += read;
            if (status == System.Buffers.OperationStatus.InvalidData) return at;
            if (status == System.Buffers.OperationStatus.NeedMoreData) return at;
        }
    }

    /// <summary>
    /// Always returns null, so callers can set the problem and return in one statement.
    /// </summary>
    private static GameInfos? Fail(string message, out string? problem)
    {
        problem = message;
        return null;
    }

    /// <summary>
    /// The parent is null only for the root. Nested keys are joined with dots, giving paths such as
    /// "Delivery.Facebook.Enabled".
    /// </summary>
    private static void Fill<T>(JsonElement obj, string? parent, Dictionary<string, Action<T, JsonElement, string>> keys, T target)
    {
        if (obj.ValueKind != JsonValueKind.Object)
            throw new ConfigProblem(parent is null ? "the file must hold one JSON object" : $"'{parent}' must be an object");
        // Ignores case as the tables do, so "GameId" and "gameid" together count as a repeat. The
        // set belongs to one object, so both platforms may use the same key.
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var property in obj.EnumerateObject())
        {
            string name = NameOf(property, parent);
            string key = parent is null ? name : parent + "." + name;
            // An unknown key may be a value typed in the wrong place (a secret): its name is shortened and escaped.
            if (!keys.TryGetValue(name, out var set)) throw new ConfigProblem($"unknown key '{Shown(key)}'");
            // Without this check the last of the repeated values would silently win, as the
            // document enumerates them all.
            if (!seen.Add(name)) throw new ConfigProblem($"key '{key}' appears more than once");
            set(target, property.Value, key);
        }
    }

    /// <summary>Most characters of a key from the file a message shows.</summary>
    private const int KeyShown = 40;

    /// <summary>
    /// The limit covers the whole path: "Delivery.Facebook." takes 18 of the 40 characters. Cutting
    /// before escaping keeps an escape sequence from being split.
    /// </summary>
    private static string Shown(string key)
        => Reef.ConsoleText.Escape(key.Length <= KeyShown ? key : string.Concat(key.AsSpan(0, KeyShown), "..."));

    private static string NameOf(JsonProperty property, string? parent)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            throw new ConfigProblem($"a key {(parent is null ? "" : $"in '{parent}' ")}holds an escape that is not text (a lone surrogate)");
        }
    }

    private static GameConfiguration Platform(JsonElement e, string key)
    {
        var configuration = new GameConfiguration();
        Fill(e, key, PlatformKeys, configuration);
        return configuration;
    }

    /// <summary>
    /// JSON null is refused like any other kind that is not a string, so the result is never null.
    /// An empty string is accepted.
    /// </summary>
    private static string Text(JsonElement e, string key)
    {
        if (e.ValueKind != JsonValueKind.String) throw new ConfigProblem($"'{key}' must be text");
        try
        {
            return e.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw new ConfigProblem($"'{key}' holds an escape that is not text (a lone surrogate)");
        }
    }

    /// <summary>
    /// Empty text is not an absolute URL and is refused; leaving the key out is what selects the
    /// production address. The text is returned as written, not as Uri normalizes it.
    /// </summary>
    private static string HttpUrl(JsonElement e, string key)
    {
        string text = Text(e, key);
        return Uri.TryCreate(text, UriKind.Absolute, out var url) && url.Scheme is "http" or "https" && url.Query.Length == 0
            ? text
            : throw new ConfigProblem($"'{key}' must be an http or https URL without a query");
    }

    private static bool Flag(JsonElement e, string key)
        => e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : throw new ConfigProblem($"'{key}' must be true or false");

    /// <summary>
    /// A number with a fraction, such as 1.0, or one outside the int range fails TryGetInt32 and is
    /// refused, not rounded or clipped.
    /// </summary>
    private static int WholeNumber(JsonElement e, string key)
        => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int value)
            ? value
            : throw new ConfigProblem($"'{key}' must be a whole number from {int.MinValue} to {int.MaxValue}");

    /// <summary>
    /// A number too large for a float, such as 1e60, can be read as infinity, so the finite check
    /// is needed to refuse it.
    /// </summary>
    private static float Number(JsonElement e, string key)
        => e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float value) && float.IsFinite(value)
            ? value
            : throw new ConfigProblem($"'{key}' must be a number");

    /// <summary>
    /// One bad item refuses the whole list. Items are named by zero-based index, so the third is
    /// reported as "AdNetworkIds[2]".
    /// </summary>
    private static List<string> TextList(JsonElement e, string key)
    {
        if (e.ValueKind != JsonValueKind.Array) throw new ConfigProblem($"'{key}' must be a list of texts");
        var list = new List<string>();
        foreach (var item in e.EnumerateArray()) list.Add(Text(item, key + "[" + list.Count + "]"));
        return list;
    }

    /// <summary>
    /// Carries a message out of nested Fill calls to Parse, the one place that catches it. The
    /// message reaches the caller unchanged, so put key names in it, not values.
    /// </summary>
    private sealed class ConfigProblem(string message) : Exception(message);
}
