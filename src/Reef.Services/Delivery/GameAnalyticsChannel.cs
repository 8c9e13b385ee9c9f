/*
 * Builds GameAnalytics events as JSON bodies and later posts them in signed, gzipped batches.
 * Convert, SessionStart and SessionEnd make each body through Event, without its time.
 * PrepareAsync must succeed before SendAsync for the batch to carry the server's clock correction,
 * because Batch adds ClockOffsetSeconds to the local time kept with each event. Both requests go
 * through Signed, and the answer to init also decides Accepting.
 */
using System.Buffers;
using System.IO.Compression;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Reef.Services.Delivery;

/// <summary>
/// GameAnalytics' collection interface, version 2: <c>init</c> once per run (its "enabled" and "server_ts" are
/// honoured), then batches to <c>events</c>. Bodies are gzipped and signed: "Authorization" is the Base64
/// HMAC-SHA256 of the bytes sent, keyed with the secret key, which never travels. Every event carries the default
/// annotations; "client_ts" is stamped at send time with the local time corrected by the server's clock.
/// </summary>
internal sealed class GameAnalyticsChannel(ServiceEndpoint endpoint, string gameKey, string secretKey, TimeProvider clock)
    : ServiceChannel("gameanalytics", endpoint)
{
    /// <summary>
    /// Sent in the init body and in every event, so both name the same version.
    /// </summary>
    public const string SdkVersion = "rest api v2";

    private readonly byte[] _secret = Encoding.UTF8.GetBytes(secretKey);
    /// <summary>
    /// Set only after an init answer was read to its end; a failed attempt leaves it false and the
    /// next PrepareAsync asks again.
    /// </summary>
    private bool _initialized;
    private bool _enabled = true;

    /// <summary>Server time minus local time, in seconds, from the last init.</summary>
    public long ClockOffsetSeconds { get; private set; }

    /// <summary>
    /// True until an init answer says otherwise, so events are accepted before the first contact
    /// with the service.
    /// </summary>
    public override bool Accepting => _enabled;

    /// <summary>
    /// Maps a journal record by its "kind"; a kind not listed here gives null, so no event is made
    /// for it.
    /// </summary>
    public override byte[]? Convert(JsonElement record, Session session)
    {
        return Text(record, "kind") switch
        {
            "progression" => Event(session, w =>
            {
                w.WriteString("category", "progression");
                // Status and first level are joined by colons, and the two deeper levels are added
                // only when not empty: status "Start" with "world1" and "level2" gives
                // "Start:world1:level2".
                var id = new StringBuilder(Text(record, "status")).Append(':').Append(Text(record, "progression01"));
                foreach (string part in new[] { "progression02", "progression03" })
                {
                    if (Text(record, part) is { Length: > 0 } p) id.Append(':').Append(p);
                }
                w.WriteString("event_id", id.ToString());
                // GetInt32 throws on a fraction or a number beyond the int range, so a score must
                // be a whole number; a record without one simply omits the field.
                if (record.TryGetProperty("score", out var score)) w.WriteNumber("score", score.GetInt32());
            }),
            "design" => Event(session, w =>
            {
                w.WriteString("category", "design");
                w.WriteString("event_id", Text(record, "eventId"));
                if (record.TryGetProperty("value", out var value)) w.WriteNumber("value", value.GetDouble());
                if (record.TryGetProperty("fields", out var fields))
                {
                    // The record's own JSON value is copied across unchanged, nested values
                    // included.
                    w.WritePropertyName("custom_fields");
                    fields.WriteTo(w);
                }
            }),
            "ad" => Event(session, w =>
            {
                w.WriteString("category", "ads");
                w.WriteString("ad_action", SnakeCase(Text(record, "action")));
                w.WriteString("ad_type", SnakeCase(Text(record, "adType")));
                w.WriteString("ad_sdk_name", Text(record, "network"));
                w.WriteString("ad_placement", Text(record, "placement"));
            }),
            _ => null,
        };
    }

    public override IEnumerable<byte[]> SessionStart(Session session) => [Event(session, w => w.WriteString("category", "user"))];

    /// <summary>
    /// The length is cut to whole seconds, so 90.7 becomes 90. It comes from differences of
    /// wall-clock times, which turn negative when the clock is set back; those are sent as 0.
    /// </summary>
    public override IEnumerable<byte[]> SessionEnd(Session session, TimeSpan length)
        => [Event(session, w =>
        {
            w.WriteString("category", "session_end");
            w.WriteNumber("length", (long)Math.Max(0, length.TotalSeconds));
        })];

    /// <summary>An event with the default annotations (all but "client_ts", which is stamped at send time).</summary>
    private static byte[] Event(Session session, Action<Utf8JsonWriter> fields)
    {
        var buffer = new ArrayBufferWriter<byte>(512);
        // The writer must be disposed, and so flushed, before WrittenSpan is read below, or the
        // end of the object would be missing.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            // The caller's own fields come first, inside the object opened here; the callback must
            // write complete properties and leave the object open.
            fields(w);
            w.WriteNumber("v", 2);
            w.WriteString("user_id", session.UserId);
            w.WriteString("sdk_version", SdkVersion);
            w.WriteString("os_version", session.OsVersion);
            w.WriteString("manufacturer", "unknown");
            w.WriteString("device", "unknown");
            w.WriteString("platform", session.Platform);
            w.WriteString("session_id", session.SessionId);
            w.WriteNumber("session_num", session.SessionNumber);
            if (session.Build.Length > 0) w.WriteString("build", session.Build);
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Puts an underscore before each capital except a leading one and lowers everything:
    /// "RewardedVideo" becomes "rewarded_video". Capitals in a row are split too, so "AB" becomes
    /// "a_b".
    /// </summary>
    private static string SnakeCase(string pascal)
    {
        var s = new StringBuilder(pascal.Length + 4);
        foreach (char c in pascal)
        {
            if (char.IsUpper(c) && s.Length > 0) s.Append('_');
            s.Append(char.ToLowerInvariant(c));
        }
        return s.ToString();
    }

    /// <summary>
    /// Returns null when sending may go ahead, otherwise the result that stopped it. After one
    /// success it returns at once without a request.
    /// </summary>
    public override async Task<SendResult?> PrepareAsync(HttpClient http, CancellationToken cancel)
    {
        if (_initialized) return null;
        var body = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, string>
        {
            ["platform"] = Session.CurrentPlatformName,
            ["os_version"] = Session.CurrentOsVersion,
            ["sdk_version"] = SdkVersion,
        });
        using var response = await http.SendAsync(Signed("/init", body), cancel).ConfigureAwait(false);
        var result = Classify(response.StatusCode, 0);
        // A refusal of init concerns no single event, so it is turned into TryLater; other
        // failures pass through as they are.
        if (result.Answer != Answer.Taken) return result.Answer == Answer.Refused ? result with { Answer = Answer.TryLater } : result;
        using var answer = JsonDocument.Parse(await response.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false));
        var root = answer.RootElement;
        // Only a literal false switches the service off; a missing field or any other value leaves
        // it on.
        _enabled = !root.TryGetProperty("enabled", out var enabled) || enabled.ValueKind != JsonValueKind.False;
        // With a server time of 1000 and a local time of 940 the offset is +60 seconds. Without
        // "server_ts" the offset keeps its former value, 0 at first.
        if (root.TryGetProperty("server_ts", out var serverTs) && serverTs.TryGetInt64(out long server))
            ClockOffsetSeconds = server - clock.GetUtcNow().ToUnixTimeSeconds();
        _initialized = true;
        return null;
    }

    /// <summary>
    /// Every status but 400 is left to Classify. For a 400 with a JSON array the batch counts as
    /// taken, with the array's length as the second value: 2 entries for 10 events give Taken and
    /// 2. Min keeps that number within the batch.
    /// </summary>
    public override async Task<SendResult> SendAsync(HttpClient http, IReadOnlyList<OutboxEvent> batch, CancellationToken cancel)
    {
        using var response = await http.SendAsync(Signed("/events", Batch(batch)), cancel).ConfigureAwait(false);
        var result = Classify(response.StatusCode, batch.Count);
        if (response.StatusCode != System.Net.HttpStatusCode.BadRequest) return result;
        // A 400 lists the events that failed validation; the others were taken. Unreadable: all are refused.
        try
        {
            using var failed = JsonDocument.Parse(await response.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false));
            if (failed.RootElement.ValueKind == JsonValueKind.Array)
                return new SendResult(Answer.Taken, Math.Min(batch.Count, failed.RootElement.GetArrayLength()), "HTTP 400");
        }
        catch (JsonException)
        {
        }
        return result;
    }

    /// <summary>
    /// Joins the stored bodies into one JSON array, putting "client_ts" at the head of each object.
    /// Each body must be a JSON object, as Event makes it; EnumerateObject throws on anything else.
    /// </summary>
    private byte[] Batch(IReadOnlyList<OutboxEvent> batch)
    {
        var buffer = new ArrayBufferWriter<byte>(batch.Count * 512);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartArray();
            foreach (var e in batch)
            {
                using var body = JsonDocument.Parse(e.Body);
                w.WriteStartObject();
                // Integer division drops the milliseconds: 1700000000500 with an offset of 60
                // gives 1700000060. The offset is the one known now, so events kept from an
                // earlier run are corrected by this run's init.
                w.WriteNumber("client_ts", e.LocalTimeMs / 1000 + ClockOffsetSeconds);
                foreach (var property in body.RootElement.EnumerateObject()) property.WriteTo(w);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>A POST of the gzipped <paramref name="json"/>, signed over the gzipped bytes.</summary>
    private HttpRequestMessage Signed(string path, byte[] json)
    {
        // Compressed once, and the same array is both signed and sent; compressing again for the
        // signature could yield other bytes and break the match.
        byte[] gzipped = Gzip(json);
        var request = new HttpRequestMessage(HttpMethod.Post, Url($"/v2/{Uri.EscapeDataString(gameKey)}{path}"))
        {
            Content = new ByteArrayContent(gzipped),
        };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Content.Headers.ContentEncoding.Add("gzip");
        request.Headers.TryAddWithoutValidation("Authorization", System.Convert.ToBase64String(HMACSHA256.HashData(_secret, gzipped)));
        return request;
    }

    private static byte[] Gzip(byte[] data)
    {
        using var output = new MemoryStream();
        // GZipStream writes its last block and trailer on disposal, so it is closed before the
        // bytes are taken. That closes the MemoryStream too, but ToArray still works on a closed
        // one.
        using (var gzip = new GZipStream(output, CompressionLevel.Fastest)) gzip.Write(data);
        return output.ToArray();
    }
}
