using System.Net;
using System.Text.Json;

namespace Reef.Services.Delivery;

/// <summary>What a service answered to one request, as the sender acts on it.</summary>
internal enum Answer
{
    /// <summary>2xx: the events were taken.</summary>
    Taken,

    /// <summary>A 4xx that will never change: the events leave the outbox, counted as rejected.</summary>
    Refused,

    /// <summary>401/403: the keys are wrong; the service stops for this run.</summary>
    KeysRejected,

    /// <summary>413: the batch is too large; it is split.</summary>
    TooLarge,

    /// <summary>5xx, a time-out or no connection: try again later.</summary>
    TryLater,
}

/// <summary>The outcome of one request: the answer, and how many of its events the service refused (for a 400 that names some).</summary>
internal readonly record struct SendResult(Answer Answer, int Refused = 0, string? Detail = null);

/// <summary>
/// One outside service's wire format: turns a journal record into the event the service takes (or nothing), and a
/// batch of waiting events into one request. Runs on the sender's thread only.
/// </summary>
internal abstract class ServiceChannel(string service, ServiceEndpoint endpoint)
{
    public string Service { get; } = service;

    public ServiceEndpoint Endpoint { get; } = endpoint;

    /// <summary>Most events in one request.</summary>
    public virtual int MaxBatch => 100;

    /// <summary>The event body for one journal record, or null when the record is not one the service takes.</summary>
    public abstract byte[]? Convert(JsonElement record, Session session);

    /// <summary>Events of the session itself (a session start, an install), made when the session begins.</summary>
    public virtual IEnumerable<byte[]> SessionStart(Session session) => [];

    /// <summary>Events made when the session ends after <paramref name="length"/>.</summary>
    public virtual IEnumerable<byte[]> SessionEnd(Session session, TimeSpan length) => [];

    /// <summary>Work before the first batch of the run (GameAnalytics' init); false with a result means not yet.</summary>
    public virtual Task<SendResult?> PrepareAsync(HttpClient http, CancellationToken cancel) => Task.FromResult<SendResult?>(null);

    /// <summary>False while the service asked to be sent nothing (GameAnalytics' "enabled": false).</summary>
    public virtual bool Accepting => true;

    /// <summary>Sends one batch.</summary>
    public abstract Task<SendResult> SendAsync(HttpClient http, IReadOnlyList<OutboxEvent> batch, CancellationToken cancel);

    protected Uri Url(string path) => new(Endpoint.Endpoint.AbsoluteUri.TrimEnd('/') + path);

    /// <summary>The common reading of a status code; a 400 refuses the whole batch unless the channel reads it closer.</summary>
    protected static SendResult Classify(HttpStatusCode status, int batchCount)
    {
        int code = (int)status;
        if (code is >= 200 and < 300) return new SendResult(Answer.Taken);
        if (status is HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden) return new SendResult(Answer.KeysRejected, Detail: $"HTTP {code}");
        if (status == HttpStatusCode.RequestEntityTooLarge) return new SendResult(Answer.TooLarge, Detail: "HTTP 413");
        if (code is >= 400 and < 500 && status is not (HttpStatusCode.RequestTimeout or HttpStatusCode.TooManyRequests))
            return new SendResult(Answer.Refused, batchCount, $"HTTP {code}");
        return new SendResult(Answer.TryLater, Detail: $"HTTP {code}");
    }

    protected static string Text(JsonElement record, string name)
        => record.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : string.Empty;

    internal static DateTimeOffset TimeOf(JsonElement record)
        => record.TryGetProperty("time", out var t) && t.TryGetDateTimeOffset(out var time) ? time : DateTimeOffset.UnixEpoch;
}
