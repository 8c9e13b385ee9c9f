using Vornic.Internal.Configuration;

namespace Vornic.Internal.Advertisement;

/// <summary>
/// An ad back-end: the piece that talks to a mediation network (or, for previews, shows ads of its own). It is
/// attached to the SDK's internal <see cref="AdvertisementManager"/>. Every callback is called once, on the main thread.
/// </summary>
public abstract class AdvertisementBase
{
    /// <summary>Records the SDK configuration known at this moment (none while the SDK is still starting up).</summary>
    protected AdvertisementBase()
    {
        ConfigurationType = ConfigType.Android;
        Configuration = VornicInternal.ConfigurationObject;
    }

    /// <summary>Which platform's ids the back-end reads from <see cref="Configuration"/>.</summary>
    public ConfigType ConfigurationType { get; protected set; }

    /// <summary>The game's SDK configuration as it stood when this back-end was made.</summary>
    public GameInfos? Configuration { get; protected set; }

    /// <summary>True once the network is ready; banner requests wait for it.</summary>
    public bool IsInitialized { get; protected set; }

    /// <summary>Starts the network with the configured ids; <see cref="IsInitialized"/> turns true when it is ready (at once or later).</summary>
    public abstract void Initialize();

    /// <summary>Cheap enough to be polled every frame.</summary>
    public abstract bool IsInterstitialAvailable();

    /// <summary>Shows an interstitial; <paramref name="onShown"/> runs once when it closes (true if it was shown).</summary>
    public abstract void ShowInterstitial(Action<bool>? onShown);

    /// <summary>Cheap enough to be polled every frame.</summary>
    public abstract bool IsRewardedVideoAvailable();

    /// <summary>Shows a rewarded video; <paramref name="onRewardedFinished"/> runs once, true only if the reward was earned.</summary>
    public abstract void ShowRewardedVideo(Action<bool>? onRewardedFinished);

    /// <summary>Shows the banner; <paramref name="onShown"/> runs once it is up.</summary>
    public abstract void ShowBanner(Action? onShown);

    /// <summary>Hides the banner; <paramref name="onHidden"/> runs once it is gone.</summary>
    public abstract void HideBanner(Action? onHidden);

    /// <summary>Opens the network's own test screen, where it has one.</summary>
    public abstract void ShowTestSuite();

    /// <summary>Passes the player's consent answer on to the network.</summary>
    public abstract void RefreshUserConsent(bool result);
}
