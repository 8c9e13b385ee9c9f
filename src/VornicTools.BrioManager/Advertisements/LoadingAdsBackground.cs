using Reef;
using Vornic.BrioSDK;

namespace VornicTools.BrioManager.Advertisements;

/// <summary>
/// A full-screen blocker the ad controller shows while a full-screen ad plays, with a close button
/// (<see cref="ButtonClose"/>) that releases the game early. A preview ad, drawn by the engine over the background
/// with a close button of its own, would leave that button visible under it but out of reach, so it steps aside
/// while such an ad is up.
/// </summary>
public sealed class LoadingAdsBackground : Behaviour
{
    /// <summary>The object of the close button, or null.</summary>
    public GameObject? closeButton;

    /// <summary>What the close button runs, or null.</summary>
    public Action? callback;

    /// <summary>Shows the background and keeps <paramref name="_callback"/> for the close button.</summary>
    public void Activate(Action? _callback)
    {
        GameObject.SetActive(true);
        callback = _callback;
    }

    /// <summary>Hides the close button while a preview ad is up (the preview has its own), and shows it again after.</summary>
    protected override void LateUpdate()
    {
        bool covered = SdkHost.PreviewAdShowing;
        if (closeButton != null && closeButton.ActiveSelf == covered) closeButton.SetActive(!covered);
    }

    /// <summary>Hides the background and forgets the callback.</summary>
    public void Deactivate()
    {
        GameObject.SetActive(false);
        callback = null;
    }

    /// <summary>The close button: runs the kept callback, if any, then hides the background.</summary>
    public void ButtonClose()
    {
        var pending = callback;
        callback = null;
        pending?.Invoke();
        Deactivate();
    }
}
