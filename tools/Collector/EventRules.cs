/*
 * Checks the parsed payloads of the three services field by field. The public methods return null
 * for an accepted payload, or the text that CollectorServer puts into its 400 answer; the first
 * rule that fails decides. Nothing is stored between calls. The order of the checks matters,
 * because later ones read fields that earlier ones have proved to exist, and CollectorServer in
 * turn reads accepted events without checking those fields again.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Collector;

/// <summary>The shapes each service accepts. Each check returns the reason an event is refused, or null.</summary>
public static partial class EventRules
{
    /// <summary>
    /// Required as non-empty text in each GameAnalytics event, whatever its category.
    /// </summary>
    private static readonly string[] Annotations = ["user_id", "sdk_version", "os_version", "manufacturer", "device", "platform", "session_id"];

    /// <summary>
    /// One to three parts must follow the status: "Start:World1" and "Fail:World1:Stage2:Level3"
    /// match, "Start" alone and a fourth part do not. An empty part, as in "Start::Level3", fails
    /// as well.
    /// </summary>
    [GeneratedRegex("^(Start|Complete|Fail)(:[^:]{1,64}){1,3}$")]
    private static partial Regex ProgressionId();

    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex LowerCaseUuid();

    /// <summary>One GameAnalytics event: the default annotations and its category's fields.</summary>
    public static string? GameAnalyticsEvent(JsonElement e)
    {
        // Must come first, since TryGetProperty throws on anything but an object.
        if (e.ValueKind != JsonValueKind.Object) return "an event must be an object";
        if (!Is(e, "v", JsonValueKind.Number) || e.GetProperty("v").GetInt32() != 2) return "\"v\" must be 2";
        foreach (string name in Annotations)
        {
            if (!e.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.String || value.GetString()!.Length == 0) return $"\"{name}\" must be a non-empty text";
        }
        // The loop above has proved that this field and session_id are there as text, so both can
        // be read directly.
        if (e.GetProperty("sdk_version").GetString() != "rest api v2") return "\"sdk_version\" must be \"rest api v2\"";
        if (!LowerCaseUuid().IsMatch(e.GetProperty("session_id").GetString()!)) return "\"session_id\" must be a lower-case UUID";
        if (!e.TryGetProperty("client_ts", out var ts) || !ts.TryGetInt64(out long seconds) || seconds < 1_000_000_000) return "\"client_ts\" must be Unix seconds";
        if (!e.TryGetProperty("session_num", out var num) || !num.TryGetInt32(out int n) || n < 1) return "\"session_num\" must be a whole number from 1";
        if (e.TryGetProperty("build", out var build) && build.ValueKind != JsonValueKind.String) return "\"build\" must be text";
        // A category that is missing or not text falls through to the last arm below and is
        // refused as unknown.
        string category = e.TryGetProperty("category", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString()! : "";
        // For "user", "business" and "resource" the common fields above are all that is checked.
        // Optional fields, such as "score" or a design "value", may be left out but must have the
        // right type when present. A session length of 0 is accepted.
        return category switch
        {
            "user" => null,
            "session_end" => e.TryGetProperty("length", out var l) && l.TryGetInt64(out long length) && length >= 0 ? null : "\"length\" must be whole seconds",
            "progression" => ProgressionId().IsMatch(Text(e, "event_id")) && OptionalWhole(e, "score") && OptionalWhole(e, "attempt_num") ? null : "a progression needs \"event_id\" Start|Complete|Fail:part[:part[:part]] and whole \"score\"/\"attempt_num\"",
            "design" => DesignId(Text(e, "event_id")) && (!e.TryGetProperty("value", out var v) || v.ValueKind == JsonValueKind.Number) ? null : "a design event needs \"event_id\" of 1 to 5 parts of at most 32 characters and a number \"value\"",
            "ads" => new[] { "ad_action", "ad_type", "ad_sdk_name", "ad_placement" }.All(f => Text(e, f).Length > 0) ? null : "an ads event needs \"ad_action\", \"ad_type\", \"ad_sdk_name\" and \"ad_placement\"",
            "business" or "resource" => null,
            "error" => Text(e, "severity").Length > 0 && Text(e, "message").Length > 0 ? null : "an error event needs \"severity\" and \"message\"",
            _ => "unknown \"category\"",
        };
    }

    /// <summary>The init body: platform, os_version and sdk_version.</summary>
    public static string? GameAnalyticsInit(JsonElement e)
        => e.ValueKind == JsonValueKind.Object && Text(e, "platform").Length > 0 && Text(e, "os_version").Length > 0 && Text(e, "sdk_version") == "rest api v2"
            ? null
            : "init needs \"platform\", \"os_version\" and \"sdk_version\": \"rest api v2\"";

    /// <summary>One AppsFlyer in-app event.</summary>
    public static string? AppsFlyerEvent(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return "the body must be an object";
        if (Text(e, "appsflyer_id").Length == 0) return "\"appsflyer_id\" is required";
        if (Text(e, "eventName").Length == 0) return "\"eventName\" is required";
        if (!e.TryGetProperty("eventValue", out var value)) return "\"eventValue\" is required";
        // Accepts {"price":"1.99"} but not {"price":1.99}, as each value must be text. An object
        // without any fields passes, because All is true for an empty sequence; a bare text passes
        // only when empty.
        bool valueOk = value.ValueKind == JsonValueKind.Object
            ? value.EnumerateObject().All(p => p.Value.ValueKind == JsonValueKind.String)
            : value.ValueKind == JsonValueKind.String && value.GetString()!.Length == 0;
        if (!valueOk) return "\"eventValue\" must be an object of texts or \"\"";
        // The time may be left out. When given, it must follow the pattern to the letter,
        // including all three digits of the milliseconds.
        if (e.TryGetProperty("eventTime", out var time) && !DateTime.TryParseExact(time.GetString(), "yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out _))
            return "\"eventTime\" must be yyyy-MM-dd HH:mm:ss.SSS";
        return null;
    }

    /// <summary>Facebook's activities form: the event kind, the tracking flags, the device array and, for app events, the events.</summary>
    public static string? FacebookActivity(IReadOnlyDictionary<string, string> form)
    {
        string kind = form.GetValueOrDefault("event", "");
        if (kind is not ("CUSTOM_APP_EVENTS" or "MOBILE_APP_INSTALL")) return "\"event\" must be CUSTOM_APP_EVENTS or MOBILE_APP_INSTALL";
        foreach (string flag in new[] { "advertiser_tracking_enabled", "application_tracking_enabled" })
        {
            // A missing flag comes back as null, which matches neither text, so both flags are
            // required.
            if (form.GetValueOrDefault(flag) is not ("0" or "1")) return $"\"{flag}\" must be 0 or 1";
        }
        if (!IsJsonArray(form.GetValueOrDefault("extinfo"), out _)) return "\"extinfo\" must be a JSON array";
        // An install carries no custom events, so the check ends here. CollectorServer makes the
        // same distinction before it parses "custom_events" for its summary.
        if (kind == "MOBILE_APP_INSTALL") return null;
        if (!IsJsonArray(form.GetValueOrDefault("custom_events"), out var events) || events.GetArrayLength() == 0) return "\"custom_events\" must be a non-empty JSON array";
        foreach (var e in events.EnumerateArray())
        {
            // Text is asked first: for an array entry that is not an object it gives an empty
            // result, and the entry is refused before TryGetProperty could throw on it.
            if (Text(e, "_eventName").Length == 0 || !e.TryGetProperty("_logTime", out var t) || !t.TryGetInt64(out _)) return "each custom event needs \"_eventName\" and \"_logTime\"";
        }
        return null;
    }

    /// <summary>
    /// Missing text and broken JSON both give false instead of an exception. Valid JSON of another
    /// kind also gives false but still fills the out value, so callers may use it only after true.
    /// </summary>
    private static bool IsJsonArray(string? text, out JsonElement array)
    {
        array = default;
        if (text is null) return false;
        try
        {
            array = JsonDocument.Parse(text).RootElement;
            return array.ValueKind == JsonValueKind.Array;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// "Shop:Buy" has two parts and passes; "Shop::Buy" fails on its empty middle part. An empty id
    /// also fails, because Split returns one empty part for it.
    /// </summary>
    private static bool DesignId(string id)
    {
        string[] parts = id.Split(':');
        return parts.Length is >= 1 and <= 5 && parts.All(p => p.Length is >= 1 and <= 32);
    }

    private static bool Is(JsonElement e, string name, JsonValueKind kind) => e.TryGetProperty(name, out var v) && v.ValueKind == kind;

    /// <summary>
    /// An absent field is fine; a present one must be a whole number, so 3 passes and 3.5 does not.
    /// </summary>
    private static bool OptionalWhole(JsonElement e, string name) => !e.TryGetProperty(name, out var v) || v.TryGetInt64(out _);

    /// <summary>
    /// Gives an empty text for a missing field, a value of another type or a parent that is not an
    /// object, so one length test in the callers covers all these cases.
    /// </summary>
    private static string Text(JsonElement e, string name)
        => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
}
