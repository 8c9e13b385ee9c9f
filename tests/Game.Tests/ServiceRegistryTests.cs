/*
 * Checks the two ways the game finds shared objects: the service registry with a slot per
 * interface type, and scene singletons based on SingletonBase. The registry test swaps services
 * and worlds to show that slots follow the current world. The singleton test loads one scene twice
 * and watches which component is current.
 */
using _Game.Scripts.Data;
using _Game.Scripts.Infrastructure;
using Reef;

namespace Game.Tests;

public sealed class ServiceRegistryTests
{
    /// <summary>
    /// The tests compare instances by reference; the level merely has to satisfy the interface.
    /// </summary>
    private sealed class FakeLevelData(int level) : ILevelDataService
    {
        public int GetLevel() => level;
        public void SetLevel() { }
    }

    private sealed class SilentAnalytics : IAnalyticsService
    {
        public void LevelStartedEvent(string levelName) { }
        public void LevelPassedEvent(string levelName, int score) { }
        public void ItemIncrementalEvent(string itemName, int count) { }
        public void ComboCountEvent(int count) { }
        public void FishCountEvent(int count_01, int count_02, int count_03, int count_04) { }
    }

    [Fact]
    public void Each_type_has_its_own_slot_a_later_registration_replaces_the_earlier_and_each_world_has_its_own()
    {
        using var g = new GameTestWorld();
        var registry = ServicesDI.get;
        Assert.Same(registry, ServicesDI.get);
        Assert.Null(registry.GetSingle<ILevelDataService>());

        var first = new FakeLevelData(1);
        var second = new FakeLevelData(2);
        var analytics = new SilentAnalytics();
        registry.RegisterSingle<ILevelDataService>(first);
        registry.RegisterSingle<IAnalyticsService>(analytics);
        Assert.Same(first, registry.GetSingle<ILevelDataService>());

        registry.RegisterSingle<ILevelDataService>(second);
        Assert.Same(second, registry.GetSingle<ILevelDataService>());
        Assert.Same(analytics, registry.GetSingle<IAnalyticsService>());

        using (new GameTestWorld())
        {
            // The registry reference is the one taken in the first world, yet its slots are empty
            // here: the lookup goes by the current world, not by the registry object.
            Assert.Null(registry.GetSingle<ILevelDataService>());
            Assert.Null(registry.GetSingle<IAnalyticsService>());
        }
        // The first world has to be made current again before its registrations can be read.
        g.World.MakeCurrent();
        Assert.Same(second, registry.GetSingle<ILevelDataService>());
    }

    private sealed class Locator : SingletonBase<Locator>;

    [Fact]
    public void The_first_singleton_created_stays_current_and_a_reload_hands_over_to_the_new_one()
    {
        using var g = new GameTestWorld();
        var created = new List<Locator>();
        // The scene builder runs on each load, so entries 0 and 1 come from the first load and
        // entry 2 is the first one of the reload.
        g.Test.AddScene("level", _ =>
        {
            created.Add(new GameObject("a").AddComponent<Locator>());
            created.Add(new GameObject("b").AddComponent<Locator>());
        });
        g.Test.LoadFirstScene(0);
        Assert.Same(created[0], Locator.get);
        // The second component does not take over, but it is not destroyed either.
        Assert.False(created[1] == null);

        SceneManager.LoadScene(0);
        g.Test.Frame();

        // The list still holds the reference; the comparison with null is true because the engine
        // object was destroyed by the reload.
        Assert.True(created[0] == null);
        Assert.Same(created[2], Locator.get);
    }
}
