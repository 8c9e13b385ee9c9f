using Reef;
using Vornic.Internal.Analytics;
using Vornic.Internal.Configuration;
using Vornic.Internal.CrossPromo;
using AdvertisementManager = Vornic.Internal.Advertisement.AdvertisementManager;

namespace Vornic.Internal;

/// <summary>
/// The SDK's static holder: its configuration assets, the internal ad manager, the analytics fan-out and the
/// internal cross-promotion manager. Everything is made on first use, in this order: the fan-out, the ad manager
/// (whose back-end records the configuration, still none at that point), then the configuration assets
/// "VornicSettings" and "VornicConstants" from the built-in resources. The state belongs to the current world,
/// so it lives as long as the app's one world, and each test world starts afresh.
/// </summary>
public static class VornicInternal
{
    /// <summary>Name of the game's SDK configuration (<see cref="GameInfos"/>) in the built-in resources.</summary>
    public const string SettingsResourceName = "VornicSettings";

    /// <summary>Name of the SDK's constants (<see cref="VornicCustomConstants"/>) in the built-in resources.</summary>
    public const string ConstantsResourceName = "VornicConstants";

    /// <summary>The game's SDK configuration ("VornicSettings"); null when the build has none.</summary>
    public static GameInfos? ConfigurationObject => State.ConfigurationObject;

    /// <summary>The SDK's constants ("VornicConstants"), or a defaults object when the build has none.</summary>
    public static VornicCustomConstants ConfigurationConstants => State.ConfigurationConstants;

    /// <summary>The internal ad manager of the current world, which holds the attached back-end.</summary>
    public static AdvertisementManager Advertisement => State.Advertisement;

    /// <summary>The analytics fan-out: GameAnalytics first, then AppsFlyer once initialized.</summary>
    public static AnalyticsManager Analytics => State.Analytics;

    /// <summary>Set by the public cross-promotion manager when it is first enabled; null until then.</summary>
    public static CrossPromoManager? CrossPromo
    {
        get => State.CrossPromo;
        internal set => State.CrossPromo = value;
    }

    internal static VornicState State => World.Current.GetSystem<VornicState>();
}
