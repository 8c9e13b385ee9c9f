using Reef;

namespace Vornic.Internal.Configuration;

/// <summary>The per-game SDK configuration (placeholder until the SDK configuration lands).</summary>
public sealed class GameInfos : DataAsset
{
}
