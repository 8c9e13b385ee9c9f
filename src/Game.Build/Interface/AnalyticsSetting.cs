using Reef;
using Reef.Services.Delivery;

namespace Game.Build;

/// <summary>
/// The player's analytics switch of the current world, kept in the preferences (on when never set). Off stops all
/// sending and empties the outbox; the journals on disk still record every call, as the game's own log.
/// </summary>
public static class AnalyticsSetting
{
    public static bool IsOn
    {
        get => World.Current.GetSystem<DeliverySystem>().Consent;
        set => World.Current.GetSystem<DeliverySystem>().Consent = value;
    }
}
