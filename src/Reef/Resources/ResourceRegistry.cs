namespace Reef;

/// <summary>
/// The built-in resources of a world: named assets (data assets, object templates) that the build registers at
/// start-up and game code loads by name. Names are plain keys compared ordinally; a slash, as in
/// "Debug/DebugInterstitial", only groups names into folders for <see cref="LoadAll{T}"/>. An asset may instead be
/// registered as a factory, made on its first load and kept from then on.
/// </summary>
public sealed class ResourceRegistry : WorldSystem
{
    private readonly Dictionary<string, EngineObject?> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<EngineObject?>> _factories = new(StringComparer.Ordinal);

    /// <summary>Number of names registered, made or not.</summary>
    public int Count => _assets.Count + _factories.Count;

    /// <summary>Registers <paramref name="asset"/> under <paramref name="name"/>, replacing what the name held.</summary>
    public void Register(string name, EngineObject asset)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(asset);
        _factories.Remove(name);
        _assets[name] = asset;
    }

    /// <summary>Registers a factory called once, on the first load of <paramref name="name"/>; what it returns is kept.</summary>
    public void Register(string name, Func<EngineObject?> factory)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(factory);
        _assets.Remove(name);
        _factories[name] = factory;
    }

    /// <summary>True when an asset or a factory is registered under <paramref name="name"/>.</summary>
    public bool Contains(string name) => _assets.ContainsKey(name) || _factories.ContainsKey(name);

    /// <summary>The asset named <paramref name="name"/> if there is one of type T; null when missing, destroyed or of another type.</summary>
    public T? Load<T>(string name) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(name);
        return Resolve(name) is T found && found ? found : null;
    }

    /// <summary>
    /// Every asset of type T whose name lies in <paramref name="folder"/> or below it ("Debug" and "Debug/" both mean
    /// the folder Debug; "" means all), ordered by name. Factories in the folder are made.
    /// </summary>
    public T[] LoadAll<T>(string folder) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(folder);
        string prefix = folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";
        var names = new List<string>();
        foreach (var name in _assets.Keys) if (name.StartsWith(prefix, StringComparison.Ordinal)) names.Add(name);
        foreach (var name in _factories.Keys) if (name.StartsWith(prefix, StringComparison.Ordinal)) names.Add(name);
        names.Sort(StringComparer.Ordinal);

        var found = new List<T>(names.Count);
        foreach (var name in names)
            if (Resolve(name) is T asset && asset) found.Add(asset);
        return found.ToArray();
    }

    private EngineObject? Resolve(string name)
    {
        if (_assets.TryGetValue(name, out var asset)) return asset;
        if (!_factories.Remove(name, out var factory)) return null;
        try
        {
            asset = factory();
        }
        catch (Exception e)
        {
            World.Log.Error($"Resources: making \"{name}\" failed ({e.GetType().Name}: {e.Message}); it loads as missing.");
            asset = null;
        }
        _assets[name] = asset;
        return asset;
    }
}
