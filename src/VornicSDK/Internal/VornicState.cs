using Reef;
using Vornic.Internal.Analytics;
using Vornic.Internal.Configuration;
using Vornic.Internal.CrossPromo;
using AdvertisementManager = Vornic.Internal.Advertisement.AdvertisementManager;
using Level = Vornic.BrioSDK.Analytics.Level;

namespace Vornic.Internal;

/// <summary>The SDK's process-wide state, one per world, made on the first use of <see cref="VornicInternal"/>.</summary>
internal sealed class VornicState : WorldSystem
{
    public AnalyticsManager Analytics { get; private set; } = null!;

    public AdvertisementManager Advertisement { get; private set; } = null!;

    public GameInfos? ConfigurationObject { get; private set; }

    public VornicCustomConstants ConfigurationConstants { get; private set; } = null!;

    public CrossPromoManager? CrossPromo { get; set; }

    /// <summary>The SDK's level objects handed out by the public analytics facade, in order of creation.</summary>
    public List<Level> AnalyticsLevels { get; } = [];

    /// <summary>The public facade and its managers, once the "VornicSDK" object set itself up.</summary>
    public BrioSDK.VornicSDK? Sdk { get; set; }

    protected override void OnAttached()
    {
        // The order matters: the ad back-end reads the configuration while it is still unset.
        Analytics = new AnalyticsManager();
        Advertisement = new AdvertisementManager();
        ConfigurationObject = World.GetSystem<ResourceRegistry>().Load<GameInfos>(VornicInternal.SettingsResourceName);
        ConfigurationConstants = World.GetSystem<ResourceRegistry>().Load<VornicCustomConstants>(VornicInternal.ConstantsResourceName).OrNull()
            ?? DataAsset.Create<VornicCustomConstants>(VornicInternal.ConstantsResourceName);
    }
}
