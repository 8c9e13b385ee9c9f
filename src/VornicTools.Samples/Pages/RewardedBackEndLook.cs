using Reef;
using VornicTools.BrioManager.Advertisements.RewardedButtons;

namespace VornicTools.Samples.Pages;

/// <summary>
/// On a sample rewarded button: while an ad back-end is attached, a button with no video shows the waiting look (the
/// spinning dots: a video may still load); while none is, nothing will ever load, so it shows a still "not available"
/// icon and note instead. Follows the back-end being attached or detached while the page is open.
/// </summary>
public sealed class RewardedBackEndLook : Behaviour
{
    public RewardedButtonSwitchSprite? rewarded;

    /// <summary>The waiting icon (spun) and the still one for "nothing can load".</summary>
    public Sprite? loadingSprite, unavailableSprite;

    /// <summary>Shown only while no back-end is attached.</summary>
    public GameObject? unavailableNote;

    private bool _applied;
    private bool _noBackEnd;

    /// <summary>No ad back-end is attached: nothing can load.</summary>
    public static bool NoBackEnd => Vornic.BrioSDK.SdkHost.AdBackEndName is null;

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (rewarded == null) return;
        bool none = NoBackEnd;
        if (_applied && none == _noBackEnd) return;
        _applied = true;
        _noBackEnd = none;
        rewarded.rotateVideoNotAvailable = !none;
        rewarded.spriteVideoNotAvailable = none ? unavailableSprite : loadingSprite;
        if (unavailableNote != null) unavailableNote.SetActive(none);
        if (none)
        {
            rewarded.rotateTweener?.Kill();
            rewarded.rotateTweener = null;
            if (rewarded.image != null) rewarded.image.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        }
        // Re-show the locked look with the icon that fits now.
        if (rewarded.button != null && !rewarded.button.Interactable) rewarded.OnRewardedVideoNotAvailable();
    }
}
