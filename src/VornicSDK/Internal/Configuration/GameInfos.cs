using Reef;

namespace Vornic.Internal.Configuration;

/// <summary>
/// The per-game SDK configuration, loaded from the built-in resources at "VornicSettings". The build registers an
/// empty one; the app fills it from the file given with <c>--sdk-config</c>.
/// </summary>
public sealed class GameInfos : DataAsset
{
    /// <summary>The studio's name, as analytics report it.</summary>
    public string StudioName = string.Empty;

    /// <summary>The game's name, as analytics report it.</summary>
    public string GameName = string.Empty;

    /// <summary>The game's number at the studio.</summary>
    public int GameId;

    /// <summary>The ids and keys used on iOS (and on desktop).</summary>
    public GameConfiguration IosConfiguration = new();

    /// <summary>The ids and keys used on Android.</summary>
    public GameConfiguration AndroidConfiguration = new();

    /// <summary>Banner height in pixels, as the studio set it (the run-time spacing uses <see cref="VornicCustomConstants.BannerHeight"/>).</summary>
    public float BannerHeight;

    /// <summary>The game's stage at the studio (a number the studio assigns, such as prototype or launched).</summary>
    public int GameState;

    /// <summary>Where the analytics are delivered (the file's "Delivery" object).</summary>
    public DeliveryConfiguration Delivery = new();

    /// <summary>Ad-network ids written into the platform project at build time; nothing reads them at run time.</summary>
    public List<string> AdNetworkIds = [];

    /// <summary>Supported version ranges checked at build time; nothing reads them at run time.</summary>
    public List<string> VersionRanges = [];

    /// <summary><see cref="AndroidConfiguration"/> when running on Android, <see cref="IosConfiguration"/> everywhere else.</summary>
    public GameConfiguration GetConfigurationForCurrentPlatform()
        => OperatingSystem.IsAndroid() ? AndroidConfiguration : IosConfiguration;
}
