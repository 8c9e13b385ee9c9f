using Reef;

namespace Vornic.Internal.Configuration;

/// <summary>
/// The per-game SDK configuration, loaded from the built-in resources at "VornicSettings". The build registers an
/// empty one; the app fills it from the file given with <c>--sdk-config</c>.
/// </summary>
public sealed class GameInfos : DataAsset
{
    public string StudioName = string.Empty;

    public string GameName = string.Empty;

    public int GameId;

    public GameConfiguration IosConfiguration = new();

    public GameConfiguration AndroidConfiguration = new();

    /// <summary>Banner height in pixels, as the studio set it (the run-time spacing uses <see cref="VornicCustomConstants.BannerHeight"/>).</summary>
    public float BannerHeight;

    public int GameState;

    /// <summary>Ad-network ids written into the platform project at build time; nothing reads them at run time.</summary>
    public List<string> AdNetworkIds = [];

    /// <summary>Supported version ranges checked at build time; nothing reads them at run time.</summary>
    public List<string> VersionRanges = [];

    /// <summary><see cref="AndroidConfiguration"/> when running on Android, <see cref="IosConfiguration"/> everywhere else.</summary>
    public GameConfiguration GetConfigurationForCurrentPlatform()
        => OperatingSystem.IsAndroid() ? AndroidConfiguration : IosConfiguration;
}
