/*
 * Turns the first activation record and a first install into stored bodies, then posts each as a
 * form. Convert and SessionStart make the bytes, which come back to SendAsync as an OutboxEvent.
 * SendAsync tells the two kinds apart only by comparing the body with the install marker.
 */
using System.Text;
using System.Text.Json;

namespace Reef.Services.Delivery;

/// <summary>
/// Facebook app events through the Graph interface's <c>/{app id}/activities</c>: "fb_mobile_activate_app" once per
/// run (the first app activation the journal records) and the install once per installation. The app access token
/// travels in the "Authorization" header only.
/// </summary>
internal sealed class FacebookChannel(ServiceEndpoint endpoint, string appId, string clientToken) : ServiceChannel("facebook", endpoint)
{
    /// <summary>
    /// Serves as both stored body and event name. An install left in the outbox by an earlier run
    /// is recognised by this exact text; if it changed, that body would go out as custom events.
    /// </summary>
    private const string InstallMarker = "MOBILE_APP_INSTALL";
    private bool _activated;

    /// <summary>
    /// SendAsync reads only batch[0], so a larger batch would leave the rest unsent.
    /// </summary>
    public override int MaxBatch => 1;

    public override byte[]? Convert(JsonElement record, Session session)
    {
        if (Text(record, "kind") != "activateApp" || _activated) return null;
        // Set for the life of the channel, so a later activation, even in a new session, gives
        // null.
        _activated = true;
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it into the buffer before ToArray
        // reads it.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartArray();
            w.WriteStartObject();
            w.WriteString("_eventName", "fb_mobile_activate_app");
            w.WriteNumber("_logTime", TimeOf(record).ToUnixTimeSeconds());
            w.WriteEndObject();
            w.WriteEndArray();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// A plain marker, not JSON. DeliverySystem clears FirstInstall on sessions that follow a long
    /// absence, so they yield nothing.
    /// </summary>
    public override IEnumerable<byte[]> SessionStart(Session session)
        => session.FirstInstall ? [Encoding.UTF8.GetBytes(InstallMarker)] : [];

    public override async Task<SendResult> SendAsync(HttpClient http, IReadOnlyList<OutboxEvent> batch, CancellationToken cancel)
    {
        string body = Encoding.UTF8.GetString(batch[0].Body);
        var fields = new List<KeyValuePair<string, string>>
        {
            new("event", body == InstallMarker ? InstallMarker : "CUSTOM_APP_EVENTS"),
            new("advertiser_tracking_enabled", "0"),
            new("application_tracking_enabled", "1"),
            new("extinfo", JsonSerializer.Serialize(new[] { "i2", "", "", "", Session.CurrentOsVersion, "unknown", "en_US", "UTC", "", "0", "0", "1", "0", "0", "0", "UTC" })),
        };
        if (body != InstallMarker) fields.Add(new("custom_events", body));
        using var request = new HttpRequestMessage(HttpMethod.Post, Url($"/{Uri.EscapeDataString(appId)}/activities"))
        {
            Content = new FormUrlEncodedContent(fields),
        };
        request.Headers.TryAddWithoutValidation("Authorization", $"OAuth {appId}|{clientToken}");
        using var response = await http.SendAsync(request, cancel).ConfigureAwait(false);
        return Classify(response.StatusCode, batch.Count);
    }
}
