namespace Vornic.Internal.Analytics;

/// <summary>One analytics sink of the SDK's fan-out (GameAnalytics, AppsFlyer, ...). Every call is fire and forget.</summary>
public interface IAnalyticsManager
{
    bool IsInitialized { get; set; }

    void Initialize();

    void InterstitialShowed(string impressionData, string adUnit, string countryCode, string networkName);

    void RewardVideoValidated(string impressionData, string adUnit, string countryCode, string networkName);

    void BannerLoaded(string impressionData, string adUnit, string countryCode, string networkName);

    /// <summary>Reports the installation once per install.</summary>
    void ApplicationInstalled();

    /// <summary>Reports one more session.</summary>
    void ApplicationSession();

    void SendAttResult(string eventName);

    void LevelStarted(string levelName);

    void LevelPassed(string levelName, int score);

    void LevelFailed(string levelName, int score);

    void CustomEvent(string eventName);

    void CustomEvent(string eventName, float eventValue);
}
