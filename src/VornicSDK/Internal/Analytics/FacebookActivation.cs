using Reef;
using Reef.Services;

namespace Vornic.Internal.Analytics;

/// <summary>
/// Counts the app launch with Facebook once per run. The SDK's fan-out and the game's analytics service both ask
/// for the activation; only the first request after Facebook initialized reaches the client, so one launch is
/// never counted once per level.
/// </summary>
public sealed class FacebookActivation : WorldSystem
{
    /// <summary>True once this run's launch reached Facebook.</summary>
    public bool Activated { get; private set; }

    /// <summary>Activates the app with Facebook unless this run already did; does nothing while Facebook is not initialized.</summary>
    public void ActivateApp()
    {
        if (Activated) return;
        var facebook = World.GetSystem<FacebookClient>();
        if (!facebook.IsInitialized) return;
        facebook.ActivateApp();
        Activated = true;
    }
}
