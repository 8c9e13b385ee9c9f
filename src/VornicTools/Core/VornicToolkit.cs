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

    public const string AssetsHookName = "VornicTools.SingletonAsset";

    public const string AutoInitializeHookName = "VornicTools.SingletonAutoInitialize";

    private static readonly Lock s_lock = new();
    private static readonly List<Action> s_resets = [];

    /// <summary>
    /// Puts the toolkit's process-wide state back to its start (state used without a world, such as the event bus of
    /// plain code). Per-world state needs no reset: each new world starts clean. Test harnesses call it between tests.
    /// </summary>
    public static void ResetStatics()
    {
        Action[] resets;
        lock (s_lock) resets = [.. s_resets];
        foreach (var reset in resets) reset();
    }

    /// <summary>Adds a reset run by <see cref="ResetStatics"/> (once per holder of process-wide state, e.g. from its static constructor).</summary>
    public static void RegisterReset(Action reset)
    {
        lock (s_lock)
        {
            if (!s_resets.Contains(reset)) s_resets.Add(reset);
        }
    }

    /// <summary>Adds the toolkit's start-up hooks to <paramref name="world"/> (once; later calls do nothing).</summary>
    public static void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Startup.Add(AssetsHookName, SingletonAsset.RunStartupHook, StartupOrder);
        world.Startup.Add(AutoInitializeHookName, SingletonAutoInitialize.RunStartupHook, StartupOrder);
    }
}
