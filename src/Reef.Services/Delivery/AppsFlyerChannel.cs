/*
 * Turns one journal record into an AppsFlyer JSON body, then posts that body on its own. Convert
 * builds the bytes from the record and the session; SendAsync later wraps those bytes unchanged,
 * adding only the address and headers.
 */
using System.Globalization;
using System.Net.Http.Headers;
using System.Text.Json;

namespace Reef.Services.Delivery;

/// <summary>
/// AppsFlyer's server-to-server in-app events: one request per event to <c>/inappevent/{app id}</c>, the developer
/// key in the "authentication" header (as the interface requires; it appears nowhere else), the installation's
/// "appsflyer_id" in the body.
/// </summary>
internal sealed class AppsFlyerChannel(ServiceEndpoint endpoint, string devKey, string appId) : ServiceChannel("appsflyer", endpoint)
{
    /// <summary>
    /// SendAsync posts only batch[0], so a larger value would leave the other events unsent while
    /// still counting them in Classify.
    /// </summary>
    public override int MaxBatch => 1;

    public override byte[]? Convert(JsonElement record, Session session)
    {
        // Lifecycle records such as "initialize", "start" and "stop" give null, not a body.
        if (Text(record, "kind") != "event") return null;
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("appsflyer_id", session.AppsFlyerId);
            w.WriteString("eventName", Text(record, "name"));
            // SendEvent writes an empty object when it has no values; that, like a missing one,
            // becomes an empty string here.
            if (record.TryGetProperty("values", out var values) && values.ValueKind == JsonValueKind.Object && values.EnumerateObject().Any())
            {
                w.WritePropertyName("eventValue");
                values.WriteTo(w);
            }
            else
            {
                w.WriteString("eventValue", string.Empty);
            }
            // Converted to UTC, so 14:30 at +02:00 is written as 12:30:00.000; the invariant
            // culture keeps separators and calendar fixed.
            w.WriteString("eventTime", TimeOf(record).UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
            if (session.Build.Length > 0) w.WriteString("app_version_name", session.Build);
            w.WriteEndObject();
        }
        // Read only after the writer's block ends, since disposing it flushes the last bytes into
        // the buffer.
        return buffer.ToArray();
    }

    public override async Task<SendResult> SendAsync(HttpClient http, IReadOnlyList<OutboxEvent> batch, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, Url($"/inappevent/{Uri.EscapeDataString(appId)}"))
        {
            Content = new ByteArrayContent(batch[0].Body),
        };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.TryAddWithoutValidation("authentication", devKey);
        using var response = await http.SendAsync(request, cancel).ConfigureAwait(false);
        return Classify(response.StatusCode, batch.Count);
    }
}
