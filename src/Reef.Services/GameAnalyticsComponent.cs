namespace Reef.Services;

/// <summary>
/// The GameAnalytics client's scene object, as the device SDK has one: it attaches the world's
/// <see cref="GameAnalyticsClient"/> when created. Events go through the client, not through this component.
/// </summary>
public sealed class GameAnalyticsComponent : Behaviour
{
    /// <summary>The world's client, found when the component wakes.</summary>
    public GameAnalyticsClient Client { get; private set; } = null!;

    /// <summary>Finds (or makes) the world's <see cref="GameAnalyticsClient"/>.</summary>
    protected override void Awake() => Client = GameObject.World.GetSystem<GameAnalyticsClient>();
}
