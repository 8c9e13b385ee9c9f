using Reef;
using Reef.Services;
using Vornic.Internal.Configuration;

namespace Vornic.Internal.Analytics;

/// <summary>
/// The GameAnalytics sink: turns the game's and the SDK's facts into GameAnalytics events on the world's
/// <see cref="GameAnalyticsClient"/>. Level and custom events are dropped until <see cref="Initialize"/> ran;
/// ad, install and session events are not guarded. Each event with custom fields gets its own map.
/// </summary>
public sealed class GameAnalyticsManager : IAnalyticsManager
{
    private const string FirstLaunchKey = "FirstLaunch";
    private const string SessionCountKey = Reef.Services.Delivery.DeliverySystem.SessionCountKey;
    private const string DefaultAdValue = "default";

    private readonly string? _gameKey;
    private readonly string? _secretKey;

    /// <summary>
    /// A sink that initializes the client with the given game key and secret; without them it takes the current
    /// platform's keys of the build's "VornicSettings" configuration when it initializes (none when there is none).
    /// </summary>
    public GameAnalyticsManager(string? gameKey = null, string? secretKey = null)
    {
        _gameKey = gameKey;
        _secretKey = secretKey;
    }

    /// <inheritdoc/>
    public bool IsInitialized { get; set; }

    private static GameAnalyticsClient Client => World.Current.GetSystem<GameAnalyticsClient>();

    /// <summary>Asks the client to initialize, once per manager.</summary>
    public void Initialize()
    {
        if (IsInitialized) return;
        string? gameKey = _gameKey, secretKey = _secretKey;
        if (gameKey is null && secretKey is null
            && Resources.Load<GameInfos>(VornicInternal.SettingsResourceName).OrNull()?.GetConfigurationForCurrentPlatform() is { } platform)
        {
            gameKey = platform.GameAnalyticsGameKey;
            secretKey = platform.GameAnalyticsSecretKey;
        }
        Client.Initialize(gameKey, secretKey);
        IsInitialized = true;
    }

    /// <inheritdoc/>
    public void LevelStarted(string levelName)
    {
        if (IsInitialized) Client.AddProgressionEvent(ProgressionStatus.Start, levelName);
    }

    /// <inheritdoc/>
    public void LevelPassed(string levelName, int score)
    {
        if (IsInitialized) Client.AddProgressionEvent(ProgressionStatus.Complete, levelName, score);
    }

    /// <inheritdoc/>
    public void LevelFailed(string levelName, int score)
    {
        if (IsInitialized) Client.AddProgressionEvent(ProgressionStatus.Fail, levelName, score);
    }

    /// <inheritdoc/>
    public void CustomEvent(string eventName)
    {
        if (IsInitialized) Client.AddDesignEvent(eventName);
    }

    /// <inheritdoc/>
    public void CustomEvent(string eventName, float eventValue)
    {
        if (IsInitialized) Client.AddDesignEvent(eventName, eventValue);
    }

    /// <summary>A design event <paramref name="eventName"/> with one field: <paramref name="itemName"/> = <paramref name="count"/>.</summary>
    public void ItemIncrementalEvent(string eventName, string itemName, int count)
    {
        if (!IsInitialized) return;
        Client.AddDesignEvent(eventName, new Dictionary<string, int> { [itemName] = count });
    }

    /// <summary>A design event "comboCount" with the field "count", the combo the game counted (dropped before initialization).</summary>
    public void ComboCountEvent(int count)
    {
        if (!IsInitialized) return;
        Client.AddDesignEvent("comboCount", new Dictionary<string, int> { ["count"] = count });
    }

    /// <summary>A design event "fishCount" with the kills of the four fish kinds as fields "fish01" to "fish04" (dropped before initialization).</summary>
    public void FishCountEvent(int count_01, int count_02, int count_03, int count_04)
    {
        if (!IsInitialized) return;
        var fields = new Dictionary<string, int>
        {
            ["fish01"] = count_01,
            ["fish02"] = count_02,
            ["fish03"] = count_03,
            ["fish04"] = count_04,
        };
        Client.AddDesignEvent("fishCount", fields);
    }

    /// <inheritdoc/>
    public void InterstitialShowed(string impressionData, string adUnit, string countryCode, string networkName)
        => Client.AddAdEvent(AdAction.Show, AdType.Interstitial, DefaultAdValue, DefaultAdValue);

    /// <inheritdoc/>
    public void RewardVideoValidated(string impressionData, string adUnit, string countryCode, string networkName)
        => Client.AddAdEvent(AdAction.Show, AdType.RewardedVideo, DefaultAdValue, DefaultAdValue);

    /// <inheritdoc/>
    public void BannerLoaded(string impressionData, string adUnit, string countryCode, string networkName)
        => Client.AddAdEvent(AdAction.Show, AdType.Banner, DefaultAdValue, DefaultAdValue);

    /// <summary>Sends "FirstAppLaunch" the first time on this installation ("FirstLaunch" still 1), then stores 0.</summary>
    public void ApplicationInstalled()
    {
        if (Preferences.GetInt(FirstLaunchKey, 1) != 1) return;
        Client.AddDesignEvent("FirstAppLaunch");
        Preferences.SetInt(FirstLaunchKey, 0);
    }

    /// <summary>Sends "AppLaunch" with the session number (1 on a fresh installation) and stores it.</summary>
    public void ApplicationSession()
    {
        int session = Preferences.GetInt(SessionCountKey, 0) + 1;
        Client.AddDesignEvent("AppLaunch", session);
        Preferences.SetInt(SessionCountKey, session);
    }

    /// <inheritdoc/>
    public void SendAttResult(string eventValue)
    {
    }
}
