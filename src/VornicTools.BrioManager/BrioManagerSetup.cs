using Reef;
using Vornic.BrioSDK;
using VornicTools.BrioManager.Analyticss;

namespace VornicTools.BrioManager;

/// <summary>
/// Sets the toolkit's ad and analytics layer up in a world: registers its auto-initialized singletons (the session
/// play-time clock) and installs the SDK, whose set-up runs in the start-up phase after the toolkit's hooks.
/// </summary>
public static class BrioManagerSetup
{
    /// <summary>Installs the layer, the SDK and the toolkit into <paramref name="world"/> (once; later calls do nothing).</summary>
    public static void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        SingletonAutoInitialize.Register<AnalyticsTime>(world);
        SDKSetup.Install(world);
    }
}
