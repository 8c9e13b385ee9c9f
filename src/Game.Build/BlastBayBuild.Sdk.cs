using Reef;
using Vornic.BrioSDK;

namespace Game.Build;

public static partial class BlastBayBuild
{
    /// <summary>
    /// The SDK's configuration assets of the build: an empty "VornicSettings" (the studio's ids and keys never live
    /// in the repository; the app fills it from <c>--sdk-config</c>) and "VornicConstants" with its defaults.
    /// </summary>
    private static void RegisterSdkAssets(World world) => SdkHost.RegisterDefaultConfiguration(world);
}
