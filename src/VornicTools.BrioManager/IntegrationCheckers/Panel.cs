using System.Globalization;
using Reef;
using Reef.Services;
using Reef.Services.Delivery;
using Vornic.Internal;

namespace VornicTools.BrioManager.IntegrationCheckers;

/// <summary>
/// The integration checker panel: while open it lists the game's identity from the SDK configuration and whether
/// Facebook, GameAnalytics and AppsFlyer are set up, one row per fact, built afresh each time it opens, and while
/// analytics are delivered each service's delivery state, whose texts are brought up to date about once a second
/// while the panel stays open. Secret values are shown only as "Yes" or "No".
/// </summary>
public sealed class Panel : Behaviour
{
    /// <summary>The hidden template of the section titles.</summary>
    public Title? defaultTitle;
    /// <summary>The hidden template of the rows.</summary>
    public Info? defaultInfo;

    [SerializeField] private bool isActivated;

    /// <summary>Seconds between two refreshes of the delivery rows while the panel is open.</summary>
    public const double DeliveryRefreshSeconds = 1;

    private readonly List<(ServiceStatus Status, Info Row)> _deliveryRows = [];
    private DeliverySystem? _delivery;
    private Info? _consentRow;
    private double _nextDeliveryRefresh;

    /// <summary>True while the panel is open.</summary>
    public bool IsActivated => isActivated;

    /// <summary>Opens (builds the rows) or closes (removes them); the same value again does nothing.</summary>
    public void SetActive(bool _value)
    {
        if (_value == isActivated) return;
        isActivated = _value;
        if (_value)
        {
            GameObject.SetActive(true);
            InitializePanel();
        }
        else
        {
            GameObject.SetActive(false);
            DeinitializePanel();
        }
    }

    /// <summary>The name of a game state: 1 "SL", 2 "Live", 3 "Killed", any other value as its number.</summary>
    public static string GameStateName(int state) => state switch
    {
        1 => "SL",
        2 => "Live",
        3 => "Killed",
        _ => state.ToString(CultureInfo.CurrentCulture),
    };

    private void InitializePanel()
    {
        if (defaultTitle == null || defaultInfo == null) return;
        var world = GameObject.World;
        var settings = VornicInternal.ConfigurationObject;
        var c = settings.OrNull()?.GetConfigurationForCurrentPlatform();
        var facebook = world.GetSystem<FacebookClient>();
        var gameAnalytics = world.GetSystem<GameAnalyticsClient>();
        var appsFlyer = world.GetSystem<AppsFlyerClient>();

        defaultTitle.AddTitle("BRIO");
        defaultInfo.AddInfo("Studio Name", settings.OrNull()?.StudioName ?? string.Empty);
        defaultInfo.AddInfo("Game Name", settings.OrNull()?.GameName ?? string.Empty);
        defaultInfo.AddInfo("State", GameStateName(settings.OrNull()?.GameState ?? 0));
        defaultTitle.AddTitle("FACEBOOK");
        defaultInfo.AddInfo("Initialized", YesNo(facebook.IsInitialized));
        defaultInfo.AddInfo("App ID", facebook.AppId);
        defaultTitle.AddTitle("GAME ANALYTICS");
        defaultInfo.AddInfo("Initialized", YesNo(gameAnalytics.IsInitializeRequested));
        defaultInfo.AddInfo("Game Key", c?.GameAnalyticsGameKey ?? string.Empty);
        defaultInfo.AddInfo("Secret Key", YesNo(!string.IsNullOrEmpty(c?.GameAnalyticsSecretKey)));
        defaultTitle.AddTitle("APP FLYER");
        defaultInfo.AddInfo("Initialized", YesNo(!appsFlyer.IsStopped));
        defaultInfo.AddInfo("App Key", YesNo(!string.IsNullOrEmpty(c?.AppsflyerApiKey)));
        defaultInfo.AddInfo("App ID", c?.AppsFlyerAppid ?? string.Empty);
        AddDelivery(world);
    }

    /// <summary>While analytics are delivered, one line per service: its state, waiting and sent events, last error and next try.</summary>
    private void AddDelivery(World world)
    {
        if (world.FindSystem<DeliverySystem>() is not { IsRunning: true } delivery) return;
        _delivery = delivery;
        defaultTitle!.AddTitle("DELIVERY");
        var now = world.WallClock.UtcNow;
        foreach (var status in delivery.Statuses) _deliveryRows.Add((status, defaultInfo!.AddInfo(ServiceLabel(status.Service), status.Describe(now))));
        ShowConsent(delivery.Consent);
        _nextDeliveryRefresh = world.Time.UnscaledTimeAsDouble + DeliveryRefreshSeconds;
    }

    /// <summary>About once a second while open, the delivery rows take the services' current state; a text that did not change is left as it is.</summary>
    protected override void Update()
    {
        if (!isActivated || _delivery is null) return;
        var world = GameObject.World;
        double time = world.Time.UnscaledTimeAsDouble;
        if (time < _nextDeliveryRefresh) return;
        _nextDeliveryRefresh = time + DeliveryRefreshSeconds;
        var now = world.WallClock.UtcNow;
        foreach (var (status, row) in _deliveryRows)
        {
            if (row.valueText.OrNull() is not { } value) continue;
            string text = status.Describe(now);
            if (text != value.Text) value.Text = text;
        }
        ShowConsent(_delivery.Consent);
    }

    /// <summary>A last row "Consent: analytics off" while the player has analytics off, none otherwise.</summary>
    private void ShowConsent(bool consent)
    {
        if (!consent && _consentRow == null) _consentRow = defaultInfo!.AddInfo("Consent", "analytics off");
        else if (consent && _consentRow.OrNull() is { } row)
        {
            Info.infos.Remove(row);
            row.Unclone();
            _consentRow = null;
        }
    }

    private static string ServiceLabel(string service) => service switch
    {
        "gameanalytics" => "GameAnalytics",
        "appsflyer" => "AppsFlyer",
        "facebook" => "Facebook",
        _ => service,
    };

    private void DeinitializePanel()
    {
        _deliveryRows.Clear();
        _delivery = null;
        _consentRow = null;
        defaultTitle.OrNull()?.UncloneAll();
        defaultInfo.OrNull()?.UncloneAll();
    }

    private static string YesNo(bool value) => value ? "Yes" : "No";
}
