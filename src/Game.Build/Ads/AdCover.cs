using Reef;
using Vornic.BrioSDK;
using VornicTools.BrioManager;

namespace Game.Build;

/// <summary>
/// Holds the game still while a full-screen ad is up (the controller's blocking background shows, or the preview
/// back-end has an ad open), as a phone game does: time stops, and aiming and throwing stay closed until the pointer
/// is up after the ad, so the tap that closes it never throws a bomb behind it. Sits on the persistent ad object.
/// </summary>
internal sealed class AdCover : Behaviour
{
    internal Advertisement? Ads;

    private PauseState? _state;

    protected override void Update()
    {
        var background = Ads != null ? Ads.loadingAdsBackground : null;
        bool shown = (background != null && background.GameObject.ActiveSelf)
            || SdkHost.PreviewAdShowing;
        var state = _state ??= GameObject.World.GetSystem<PauseState>();
        if (shown) state.Cover();
        else state.Uncover();
    }
}
