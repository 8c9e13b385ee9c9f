/*
 * Receives analytics events over HTTP and plays the part of three services. StartAsync checks the
 * address, builds the web app and sends every POST to HandleAsync, which reads the body and lets
 * Answer choose a status. Answer applies the faults and size limit, then hands over to the method
 * of one service; that method checks the key, parses the body, asks EventRules and passes accepted
 * events to Keep. Only afterwards is the request recorded, the delay waited out and the answer
 * written. Requests run in parallel, so the lists are reached under _lock and the counters through
 * Volatile and Interlocked.
 */
using System.IO.Compression;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Collector;

/// <summary>One accepted event: its service, a one-line summary and the event as received.</summary>
public sealed record CollectedEvent(string Service, string Summary, JsonElement Event);

/// <summary>One request as it arrived: path, headers, the body bytes as sent, and the status answered.</summary>
public sealed record CollectedRequest(string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body, int Status);

/// <summary>
/// The collector: a Kestrel server on the loopback that answers the three services' endpoints as they do
/// (GameAnalytics <c>/v2/{game key}/init</c> and <c>/events</c>, AppsFlyer <c>/inappevent/{app id}</c>, Facebook
/// <c>/{app id}/activities</c> with any version prefix), checks the signature or key, validates every event,
/// prints one line per accepted event and keeps it. Faults (<see cref="FailNext"/>, <see cref="Delay"/>,
/// <see cref="MaxBodyBytes"/>) can be switched while it runs.
/// </summary>
public sealed class CollectorServer : IAsyncDisposable
{
    private readonly CollectorOptions _options;
    private readonly WebApplication _app;
    /// <summary>
    /// Guards _events and _requests, and in Keep also the writes to Out and the output file.
    /// </summary>
    private readonly Lock _lock = new();
    private readonly List<CollectedEvent> _events = [];
    private readonly List<CollectedRequest> _requests = [];
    private int _failNext;
    private int _waitingAnswers;

    /// <summary>
    /// Reached through StartAsync only. MaxBodyBytes is copied from the options because it can
    /// change while the server runs, and the options cannot.
    /// </summary>
    private CollectorServer(CollectorOptions options, WebApplication app)
    {
        _options = options;
        _app = app;
        MaxBodyBytes = options.MaxBodyBytes;
    }

    /// <summary>The address it listens on (the real port when the options asked for port 0).</summary>
    public Uri Url { get; private set; } = null!;

    /// <summary>The next N requests are answered 503.</summary>
    public int FailNext
    {
        get => Volatile.Read(ref _failNext);
        set => Volatile.Write(ref _failNext, value);
    }

    /// <summary>Every answer waits this long first.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>False answers GameAnalytics' init at once even while <see cref="Delay"/> holds the other answers.</summary>
    public bool DelayInit { get; set; } = true;

    /// <summary>Requests taken whose answer waits out <see cref="Delay"/>.</summary>
    public int WaitingAnswers => Volatile.Read(ref _waitingAnswers);

    /// <summary>Larger bodies (as sent) are answered 413.</summary>
    public int MaxBodyBytes { get; set; }

    /// <summary>
    /// Returns a copy made under the lock, so a caller can walk it while requests still come in;
    /// later events need a new read.
    /// </summary>
    public IReadOnlyList<CollectedEvent> Events
    {
        get { lock (_lock) return _events.ToList(); }
    }

    public IReadOnlyList<CollectedRequest> Requests
    {
        get { lock (_lock) return _requests.ToList(); }
    }

    /// <summary>Starts listening on <see cref="CollectorOptions.Url"/>, which must be a loopback address.</summary>
    public static async Task<CollectorServer> StartAsync(CollectorOptions options)
    {
        // Uri.Host keeps the brackets of an IPv6 address, which TryParse is spared by the trim.
        // Only a literal address passes: the name localhost does not parse and is refused like a
        // foreign address.
        if (!IPAddress.TryParse(options.Url.Host.Trim('[', ']'), out var address) || !IPAddress.IsLoopback(address))
            throw new ArgumentException($"the collector listens on the loopback only (127.0.0.1 or [::1]), not {options.Url.Host}");
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(address, options.Url.Port));
        var app = builder.Build();
        var server = new CollectorServer(options, app);
        // The catch-all keeps the slashes of the path, so Answer can split it itself. The server
        // object has to exist before this line, as its method is the handler.
        app.MapPost("/{**path}", server.HandleAsync);
        await app.StartAsync().ConfigureAwait(false);
        // Read after the start, because with port 0 the system picks the port only when the
        // listener is bound.
        string bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.Url = new Uri(bound);
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }

    /// <summary>
    /// The body is kept exactly as sent, since the GameAnalytics signature is computed over those
    /// bytes.
    /// </summary>
    private async Task HandleAsync(HttpContext context, string path)
    {
        using var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body, context.RequestAborted).ConfigureAwait(false);
        byte[] raw = body.ToArray();
        var (status, answer) = Answer(path, context.Request, raw);
        // Refused requests are recorded too, with their status. This happens before the delay, so
        // a test can see a request whose answer is still held back. Header names are looked up
        // without regard to case.
        lock (_lock)
        {
            _requests.Add(new CollectedRequest("/" + path, context.Request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase), raw, status));
        }
        // A slow server has taken the events already: a sender that gives up (or dies) now sends them twice.
        if (Delay > TimeSpan.Zero && (DelayInit || !path.EndsWith("/init", StringComparison.Ordinal)))
        {
            Interlocked.Increment(ref _waitingAnswers);
            // A client that hangs up cancels the wait with an exception; the finally block still
            // lowers the count, so WaitingAnswers does not drift upwards.
            try
            {
                await Task.Delay(Delay, context.RequestAborted).ConfigureAwait(false);
            }
            finally
            {
                Interlocked.Decrement(ref _waitingAnswers);
            }
        }
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(answer, context.RequestAborted).ConfigureAwait(false);
    }

    /// <summary>
    /// The order matters: a request failed on purpose is answered before its key or body is looked
    /// at, so it stores no event, and the size limit comes before any parsing.
    /// </summary>
    private (int Status, string Answer) Answer(string path, HttpRequest request, byte[] raw)
    {
        // With FailNext at 2, two requests get 503 and the third goes on. If two requests both see
        // a 1, one lowers it to 0 and fails, the other gets -1 and goes on, so no more than the
        // requested number fail.
        if (FailNext > 0 && Interlocked.Decrement(ref _failNext) >= 0) return (503, "{\"error\":\"unavailable\"}");
        if (raw.Length > MaxBodyBytes) return (413, "{\"error\":\"body too large\"}");
        string[] segments = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        // The Facebook pattern looks at the last two segments only, which lets any version prefix,
        // or none, stand before the app id.
        return segments switch
        {
            ["v2", var key, "init"] => GameAnalytics(key, request, raw, init: true),
            ["v2", var key, "events"] => GameAnalytics(key, request, raw, init: false),
            ["inappevent", var appId] => AppsFlyer(appId, request, raw),
            [.., var appId, "activities"] => Facebook(appId, request, raw),
            _ => (404, "{\"error\":\"no such endpoint\"}"),
        };
    }

    private (int, string) GameAnalytics(string gameKey, HttpRequest request, byte[] raw, bool init)
    {
        // The signature is the Base64 HMAC-SHA256 of the body as sent, so a gzipped body is signed
        // in its compressed form and is unpacked only after the check.
        string expected = Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(_options.GameAnalyticsSecretKey), raw));
        if (gameKey != _options.GameAnalyticsGameKey || !FixedEquals(request.Headers.Authorization.ToString(), expected))
            return (401, "{\"error\":\"unauthorized\"}");
        JsonElement root;
        try
        {
            byte[] json = request.Headers.ContentEncoding.ToString() == "gzip" ? Gunzip(raw) : raw;
            root = JsonDocument.Parse(json).RootElement;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            return (400, "[{\"index\":-1,\"error\":\"not gzip or not JSON\"}]");
        }
        if (init)
        {
            if (EventRules.GameAnalyticsInit(root) is { } problem) return (400, JsonSerializer.Serialize(new { error = problem }));
            // The offset shifts the reported clock: one hour ahead adds 3600 to the seconds.
            long serverTs = (DateTimeOffset.UtcNow + _options.ServerClockOffset).ToUnixTimeSeconds();
            return (200, $"{{\"enabled\":{(_options.Enabled ? "true" : "false")},\"server_ts\":{serverTs},\"flags\":[]}}");
        }
        if (root.ValueKind != JsonValueKind.Array) return (400, "[{\"index\":-1,\"error\":\"the body must be an array of events\"}]");
        var failed = new List<object>();
        int index = 0;
        // Each event is judged alone. Of three events with a bad second one, two are kept and the
        // answer is 400 with a single entry of index 1. The index therefore counts good events as
        // well.
        foreach (var e in root.EnumerateArray())
        {
            if (EventRules.GameAnalyticsEvent(e) is { } problem) failed.Add(new { index, error = problem });
            else Keep("gameanalytics", GameAnalyticsSummary(e), e);
            index++;
        }
        return failed.Count == 0 ? (200, "{}") : (400, JsonSerializer.Serialize(failed));
    }

    /// <summary>
    /// Runs only on events that EventRules accepted, so the category is known to be there as text.
    /// The id is added where there is one: "progression Start:World1", but just "user".
    /// </summary>
    private static string GameAnalyticsSummary(JsonElement e)
    {
        string category = e.GetProperty("category").GetString()!;
        return e.TryGetProperty("event_id", out var id) ? $"{category} {id.GetString()}" : category;
    }

    private (int, string) AppsFlyer(string appId, HttpRequest request, byte[] raw)
    {
        if (appId != _options.AppsFlyerAppId || !FixedEquals(request.Headers["authentication"].ToString(), _options.AppsFlyerDevKey))
            return (401, "{\"error\":\"unauthorized\"}");
        // A limit of this service on top of MaxBodyBytes: 1024 bytes pass, 1025 do not.
        if (raw.Length > 1024) return (413, "{\"error\":\"an event is at most 1 KB\"}");
        JsonElement root;
        try
        {
            root = JsonDocument.Parse(raw).RootElement;
        }
        catch (JsonException)
        {
            return (400, "{\"error\":\"not JSON\"}");
        }
        if (EventRules.AppsFlyerEvent(root) is { } problem) return (400, JsonSerializer.Serialize(new { error = problem }));
        Keep("appsflyer", root.GetProperty("eventName").GetString()!, root);
        return (200, "ok");
    }

    private (int, string) Facebook(string appId, HttpRequest request, byte[] raw)
    {
        string token = $"{_options.FacebookAppId}|{_options.FacebookClientToken}";
        if (appId != _options.FacebookAppId || !FixedEquals(request.Headers.Authorization.ToString(), "OAuth " + token))
            return (401, "{\"error\":{\"type\":\"OAuthException\"}}");
        // The body is a URL-encoded form, not JSON. Parsing it as a query string decodes the
        // fields; a repeated field becomes one text joined by commas.
        var form = Microsoft.AspNetCore.WebUtilities.QueryHelpers.ParseQuery(Encoding.UTF8.GetString(raw))
            .ToDictionary(p => p.Key, p => p.Value.ToString());
        if (EventRules.FacebookActivity(form) is { } problem) return (400, JsonSerializer.Serialize(new { error = problem }));
        var element = JsonSerializer.SerializeToElement(form);
        // One request is kept as one event however many custom events it carries; their names are
        // joined by commas in the summary. The fields can be read without checks because
        // FacebookActivity has passed them.
        string summary = form["event"] == "MOBILE_APP_INSTALL"
            ? "MOBILE_APP_INSTALL"
            : string.Join(",", JsonDocument.Parse(form["custom_events"]).RootElement.EnumerateArray().Select(e => e.GetProperty("_eventName").GetString()));
        Keep("facebook", summary, element);
        return (200, "{\"success\":true}");
    }

    private void Keep(string service, string summary, JsonElement e)
    {
        // The clone does not depend on the JsonDocument it was parsed from, so it can be kept for
        // as long as the server lives.
        var collected = new CollectedEvent(service, summary, e.Clone());
        lock (_lock)
        {
            _events.Add(collected);
            // The padding of 13 is the length of "gameanalytics", the longest service name, so the
            // summaries line up. Writing under the lock keeps list, console and file in the same
            // order and their lines whole.
            _options.Out?.WriteLine($"{service,-13} {summary}");
            if (_options.OutputFile is { } file)
                File.AppendAllText(file, JsonSerializer.Serialize(new { service, @event = collected.Event }) + "\n");
        }
    }

    /// <summary>
    /// For texts of equal length the time taken does not tell where they differ; different lengths
    /// give false at once.
    /// </summary>
    private static bool FixedEquals(string given, string expected)
        => CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(expected));

    /// <summary>
    /// Data that is not gzip raises InvalidDataException, which GameAnalytics turns into a 400.
    /// </summary>
    private static byte[] Gunzip(byte[] gzipped)
    {
        using var input = new GZipStream(new MemoryStream(gzipped), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }
}
