using Reef;
using Reef.Services;
using Vornic.BrioSDK;

namespace Vornic.Internal.Analytics;

/// <summary>
/// The SDK's analytics fan-out: hands every call to each sink in order, GameAnalytics first, then AppsFlyer
/// (added by <see cref="Initialize"/>). It also reports the install once per installation, the session once per
/// run, and activates the Facebook SDK.
/// </summary>
public sealed class AnalyticsManager : IAnalyticsManager, IDisposable
{
    /// <summary>Integer preference set to 1 once the install was reported to the sinks.</summary>
    public const string AppInstallEventKey = "AppInstalledEventFired";

    private readonly List<IAnalyticsManager> _analyticsManagers;

    /// <summary>A fan-out with one sink, a new <see cref="GameAnalyticsManager"/>.</summary>
    public AnalyticsManager()
    {
        _analyticsManagers = [new GameAnalyticsManager()];
    }

    /// <summary>True once <see cref="Initialize"/> ran.</summary>
    public bool IsInitialized { get; set; }

    /// <summary>True when the install was already reported on this installation.</summary>
    public static bool AppInstalledFired => Preferences.GetInt(AppInstallEventKey, 0) == 1;

    /// <summary>The sinks, in the order they receive each call.</summary>
    public IReadOnlyList<IAnalyticsManager> Sinks => _analyticsManagers;

    /// <summary>
    /// Adds the AppsFlyer sink of the "Appsflyer" object, initializes every sink, reports the install (first run
    /// of an installation) and the session, then activates Facebook. Runs once; a second call only warns, so a
    /// sink is never added twice nor a session counted twice.
    /// </summary>
    public void Initialize()
    {
        if (IsInitialized)
        {
            Logger.Warning("[VornicSDK] Analytics already initialized; the second call is ignored.");
            return;
        }
        IsInitialized = true;

        var appsFlyer = FindRoot(SDKSetup.AppsflyerObjectName).OrNull()?.GetComponent<IAnalyticsManager>();
        if (appsFlyer is not null) _analyticsManagers.Add(appsFlyer);
        else Logger.Warning($"[VornicSDK] No \"{SDKSetup.AppsflyerObjectName}\" object with an analytics sink; AppsFlyer gets no events.");

        foreach (var sink in _analyticsManagers) sink.Initialize();

        if (!AppInstalledFired)
        {
            foreach (var sink in _analyticsManagers) sink.ApplicationInstalled();
            Preferences.SetInt(AppInstallEventKey, 1);
        }

        foreach (var sink in _analyticsManagers) sink.ApplicationSession();

        ActivateFacebook();
    }

    /// <inheritdoc/>
    public void InterstitialShowed(string impressionData, string adUnit, string countryCode, string networkName)
    {
        foreach (var sink in _analyticsManagers) sink.InterstitialShowed(impressionData, adUnit, countryCode, networkName);
    }

    /// <inheritdoc/>
    public void RewardVideoValidated(string impressionData, string adUnit, string countryCode, string networkName)
    {
        foreach (var sink in _analyticsManagers) sink.RewardVideoValidated(impressionData, adUnit, countryCode, networkName);
    }

    /// <inheritdoc/>
    public void BannerLoaded(string impressionData, string adUnit, string countryCode, string networkName)
    {
        foreach (var sink in _analyticsManagers) sink.BannerLoaded(impressionData, adUnit, countryCode, networkName);
    }

    /// <inheritdoc/>
    public void ApplicationInstalled()
    {
        foreach (var sink in _analyticsManagers) sink.ApplicationInstalled();
    }

    /// <inheritdoc/>
    public void ApplicationSession()
    {
        foreach (var sink in _analyticsManagers) sink.ApplicationSession();
    }

    /// <inheritdoc/>
    public void SendAttResult(string eventName)
    {
        foreach (var sink in _analyticsManagers) sink.SendAttResult(eventName);
    }

    /// <inheritdoc/>
    public void LevelStarted(string levelName)
    {
        foreach (var sink in _analyticsManagers) sink.LevelStarted(levelName);
    }

    /// <inheritdoc/>
    public void LevelPassed(string levelName, int score)
    {
        foreach (var sink in _analyticsManagers) sink.LevelPassed(levelName, score);
    }

    /// <inheritdoc/>
    public void LevelFailed(string levelName, int score)
    {
        foreach (var sink in _analyticsManagers) sink.LevelFailed(levelName, score);
    }

    /// <inheritdoc/>
    public void CustomEvent(string eventName)
    {
        foreach (var sink in _analyticsManagers) sink.CustomEvent(eventName);
    }

    /// <inheritdoc/>
    public void CustomEvent(string eventName, float eventValue)
    {
        foreach (var sink in _analyticsManagers) sink.CustomEvent(eventName, eventValue);
    }

    /// <summary>Releases nothing: the sinks live as long as the app.</summary>
    public void Dispose()
    {
    }

    private static void ActivateFacebook()
    {
        var facebook = World.Current.GetSystem<FacebookClient>();
        string appId = VornicInternal.ConfigurationObject.OrNull()?.GetConfigurationForCurrentPlatform().FacebookAppId ?? string.Empty;
        if (facebook.AppIds.Count == 0 && appId.Length > 0) facebook.AppIds = [appId];

        var activation = World.Current.GetSystem<FacebookActivation>();
        if (facebook.IsInitialized)
        {
            activation.ActivateApp();
            return;
        }
        facebook.Initialize(() =>
        {
            if (facebook.IsInitialized) activation.ActivateApp();
            else Logger.Error("Failed to initialize facebook sdk");
        });
    }

    private static GameObject? FindRoot(string name)
    {
        foreach (var go in World.Current.AllObjects())
            if (go.Name == name && go.Transform.Parent == null && go.ActiveInHierarchy) return go;
        return null;
    }
}
