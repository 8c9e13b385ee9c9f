using Reef;

namespace VornicTools.BrioManager.Advertisements;

/// <summary>
/// A full-screen blocker the ad controller shows while a full-screen ad plays, with a close button
/// (<see cref="ButtonClose"/>) that releases the game early.
/// </summary>
public sealed class LoadingAdsBackground : Behaviour
{
    /// <summary>What the close button runs, or null.</summary>
    public Action? callback;

    /// <summary>Shows the background and keeps <paramref name="_callback"/> for the close button.</summary>
    public void Activate(Action? _callback)
    {
        GameObject.SetActive(true);
        callback = _callback;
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
