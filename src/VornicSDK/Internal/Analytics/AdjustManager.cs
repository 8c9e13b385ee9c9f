using Reef;

namespace Vornic.Internal.Analytics;

/// <summary>An Adjust sink kept for builds that use Adjust; the fan-out never attaches it. Every event only logs.</summary>
public sealed class AdjustManager : Behaviour, IAnalyticsManager
{
    private const string NotUsed = "Event is not used by Adjust";

    /// <inheritdoc/>
    public bool IsInitialized { get; set; }

    /// <summary>Does nothing.</summary>
    public void Initialize()
    {
    }

    /// <inheritdoc/>
    public void InterstitialShowed(string impressionData, string adUnit, string countryCode, string networkName) => Logger.Log(NotUsed, this);

    /// <summary>Not used by Adjust: does nothing, not even log.</summary>
    public void RewardVideoValidated(string impressionData, string adUnit, string countryCode, string networkName)
    {
    }

    /// <inheritdoc/>
    public void BannerLoaded(string impressionData, string adUnit, string countryCode, string networkName) => Logger.Log(NotUsed, this);

    /// <inheritdoc/>
    public void ApplicationInstalled() => Logger.Log(NotUsed, this);

    /// <inheritdoc/>
    public void ApplicationSession() => Logger.Log(NotUsed, this);

    /// <inheritdoc/>
    public void SendAttResult(string eventName) => Logger.Log(NotUsed, this);

    /// <inheritdoc/>
    public void LevelStarted(string levelName) => Logger.Log(NotUsed, this);

    /// <inheritdoc/>
    public void LevelPassed(string levelName, int score) => Logger.Log(NotUsed, this);

    /// <inheritdoc/>
    public void LevelFailed(string levelName, int score) => Logger.Log(NotUsed, this);

    /// <inheritdoc/>
    public void CustomEvent(string eventName) => Logger.Log(NotUsed, this);

    /// <inheritdoc/>
    public void CustomEvent(string eventName, float eventValue) => Logger.Log(NotUsed, this);
}
