using Reef;
using Vornic.BrioSDK.CrossPromo;
using Vornic.Internal;
using AdvertisementManager = Vornic.BrioSDK.Advertisement.AdvertisementManager;
using AnalyticsManager = Vornic.BrioSDK.Analytics.AnalyticsManager;

namespace Vornic.BrioSDK;

/// <summary>
/// The SDK's public facade, the component of the persistent "VornicSDK" object. On creation it adds the
/// cross-promotion, ad and analytics managers to its object (in that order), then initializes the ads and the
/// analytics fan-out. The static properties reach them from anywhere (the SDK of the current world); they are null
/// before the SDK was set up.
/// </summary>
public sealed class VornicSDK : Behaviour
{
    private CrossPromoManager _crossPromo = null!;
    private AdvertisementManager _advertisement = null!;
    private AnalyticsManager _analytics = null!;

    /// <summary>The facade of the running app, or null before <see cref="SDKSetup.SetupSDK"/>.</summary>
    public static VornicSDK? Instance => Current;

    /// <summary>The public ad manager, or null before <see cref="SDKSetup.SetupSDK"/>.</summary>
    public static AdvertisementManager? Advertisement => Current?._advertisement;

    /// <summary>The public analytics facade, or null before <see cref="SDKSetup.SetupSDK"/>.</summary>
    public static AnalyticsManager? Analytics => Current?._analytics;

    /// <summary>The public cross-promotion manager, or null before <see cref="SDKSetup.SetupSDK"/>.</summary>
    public static CrossPromoManager? CrossPromo => Current?._crossPromo;

    private static VornicSDK? Current => World.HasCurrent ? VornicInternal.State.Sdk : null;

    protected override void Awake()
    {
        _crossPromo = GameObject.AddComponent<CrossPromoManager>();
        _advertisement = GameObject.AddComponent<AdvertisementManager>();
        _analytics = GameObject.AddComponent<AnalyticsManager>();
        VornicInternal.State.Sdk = this;

        _advertisement.Initialize();
        _analytics.Initialize();
    }
}
