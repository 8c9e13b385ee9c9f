namespace Reef;

/// <summary>
/// A plain data object outside every scene (settings, fish data, level data ...). Copies carry its public and
/// <see cref="SerializeFieldAttribute"/> fields, as scene objects do.
/// </summary>
public abstract class DataAsset : EngineObject
{
    /// <summary>Makes an asset of type T with its field defaults.</summary>
    public static T Create<T>(string name = "") where T : DataAsset, new() => new() { Name = name.Length > 0 ? name : typeof(T).Name };
}
