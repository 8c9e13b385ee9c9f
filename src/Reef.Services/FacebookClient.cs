namespace Reef.Services;

/// <summary>
/// The Facebook client: initialization with an on-initialized callback, app activation and the configured app
/// ids, recorded to analytics/facebook.jsonl (see <see cref="OutsideServiceClient"/>). The desktop form
/// initializes at once and calls the callback before <see cref="Initialize"/> returns.
/// </summary>
public sealed class FacebookClient : OutsideServiceClient
{
    private IReadOnlyList<string> _appIds = [];

    /// <summary>"facebook": the journal is analytics/facebook.jsonl.</summary>
    public override string ServiceName => "facebook";

    /// <summary>True once an initialization succeeded.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The app ids of the configuration; empty when none is configured.</summary>
    public IReadOnlyList<string> AppIds
    {
        get => _appIds;
        set => _appIds = value ?? [];
    }

    /// <summary>The first configured app id, or the empty string.</summary>
    public string AppId => _appIds.Count > 0 ? _appIds[0] : string.Empty;

    /// <summary>Makes initialization fail, as the device SDK does when it cannot start; the callback still runs. For tests.</summary>
    public bool FailInitialization { get; set; }

    /// <summary>Initializes (unless <see cref="FailInitialization"/>) and then calls <paramref name="onInitialized"/>, which reads <see cref="IsInitialized"/> to tell.</summary>
    public void Initialize(Action? onInitialized = null)
    {
        IsInitialized = !FailInitialization;
        var w = BeginRecord("initialize");
        w.WriteBoolean("appIdSet", AppId.Length > 0);
        if (FailInitialization) w.WriteBoolean("failed", true);
        EndRecord();
        onInitialized?.Invoke();
    }

    /// <summary>Counts an app launch; before initialization it is refused with a warning, as the device SDK does.</summary>
    public void ActivateApp()
    {
        if (!IsInitialized)
        {
            World.Log.Warning("[Facebook] ActivateApp called before the SDK was initialized.");
            return;
        }
        BeginRecord("activateApp");
        EndRecord();
    }
}
