namespace Vornic.Internal.Analytics;

/// <summary>One analytics sink of the SDK's fan-out (GameAnalytics, AppsFlyer, ...). Every call is fire and forget.</summary>
public interface IAnalyticsManager
{
    /// <summary>True once <see cref="Initialize"/> ran; sinks drop level and custom events before that.</summary>
    bool IsInitialized { get; set; }

    /// <summary>Starts the sink with the current platform's keys; called once by the fan-out at start-up.</summary>
    void Initialize();

    /// <summary>Reports an interstitial shown; the four values are the mediation network's impression data, ad unit, country code and network name.</summary>
    void InterstitialShowed(string impressionData, string adUnit, string countryCode, string networkName);

    /// <summary>Reports a rewarded video watched to its end (the reward granted); values as for <see cref="InterstitialShowed"/>.</summary>
    void RewardVideoValidated(string impressionData, string adUnit, string countryCode, string networkName);

    /// <summary>Reports a banner loaded and shown; values as for <see cref="InterstitialShowed"/>.</summary>
    void BannerLoaded(string impressionData, string adUnit, string countryCode, string networkName);

    /// <summary>Reports the installation once per install.</summary>
    void ApplicationInstalled();

    /// <summary>Reports one more session.</summary>
    void ApplicationSession();

    /// <summary>Reports the player's answer to the tracking-consent prompt, where the platform has one.</summary>
    void SendAttResult(string eventName);

    /// <summary>Reports the start of the level named <paramref name="levelName"/> (such as "Level_0007").</summary>
    void LevelStarted(string levelName);

    /// <summary>Reports the level passed with its score.</summary>
    void LevelPassed(string levelName, int score);

    /// <summary>Reports the level failed with its score.</summary>
    void LevelFailed(string levelName, int score);

    /// <summary>Reports a design event with no value; ":" in the name separates its parts.</summary>
    void CustomEvent(string eventName);

    /// <summary>Reports a design event with a value (seconds, counts, percentages: what the name says).</summary>
    void CustomEvent(string eventName, float eventValue);
}
