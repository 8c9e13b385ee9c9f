using Reef;

namespace Vornic.Internal.Analytics;

/// <summary>An Adjust sink kept for builds that use Adjust; the fan-out never attaches it. Every event only logs.</summary>
public sealed class AdjustManager : Behaviour, IAnalyticsManager
{
    private const string NotUsed = "Event is not used by Adjust";

    public bool IsInitialized { get; set; }

    /// <summary>Does nothing.</summary>
    public void Initialize()
    {
    }

    public void InterstitialShowed(string impressionData, string adUnit, string countryCode, string networkName) => Logger.Log(NotUsed, this);

    /// <summary>Not used by Adjust: does nothing, not even log.</summary>
    public void RewardVideoValidated(string impressionData, string adUnit, string countryCode, string networkName)
    {
    }

    public void BannerLoaded(string impressionData, string adUnit, string countryCode, string networkName) => Logger.Log(NotUsed, this);

    public void ApplicationInstalled() => Logger.Log(NotUsed, this);

    public void ApplicationSession() => Logger.Log(NotUsed, this);

    public void SendAttResult(string eventName) => Logger.Log(NotUsed, this);

    public void LevelStarted(string levelName) => Logger.Log(NotUsed, this);

    public void LevelPassed(string levelName, int score) => Logger.Log(NotUsed, this);

    public void LevelFailed(string levelName, int score) => Logger.Log(NotUsed, this);

    public void CustomEvent(string eventName) => Logger.Log(NotUsed, this);

    public void CustomEvent(string eventName, float eventValue) => Logger.Log(NotUsed, this);
}
