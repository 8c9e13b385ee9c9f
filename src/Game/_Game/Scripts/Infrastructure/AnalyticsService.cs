using Reef;
using Reef.Services;
using Vornic.Internal.Analytics;

namespace _Game.Scripts.Infrastructure;

/// <summary>
/// The game's analytics: activates the Facebook client at creation (so it counts the launch; the launch is counted
/// once per run however many boots ask) and forwards every fact to its own <see cref="GameAnalyticsManager"/>,
/// made and initialized once.
/// </summary>
public sealed class AnalyticsService : IAnalyticsService
{
    private GameAnalyticsManager analytics_manager = null!;

    public AnalyticsService() => Init();

    public void LevelStartedEvent(string levelName) => analytics_manager.LevelStarted(levelName);

    public void LevelPassedEvent(string levelName, int score) => analytics_manager.LevelPassed(levelName, score);

    public void ItemIncrementalEvent(string itemName, int count) => analytics_manager.ItemIncrementalEvent("item_increment", itemName, count);

    public void ComboCountEvent(int count) => analytics_manager.ComboCountEvent(count);

    public void FishCountEvent(int count_01, int count_02, int count_03, int count_04)
        => analytics_manager.FishCountEvent(count_01, count_02, count_03, count_04);

    private void Init()
    {
        var facebook = World.Current.GetSystem<FacebookClient>();
        var activation = World.Current.GetSystem<FacebookActivation>();
        if (facebook.IsInitialized) activation.ActivateApp();
        else facebook.Initialize(activation.ActivateApp);

        analytics_manager = new GameAnalyticsManager();
        analytics_manager.Initialize();
    }
}
