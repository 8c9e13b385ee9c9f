namespace Reef.Services.Delivery;

/// <summary>
/// One service's delivery as the checker panel shows it. Written by the sender's thread, read by the game's; each
/// figure is read on its own (a panel line may be one step behind another, never torn).
/// </summary>
public sealed class ServiceStatus(string service)
{
    private long _nextTryTicks;
    private volatile string? _lastError;
    private volatile string _state = "waiting";
    private int _waiting, _sent, _rejected, _dropped;

    /// <summary>The service's name ("gameanalytics", "appsflyer", "facebook").</summary>
    public string Service { get; } = service;

    /// <summary>"waiting", "sending", "sent", "retrying", "offline", "off", "disabled by the service" or "keys rejected".</summary>
    public string State
    {
        get => _state;
        internal set => _state = value;
    }

    /// <summary>Events in the outbox.</summary>
    public int Waiting => Volatile.Read(ref _waiting);

    /// <summary>Events the service took this run.</summary>
    public int Sent => Volatile.Read(ref _sent);

    /// <summary>Events the service refused for good this run (they left the outbox).</summary>
    public int Rejected => Volatile.Read(ref _rejected);

    /// <summary>Events that left the outbox unsent to keep its bound, this run.</summary>
    public int Dropped => Volatile.Read(ref _dropped);

    /// <summary>The last failure's reason in one line (never a key), or null.</summary>
    public string? LastError
    {
        get => _lastError;
        internal set => _lastError = value;
    }

    /// <summary>When the next try is due after a failure, or null.</summary>
    public DateTimeOffset? NextTry
    {
        get => Volatile.Read(ref _nextTryTicks) is > 0 and long t ? new DateTimeOffset(t, TimeSpan.Zero) : null;
        internal set => Volatile.Write(ref _nextTryTicks, value?.UtcTicks ?? 0);
    }

    internal void SetWaiting(int count) => Volatile.Write(ref _waiting, count);

    internal void AddSent(int n) => Interlocked.Add(ref _sent, n);

    internal void AddRejected(int n) => Interlocked.Add(ref _rejected, n);

    internal void AddDropped(int n) => Interlocked.Add(ref _dropped, n);

    /// <summary>One line: state, waiting, sent and the faults, e.g. "retrying: 12 waiting, 40 sent, last error HTTP 503, next try in 4 s".</summary>
    public string Describe(DateTimeOffset now)
    {
        var parts = new List<string> { $"{Waiting} waiting", $"{Sent} sent" };
        if (Rejected > 0) parts.Add($"{Rejected} rejected");
        if (Dropped > 0) parts.Add($"{Dropped} dropped");
        if (LastError is { } error) parts.Add("last error " + error);
        if (NextTry is { } next && next > now) parts.Add($"next try in {Math.Ceiling((next - now).TotalSeconds):0} s");
        return State + ": " + string.Join(", ", parts);
    }
}
