namespace Reef;

/// <summary>The current world's built-in resources (see <see cref="ResourceRegistry"/>).</summary>
public static class Resources
{
    private static ResourceRegistry R => World.Current.GetSystem<ResourceRegistry>();

    /// <summary>Registers a built-in asset under a name such as "VornicSettings" or "Debug/DebugInterstitial".</summary>
    public static void Register(string name, EngineObject asset) => R.Register(name, asset);

    /// <summary>Registers an asset made on its first load.</summary>
    public static void Register(string name, Func<EngineObject?> factory) => R.Register(name, factory);

    /// <summary>The asset of type T registered under <paramref name="name"/>, or null.</summary>
    public static T? Load<T>(string name) where T : EngineObject => R.Load<T>(name);

    /// <summary>Every asset of type T in <paramref name="folder"/> and below, ordered by name.</summary>
    public static T[] LoadAll<T>(string folder) where T : EngineObject => R.LoadAll<T>(folder);
}
