/*
 * Boots the game in a test world and checks what start-up leaves behind: saved defaults, the
 * active scene, the state machine's state, the registered services and the analytics records. Most
 * tests call Boot and then RunUntilLevel, while two build their own scene or machine to reach
 * cases the normal path does not show. Progression records serve as the evidence of how often a
 * level was entered, so a repeated boot or entry appears as an extra record.
 */
using _Game.Scripts.Data;
using _Game.Scripts.Infrastructure;
using Reef;

namespace Game.Tests;

public sealed class BootTests
{
    [Fact]
    public void First_boot_writes_the_defaults_loads_the_game_scene_and_reports_level_1()
    {
        using var g = new GameTestWorld().Boot();
        Assert.Equal("Boot", SceneManager.GetActiveScene().Name);
        // The defaults exist from the bootstrapper's creation, before any frame ran.
        Assert.Equal(100, Preferences.GetInt(DataKeyHolder.MONEY_KEY));

        g.RunUntilLevel();

        // The stored id counts from 0 while the level service and analytics count from 1, so id 0
        // is reported as level 1. HasKey shows that the 0 was really written.
        Assert.Equal(0, Preferences.GetInt(DataKeyHolder.LEVEL_ID));
        Assert.True(Preferences.HasKey(DataKeyHolder.LEVEL_ID));
        Assert.Equal(1, ServicesDI.get.GetSingle<ILevelDataService>()!.GetLevel());
        // Assert.Single with a predicate returns the one match and fails on none or several, so it
        // also rules out a doubled level start.
        var start = Assert.Single(g.Records("gameanalytics"), r => r.GetProperty("kind").GetString() == "progression");
        Assert.Equal("Start", start.GetProperty("status").GetString());
        Assert.Equal("level_1", start.GetProperty("progression01").GetString());
        Assert.Empty(g.Test.Errors);
    }

    [Fact]
    public void The_bootstrapper_survives_the_scene_change_and_the_machine_stays_in_the_level_state()
    {
        using var g = new GameTestWorld().Boot();
        var bootstrapper = g.Bootstrapper;
        g.RunUntilLevel();
        // The extra frames give a late second entry or a duplicate bootstrapper time to appear.
        g.Test.RunFrames(10);

        Assert.True(bootstrapper == g.Bootstrapper);
        Assert.Single(EngineObject.FindObjectsByType<GameBootstrapper>());
        Assert.Null(EngineObject.FindFirstObjectByType<GameRunner>());
        Assert.IsType<EntryLevelState>(g.Machine!.ActiveState);
        Assert.Single(g.Records("gameanalytics"), r => r.GetProperty("kind").GetString() == "progression");
    }

    [Fact]
    public void A_first_scene_that_already_is_the_game_scene_is_not_loaded_again()
    {
        using var g = new GameTestWorld();
        var template = GameObject.CreateTemplate("GameBootstrapper").AddComponent<GameBootstrapper>();
        int builds = 0;
        // The scene has the game scene's name and counts its builds, so a reload would raise the
        // count to 2.
        g.Test.AddScene("Game_scene", _ =>
        {
            builds++;
            new GameObject("GameRunner").AddComponent<GameRunner>()._gameBootstrapper = template;
        });

        var scene = g.Test.LoadFirstScene(0);

        // Entered during the bootstrapper's creation.
        Assert.IsType<EntryLevelState>(g.Machine!.ActiveState);
        g.Test.RunFrames(5);
        Assert.Same(scene, SceneManager.GetActiveScene());
        Assert.Equal(1, builds);
    }

    [Fact]
    public void A_second_game_runner_creates_nothing_and_does_not_re_enter_the_machine()
    {
        using var g = new GameTestWorld().Boot();
        g.RunUntilLevel();
        var bootstrapper = g.Bootstrapper;
        var machine = g.Machine;
        var services = ServicesDI.get.GetSingle<ILevelDataService>();

        // The new runner is given a working bootstrapper, so it has what it needs to create
        // another one and must decline because one exists.
        new GameObject("GameRunner").AddComponent<GameRunner>()._gameBootstrapper = bootstrapper;
        g.Test.RunFrames(3);

        Assert.Single(EngineObject.FindObjectsByType<GameBootstrapper>());
        Assert.Same(machine, g.Machine);
        Assert.Same(services, ServicesDI.get.GetSingle<ILevelDataService>());
        Assert.Single(g.Records("gameanalytics"), r => r.GetProperty("kind").GetString() == "progression");
    }

    [Fact]
    public void A_restart_boots_anew_with_new_objects_new_services_and_the_next_level()
    {
        using var g = new GameTestWorld().Boot();
        g.RunUntilLevel();
        var bootstrapper = g.Bootstrapper!;
        var game = bootstrapper.Game;
        var machine = g.Machine;
        var levelData = ServicesDI.get.GetSingle<ILevelDataService>()!;
        var analytics = ServicesDI.get.GetSingle<IAnalyticsService>();

        // Advances the saved level before the restart, so the second boot reads it and reports
        // level_2.
        levelData.SetLevel();
        // The bootstrapper outlives scene changes, so loading scene 0 alone would leave the old
        // one in place; it has to be destroyed for a true restart.
        EngineObject.Destroy(bootstrapper.GameObject);
        SceneManager.LoadScene(0);
        g.Test.Frame();
        // The local variable still holds a reference, so this passes only through the engine's own
        // equality, which treats a destroyed object as null. Assert.Null would test the bare
        // reference and fail.
        Assert.True(bootstrapper == null);
        g.RunUntilLevel();

        Assert.NotSame(game, g.Bootstrapper!.Game);
        Assert.NotSame(machine, g.Machine);
        Assert.NotSame(levelData, ServicesDI.get.GetSingle<ILevelDataService>());
        Assert.NotSame(analytics, ServicesDI.get.GetSingle<IAnalyticsService>());
        // Records gathers entries from both boots, so the list shows one start per boot and their
        // order.
        var starts = g.Records("gameanalytics").Where(r => r.GetProperty("kind").GetString() == "progression")
            .Select(r => r.GetProperty("progression01").GetString());
        Assert.Equal(["level_1", "level_2"], starts);
        // The second boot's service asks again, but the run's launch was counted already.
        Assert.Equal(1, g.Records("facebook").Count(r => r.GetProperty("kind").GetString() == "activateApp"));
        Assert.Empty(g.Test.Errors);
    }

    /// <summary>
    /// Notes which state the machine reports at the moment the level start event arrives, which
    /// cannot be seen once Enter has returned.
    /// </summary>
    private sealed class ProbeAnalytics(GameStateMachine machine) : IAnalyticsService
    {
        public readonly List<(string Level, IExitableState? ActiveState)> Starts = [];

        public void LevelStartedEvent(string levelName) => Starts.Add((levelName, machine.ActiveState));
        public void LevelPassedEvent(string levelName, int score) { }
        public void ItemIncrementalEvent(string itemName, int count) { }
        public void ComboCountEvent(int count) { }
        public void FishCountEvent(int count_01, int count_02, int count_03, int count_04) { }
    }

    /// <summary>
    /// A valid state type that the machine does not hold, so entering it fails on the lookup.
    /// </summary>
    private sealed class UnknownState : IState
    {
        public void Enter() { }
        public void Exit() { }
    }

    [Fact]
    public void A_state_is_already_active_while_it_enters_and_an_unknown_state_is_a_programming_error()
    {
        using var g = new GameTestWorld();
        var runner = new GameObject("runner").AddComponent<GameBootstrapperProbe>();
        var machine = new GameStateMachine(runner, new SceneLoader(runner), ServicesDI.get);
        Assert.Null(machine.ActiveState);
        var probe = new ProbeAnalytics(machine);
        // The probe needs the finished machine, and it must be registered before Enter so that the
        // level start event reaches it.
        ServicesDI.get.RegisterSingle<IAnalyticsService>(probe);

        machine.Enter<EntryLevelState>();

        var (level, active) = Assert.Single(probe.Starts);
        Assert.Equal("level_1", level);
        Assert.IsType<EntryLevelState>(active);
        Assert.Throws<KeyNotFoundException>(machine.Enter<UnknownState>);
    }

    /// <summary>A routine runner that is not the bootstrapper, so no boot happens.</summary>
    private sealed class GameBootstrapperProbe : Behaviour, ICoroutineRunner;
}
