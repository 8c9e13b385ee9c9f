namespace Reef.Services.Delivery;

/// <summary>
/// Network delivery of the outside-service clients' records, attached to a world with <see cref="Start"/>. It is
/// the clients' <see cref="IServiceTransport"/>: a record is copied into the hand-over and the call returns (no
/// allocation, no lock held longer than the copy). A background sender keeps the events in the outbox
/// (<c>analytics/outbox.db</c> in the data folder) until their service took them. The game thread writes the
/// sender's warnings to the log and its delivery notes to the journals at the end of each frame. Quitting ends the
/// session and gives the sender its short deadline. Without keys for any enabled service nothing starts and no
/// outbox is made.
/// </summary>
public sealed class DeliverySystem : WorldSystem, IServiceTransport
{
    /// <summary>Integer preference: 1 (default) lets analytics be sent, 0 stops sending and empties the outbox.</summary>
    public const string ConsentKey = "AnalyticsConsent";

    /// <summary>String preferences holding the installation's ids, made on the first run.</summary>
    public const string UserIdKey = "AnalyticsUserId", AppsFlyerIdKey = "AppsFlyerId";

    /// <summary>Integer preference: the number of the installation's last session (the SDK's start-up counts it; a return from a long time in the background counts one more).</summary>
    public const string SessionCountKey = "SessionCount";

    /// <summary>Integer preference: 1 once the install was queued for Facebook.</summary>
    public const string FacebookInstallKey = "FacebookInstallQueued";

    private readonly HandOver _handOver = new();
    private Sender? _sender;
    private Outbox? _outbox;
    private OutsideServiceClient?[] _clients = [];
    private bool _sessionStarted;
    private DeliverySettings? _settings;
    private int _handOverRefused;
    private Session? _session;
    private DateTimeOffset _sessionBegan;
    private DateTimeOffset? _unfocusedSince;
    private int _handOverRefusedSaid;

    /// <summary>True once <see cref="Start"/> found a service to deliver to.</summary>
    public bool IsRunning => _sender is not null;

    /// <summary>Each delivered service's status (for the checker panel), in the order GameAnalytics, AppsFlyer, Facebook; empty when not running.</summary>
    public IReadOnlyList<ServiceStatus> Statuses => _sender?.Statuses.OfType<ServiceStatus>().ToArray() ?? [];

    /// <summary>The status of one service by its client's name ("gameanalytics", ...), or null when it is not delivered.</summary>
    public ServiceStatus? StatusOf(string service) => _sender?.Statuses.FirstOrDefault(s => s?.Service == service);

    /// <summary>Full path of the outbox, or null when none was made.</summary>
    public string? OutboxPath => _outbox?.Path;

    /// <summary>The player's analytics switch, kept in the preferences: off stops all sending and empties the outbox.</summary>
    public bool Consent
    {
        get => World.GetSystem<PreferenceStore>().GetInt(ConsentKey, 1) != 0;
        set
        {
            World.GetSystem<PreferenceStore>().SetInt(ConsentKey, value ? 1 : 0);
            if (_sender is { } sender) sender.Consent = value;
        }
    }

    /// <summary>
    /// Starts delivery with <paramref name="settings"/> and becomes the transport of the three clients. Does nothing
    /// when no enabled service has its keys. A fault opening the outbox is logged and leaves delivery off.
    /// </summary>
    public void Start(DeliverySettings settings, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (_sender is not null || !settings.AnyService) return;
        clock ??= new WallClockTime(World.WallClock);
        var keys = settings.Keys;
        var channels = new ServiceChannel?[]
        {
            keys.HasGameAnalytics && settings.GameAnalytics.Enabled ? new GameAnalyticsChannel(settings.GameAnalytics, keys.GameAnalyticsGameKey, keys.GameAnalyticsSecretKey, clock) : null,
            keys.HasAppsFlyer && settings.AppsFlyer.Enabled ? new AppsFlyerChannel(settings.AppsFlyer, keys.AppsFlyerDevKey, keys.AppsFlyerAppId) : null,
            keys.HasFacebook && settings.Facebook.Enabled ? new FacebookChannel(settings.Facebook, keys.FacebookAppId, keys.FacebookClientToken) : null,
        };
        try
        {
            _outbox = new Outbox(Path.Combine(DataFolder.Resolve(World.Options), "analytics", Outbox.FileName), settings.MaxEventsPerService, settings.MaxBytesPerService);
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"[delivery] no outbox, analytics stay in the journals only: {e.Message}");
            return;
        }
        if (_outbox.SetAsideProblem is { } problem) World.Log.Warning($"[delivery] the outbox was damaged and set aside as {Outbox.SetAsideFileName} ({problem})");
        _sender = new Sender(settings, _handOver, _outbox, channels, clock, new Rng((int)World.Random.NextUInt())) { Consent = Consent };
        _clients = [World.GetSystem<GameAnalyticsClient>(), World.GetSystem<AppsFlyerClient>(), World.GetSystem<FacebookClient>()];
        for (int i = 0; i < _clients.Length; i++)
        {
            if (channels[i] is not null) _clients[i]!.Transport = this;
        }
        _settings = settings;
    }

    /// <summary>Hands one record over; called on the game thread by the clients.</summary>
    public void Send(string service, ReadOnlySpan<byte> record)
    {
        if (_sender is not { Consent: true }) return;
        int index = service switch
        {
            "gameanalytics" => 0,
            "appsflyer" => 1,
            "facebook" => 2,
            _ => -1,
        };
        if (index >= 0 && !_handOver.Add(index, record)) _handOverRefused++;
    }

    /// <summary>The world's wall clock as a time provider (its timers are the system's).</summary>
    private sealed class WallClockTime(IWallClock wallClock) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => wallClock.UtcNow;
    }

    /// <summary>
    /// The session begins at the first frame's end, when the SDK's start-up has counted it. A game that comes back
    /// after more than <see cref="DeliverySettings.SessionTimeout"/> without focus ends that session (its length
    /// up to the moment focus went) and begins the next.
    /// </summary>
    protected override void FrameEnd()
    {
        if (_sender is not { } sender) return;
        if (!_sessionStarted)
        {
            _sessionStarted = true;
            _sessionBegan = World.WallClock.UtcNow;
            sender.Start(_session = NewSession());
        }
        else if (!World.IsFocused)
        {
            _unfocusedSince ??= World.WallClock.UtcNow;
        }
        else if (_unfocusedSince is { } since)
        {
            _unfocusedSince = null;
            var now = World.WallClock.UtcNow;
            if (now - since > _settings!.SessionTimeout)
            {
                var next = _session! with { SessionId = Guid.NewGuid().ToString("D"), SessionNumber = _session.SessionNumber + 1, FirstInstall = false };
                // Stored so the next run's session number follows this one.
                World.GetSystem<PreferenceStore>().SetInt(SessionCountKey, next.SessionNumber);
                sender.NewSession(next, since - _sessionBegan);
                (_session, _sessionBegan) = (next, now);
            }
        }
        WriteNotes(sender);
    }

    /// <summary>Stops the sender (its last sends wait at most the settings' quit time), writes the status notes and closes the outbox; what is not sent stays there for the next run.</summary>
    protected override void Quit()
    {
        if (_sender is not { } sender) return;
        if (!_sessionStarted)
        {
            _sessionStarted = true;
            sender.Start(NewSession());
        }
        sender.Stop();
        WriteNotes(sender);
        sender.Dispose();
        _outbox!.Dispose();
        _sender = null;
    }

    private Session NewSession()
    {
        var prefs = World.GetSystem<PreferenceStore>();
        string userId = prefs.GetString(UserIdKey);
        if (userId.Length == 0) prefs.SetString(UserIdKey, userId = Guid.NewGuid().ToString("D"));
        string appsFlyerId = prefs.GetString(AppsFlyerIdKey);
        if (appsFlyerId.Length == 0) prefs.SetString(AppsFlyerIdKey, appsFlyerId = Session.NewAppsFlyerId(World.WallClock.UtcNow));
        // Marked only where Facebook is delivered to: keys added later still send the install once.
        bool firstInstall = _clients[2]?.Transport == this && prefs.GetInt(FacebookInstallKey) != 1;
        if (firstInstall) prefs.SetInt(FacebookInstallKey, 1);
        return new Session
        {
            UserId = userId,
            AppsFlyerId = appsFlyerId,
            SessionNumber = Math.Max(1, prefs.GetInt(SessionCountKey)),
            FirstInstall = firstInstall,
            Build = _settings!.Build.Length > 0 ? _settings.Build : World.Options.Version,
        };
    }

    private void WriteNotes(Sender sender)
    {
        if (_handOverRefused != _handOverRefusedSaid)
        {
            World.Log.Warning($"[delivery] {_handOverRefused - _handOverRefusedSaid} events not handed over: the outbox writer fell behind");
            _handOverRefusedSaid = _handOverRefused;
        }
        if (!sender.TakeNews()) return;
        while (sender.Warnings.TryDequeue(out string? warning)) World.Log.Warning(warning);
        while (sender.Errors.TryDequeue(out string? error)) World.Log.Error(error);
        while (sender.Notes.TryDequeue(out var note)) _clients[note.Service]?.RecordDelivery(note.State, note.Events, note.Detail);
    }
}
