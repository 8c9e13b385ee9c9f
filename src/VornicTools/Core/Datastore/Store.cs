using Reef;

namespace VornicTools;

/// <summary>The base of datastores: authored lists of <see cref="Element"/>s.</summary>
public abstract class Store : DataAsset
{
}
