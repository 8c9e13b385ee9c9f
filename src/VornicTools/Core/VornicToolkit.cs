using Reef;

namespace VornicTools;

/// <summary>
/// Sets the toolkit up in a world: adds its start-up hooks (settings assets, then auto-initialized singletons) to the
/// world's start-up phase, so they run once before the first scene loads. The app calls it while it builds the world;
/// tests call it on their own world. Libraries above the toolkit add their own hooks with
/// <c>world.Startup.Add(name, hook)</c>; the default order 0 runs them after the toolkit's.
/// </summary>
public static class VornicToolkit
{
    /// <summary>The start-up order of the toolkit's hooks (before the default 0 of other hooks).</summary>
    public const int StartupOrder = -1000;

    /// <summary>The name of the hook that loads the settings assets.</summary>
    public const string AssetsHookName = "VornicTools.SingletonAsset";

    /// <summary>The name of the hook that makes the auto-initialized singletons.</summary>
    public const string AutoInitializeHookName = "VornicTools.SingletonAutoInitialize";

    /// <summary>Adds the toolkit's start-up hooks to <paramref name="world"/> (once; later calls do nothing).</summary>
    public static void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Startup.Add(AssetsHookName, SingletonAsset.RunStartupHook, StartupOrder);
        world.Startup.Add(AutoInitializeHookName, SingletonAutoInitialize.RunStartupHook, StartupOrder);
    }
}
