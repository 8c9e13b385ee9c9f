namespace Reef.Services;

/// <summary>
/// The AppsFlyer client: initialize with a developer key and an app id, start, a stopped state and named events
/// with string parameters, recorded to analytics/appsflyer.jsonl (see <see cref="OutsideServiceClient"/>).
/// </summary>
public sealed class AppsFlyerClient : OutsideServiceClient
{
    /// <summary>"appsflyer": the journal is analytics/appsflyer.jsonl.</summary>
    public override string ServiceName => "appsflyer";

    /// <summary>True once <see cref="Initialize"/> was called.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>True until <see cref="Start"/>, and again after <see cref="Stop"/> with true.</summary>
    public bool IsStopped { get; private set; } = true;

    /// <summary>The app id given at initialization (public store id; empty when none).</summary>
    public string AppId { get; private set; } = string.Empty;

    /// <summary>The developer key is kept out of every record and log line.</summary>
    public void Initialize(string? devKey, string? appId)
    {
        IsInitialized = true;
        AppId = appId ?? string.Empty;
        var w = BeginRecord("initialize");
        WriteIsSet(w, "devKey", devKey);
        w.WriteBoolean("appIdSet", AppId.Length > 0);
        EndRecord();
        World.Log.Debug("[AppsFlyer] initialized");
    }

    /// <summary>Starts tracking (records "start"); <see cref="IsStopped"/> turns false.</summary>
    public void Start()
    {
        IsStopped = false;
        BeginRecord("start");
        EndRecord();
    }

    /// <summary>Stops (true) or resumes (false) tracking.</summary>
    public void Stop(bool stop)
    {
        IsStopped = stop;
        BeginRecord("stop").WriteBoolean("stopped", stop);
        EndRecord();
    }

    /// <summary>Records an in-app event named <paramref name="eventName"/> with its string values (none when null), in the map's order.</summary>
    public void SendEvent(string eventName, IReadOnlyDictionary<string, string>? eventValues)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        var w = BeginRecord("event");
        w.WriteString("name", eventName);
        w.WriteStartObject("values");
        if (eventValues is not null)
        {
            foreach (var (key, value) in eventValues) w.WriteString(key, value);
        }
        w.WriteEndObject();
        EndRecord();
    }
}
