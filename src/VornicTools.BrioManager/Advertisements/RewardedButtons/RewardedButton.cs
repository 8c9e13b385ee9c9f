using Reef;

namespace VornicTools.BrioManager.Advertisements.RewardedButtons;

/// <summary>
/// The base of a button that offers a rewarded video: it follows the ad controller's availability (checked when
/// enabled, then through the controller's events), counts an offer every time it is enabled, and when pressed
/// plays the video and reports the outcome through <see cref="OnClickAfterRewarded"/>.
/// </summary>
public abstract class RewardedButton : Behaviour
{
    /// <summary>The placement passed to the controller.</summary>
    public string rewardedPlacement = "Undefined";

    /// <summary>Fired on every press, before anything else.</summary>
    public UIEvent OnClickBeforeRewarded = new();

    /// <summary>Fired with the video's outcome (true: reward earned); not fired when no video was available.</summary>
    public ClickAfterRewardedEvent OnClickAfterRewarded = new();

    private Advertisement? _subscribed;

    /// <summary>Shows the current availability, records the offer at the placement and follows availability changes.</summary>
    protected override void OnEnable()
    {
        var ads = Advertisement.Instance;
        if (ads == null) return;
        if (ads.IsRewardedVideoAvailable) OnRewardedVideoAvailable();
        else OnRewardedVideoNotAvailable();
        ads.ProposeRewardedVideo(rewardedPlacement);
        ads.OnRewardedVideoAvailable += OnRewardedVideoAvailable;
        ads.OnRewardedVideoNotAvailable += OnRewardedVideoNotAvailable;
        _subscribed = ads;
    }

    /// <summary>Stops following availability changes.</summary>
    protected override void OnDisable()
    {
        if (ReferenceEquals(_subscribed, null)) return;   // unsubscribe even from a controller destroyed meanwhile
        _subscribed.OnRewardedVideoAvailable -= OnRewardedVideoAvailable;
        _subscribed.OnRewardedVideoNotAvailable -= OnRewardedVideoNotAvailable;
        _subscribed = null;
    }

    /// <summary>The button's press: plays the video if one is available.</summary>
    public virtual void OnClick()
    {
        OnClickBeforeRewarded.Invoke();
        var ads = Advertisement.Instance;
        if (ads == null || !ads.IsRewardedVideoAvailable) return;
        ads.ShowRewardedVideo(rewardedPlacement, rewarded => OnClickAfterRewarded.Invoke(rewarded));
    }

    /// <summary>A rewarded video can be played now.</summary>
    public abstract void OnRewardedVideoAvailable();

    /// <summary>No rewarded video can be played now.</summary>
    public abstract void OnRewardedVideoNotAvailable();

    /// <summary>Shows the available look, for checking it by hand.</summary>
    public void DebugOnRewardedVideoAvailable() => OnRewardedVideoAvailable();

    /// <summary>Shows the unavailable look, for checking it by hand.</summary>
    public void DebugOnRewardedVideoNotAvailable() => OnRewardedVideoNotAvailable();
}
