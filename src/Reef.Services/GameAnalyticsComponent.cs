namespace Reef.Services;

/// <summary>
/// The GameAnalytics client's scene object, as the device SDK has one: it attaches the world's
/// <see cref="GameAnalyticsClient"/> when created. Events go through the client, not through this component.
/// </summary>
public sealed class GameAnalyticsComponent : Behaviour
{
    public GameAnalyticsClient Client { get; private set; } = null!;

    protected override void Awake() => Client = GameObject.World.GetSystem<GameAnalyticsClient>();
}
