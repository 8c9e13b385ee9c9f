using System.Text.Json;

namespace Reef.Services;

/// <summary>
/// The GameAnalytics client: initialization, progression, design and ad events, recorded to
/// analytics/gameanalytics.jsonl (see <see cref="OutsideServiceClient"/>). Events are recorded whether or not
/// initialization was asked for; callers that must wait for it check <see cref="IsInitializeRequested"/>.
/// </summary>
public sealed class GameAnalyticsClient : OutsideServiceClient
{
    /// <summary>"gameanalytics": the journal is analytics/gameanalytics.jsonl.</summary>
    public override string ServiceName => "gameanalytics";

    /// <summary>True once <see cref="Initialize"/> was called at least once.</summary>
    public bool IsInitializeRequested => InitializeRequestCount > 0;

    /// <summary>How many times initialization was asked for; a repeated request is recorded and otherwise harmless.</summary>
    public int InitializeRequestCount { get; private set; }

    /// <summary>Asks for initialization with the game's key and secret, which are kept out of every record and log line.</summary>
    public void Initialize(string? gameKey, string? secretKey)
    {
        InitializeRequestCount++;
        var w = BeginRecord("initialize");
        // The game's version, as the service's "build" annotation carries it on every event of the session.
        w.WriteString("build", World.Options.Version);
        WriteIsSet(w, "gameKey", gameKey);
        WriteIsSet(w, "secretKey", secretKey);
        EndRecord();
        // Each analytics sink of the app asks once (the game's own and the SDK's), so a repeat is expected: it is
        // recorded and counted, but only the first request is worth a log line.
        if (InitializeRequestCount == 1) World.Log.Debug("[GameAnalytics] initialize requested");
    }

    /// <summary>Records a progression event of up to three levels of names (world, level, phase), without a score.</summary>
    public void AddProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, string? progression03 = null)
        => Progression(status, progression01, progression02, progression03, null);

    /// <summary>Records a one-name progression event with a score.</summary>
    public void AddProgressionEvent(ProgressionStatus status, string progression01, int score)
        => Progression(status, progression01, null, null, score);

    /// <summary>Records a two-name progression event with a score.</summary>
    public void AddProgressionEvent(ProgressionStatus status, string progression01, string? progression02, int score)
        => Progression(status, progression01, progression02, null, score);

    /// <summary>Records a three-name progression event with a score.</summary>
    public void AddProgressionEvent(ProgressionStatus status, string progression01, string? progression02, string? progression03, int score)
        => Progression(status, progression01, progression02, progression03, score);

    /// <summary>Records a design event with no value; ":" in <paramref name="eventId"/> separates its parts.</summary>
    public void AddDesignEvent(string eventId) => Design(eventId, null, null);

    /// <summary>Records a design event with a value.</summary>
    public void AddDesignEvent(string eventId, float value) => Design(eventId, value, null);

    /// <summary>A design event with custom fields, recorded in the map's enumeration order.</summary>
    public void AddDesignEvent(string eventId, IReadOnlyDictionary<string, int> customFields)
    {
        ArgumentNullException.ThrowIfNull(customFields);
        Design(eventId, null, customFields);
    }

    /// <summary>Records an ad event: what happened, the kind of ad, the network and the placement.</summary>
    public void AddAdEvent(AdAction action, AdType adType, string adNetwork, string adPlacement)
    {
        var w = BeginRecord("ad");
        w.WriteString("action", action.ToString());
        w.WriteString("adType", adType.ToString());
        w.WriteString("network", adNetwork);
        w.WriteString("placement", adPlacement);
        EndRecord();
    }

    private void Progression(ProgressionStatus status, string progression01, string? progression02, string? progression03, int? score)
    {
        ArgumentNullException.ThrowIfNull(progression01);
        var w = BeginRecord("progression");
        w.WriteString("status", status.ToString());
        w.WriteString("progression01", progression01);
        if (progression02 is not null) w.WriteString("progression02", progression02);
        if (progression03 is not null) w.WriteString("progression03", progression03);
        if (score is { } s) w.WriteNumber("score", s);
        EndRecord();
    }

    private void Design(string eventId, float? value, IReadOnlyDictionary<string, int>? fields)
    {
        ArgumentNullException.ThrowIfNull(eventId);
        var w = BeginRecord("design");
        w.WriteString("eventId", eventId);
        if (value is { } v) w.WriteNumber("value", v);
        if (fields is not null) WriteFields(w, fields);
        EndRecord();
    }

    private static void WriteFields(Utf8JsonWriter w, IReadOnlyDictionary<string, int> fields)
    {
        w.WriteStartObject("fields");
        foreach (var (key, value) in fields) w.WriteNumber(key, value);
        w.WriteEndObject();
    }
}
