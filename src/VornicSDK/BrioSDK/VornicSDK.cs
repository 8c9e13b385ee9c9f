using Reef;
using Vornic.BrioSDK.CrossPromo;
using Vornic.Internal;
using AdvertisementManager = Vornic.BrioSDK.Advertisement.AdvertisementManager;
using AnalyticsManager = Vornic.BrioSDK.Analytics.AnalyticsManager;

namespace Vornic.BrioSDK;

/// <summary>
/// The SDK's public facade, the component of the persistent "VornicSDK" object. On creation it adds the
/// cross-promotion, ad and analytics managers to its object (in that order), then initializes the ads and the
/// analytics fan-out. The static properties reach them from anywhere; they are null before the SDK was set up.
/// </summary>
public sealed class VornicSDK : Behaviour
{
    private CrossPromoManager _crossPromo = null!;
    private AdvertisementManager _advertisement = null!;
    private AnalyticsManager _analytics = null!;

    /// <summary>The facade of the running app, or null before <see cref="SDKSetup.SetupSDK"/>.</summary>
    public static VornicSDK? Instance => Current;

    /// <summary>The public ad manager; throws when the SDK is not set up.</summary>
    public static AdvertisementManager Advertisement => Required._advertisement;

    /// <summary>The public analytics manager; throws when the SDK is not set up.</summary>
    public static AnalyticsManager Analytics => Required._analytics;

    /// <summary>The public cross-promotion manager; throws when the SDK is not set up.</summary>
    public static CrossPromoManager CrossPromo => Required._crossPromo;

    // A look-up only: asking whether the SDK is set up does not make its state. A destroyed facade reads as none.
    private static VornicSDK? Current
    {
        get
        {
            var sdk = World.HasCurrent ? World.Current.FindSystem<VornicState>()?.Sdk : null;
            return sdk == null ? null : sdk;
        }
    }

    private static VornicSDK Required => Current.OrNull()
        ?? throw new InvalidOperationException("The SDK is not set up; SDKSetup.SetupSDK runs in the start-up phase, before the first scene.");

    /// <summary>Adds the three public managers to the facade's object and registers the facade as the world's SDK.</summary>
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
