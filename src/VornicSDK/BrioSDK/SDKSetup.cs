using Reef;
using Reef.Services;
using Vornic.Internal.Analytics;
using VornicTools;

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

    /// <summary>Name of the persistent object of the AppsFlyer sink.</summary>
    public const string AppsflyerObjectName = "Appsflyer";

    /// <summary>Name of the persistent object of the GameAnalytics sink.</summary>
    public const string GameAnalyticsObjectName = "GameAnalytics";

    /// <summary>Name of the SDK's hook in the world's start-up phase.</summary>
    public const string StartupHookName = "Vornic.SDKSetup";

    /// <summary>
    /// Adds <see cref="SetupSDK"/> to <paramref name="world"/>'s start-up phase, after the toolkit's hooks (which it
    /// installs too), so it runs once before the first scene. The app and the end-to-end harness call it while they
    /// build the world; calling it again does nothing.
    /// </summary>
    public static void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        VornicToolkit.Install(world);
        world.Startup.Add(StartupHookName, SetupSDK);
    }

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
