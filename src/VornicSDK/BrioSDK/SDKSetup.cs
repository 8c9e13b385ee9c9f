using Reef;
using Vornic.Internal.Analytics;

namespace Vornic.BrioSDK;

/// <summary>
/// Builds the SDK's persistent objects in the engine's start-up phase, before the first scene loads:
/// "Appsflyer" (the AppsFlyer sink), "VornicSDK" (the facade, which sets the SDK up at once) and "GameAnalytics"
/// (the GameAnalytics client's object), all kept across scene loads.
/// </summary>
public static class SDKSetup
{
    /// <summary>Name of the facade's object; its presence means the SDK is already set up.</summary>
    public const string MainObjectName = "VornicSDK";

    public const string AppsflyerObjectName = "Appsflyer";

    public const string GameAnalyticsObjectName = "GameAnalytics";

    /// <summary>Creates the three objects unless an object named "VornicSDK" exists.</summary>
    public static void SetupSDK()
    {
        foreach (var go in World.Current.AllObjects())
            if (go.Name == MainObjectName) return;

        var appsFlyer = new GameObject(AppsflyerObjectName);
        appsFlyer.AddComponent<AppsFlyerManager>();
        EngineObject.DontDestroyOnLoad(appsFlyer);

        var sdk = new GameObject(MainObjectName);
        EngineObject.DontDestroyOnLoad(sdk);
        sdk.AddComponent<VornicSDK>();

        var gameAnalytics = new GameObject(GameAnalyticsObjectName);
        gameAnalytics.AddComponent<GameAnalyticsComponent>();
        EngineObject.DontDestroyOnLoad(gameAnalytics);
    }
}
