/*
 * Covers the two ways the game announces events: static delegate events in PlayerEventsHolder, and
 * InterfaceEventsService, which calls the subscribers that implement a given interface. The tests
 * check order, duplicates, removal and calls with nobody listening. The last one loads a scene to
 * show that the service component empties the registry before the scene's own objects subscribe.
 * Handlers write to a shared list, so its contents give both the number and the order of the
 * calls.
 */
using System.Numerics;
using _Game.Scripts.Events;
using Reef;

namespace Game.Tests;

public sealed class EventsTests
{
    [Fact]
    public void Player_events_run_handlers_in_order_added_twice_runs_twice_and_removal_takes_one()
    {
        using var g = new GameTestWorld();
        var calls = new List<string>();
        // Kept in variables because removal has to name the same delegate that was added.
        Action<int> update = m => calls.Add($"update {m}");
        Action<int> animate = m => calls.Add($"animate {m}");

        PlayerEventsHolder.OnUpdatePoints?.Invoke(5); // no handlers: nothing happens
        PlayerEventsHolder.OnUpdateMoney += update;
        PlayerEventsHolder.OnUpdateMoney += animate;
        PlayerEventsHolder.OnUpdateMoney += update;
        PlayerEventsHolder.OnUpdateMoney?.Invoke(45);
        Assert.Equal(["update 45", "animate 45", "update 45"], calls);

        calls.Clear();
        // Delegate removal takes the last match, so update, animate, update becomes update,
        // animate.
        PlayerEventsHolder.OnUpdateMoney -= update;
        PlayerEventsHolder.OnUpdateMoney?.Invoke(1);
        Assert.Equal(["update 1", "animate 1"], calls);
        Assert.Equal(2, PlayerEventsHolder.HandlerCount());

        Vector3 at = default;
        PlayerEventsHolder.OnBombExplosion += p => at = p;
        PlayerEventsHolder.OnBombExplosion?.Invoke(new Vector3(1, 2, 3));
        Assert.Equal(new Vector3(1, 2, 3), at);
    }

    /// <summary>
    /// Implements two event interfaces, so one subscription makes it reachable through both.
    /// </summary>
    private sealed class Menu(List<string> log, string name) : IGameStart, IGameWin
    {
        public void OnGameStart() => log.Add(name + " start");
        public void OnGameWin() => log.Add(name + " win");
    }

    private sealed class Thrower(List<string> log, string name) : IGameWin
    {
        public void OnGameWin() => log.Add(name + " win");
    }

    [Fact]
    public void Interface_events_reach_each_implementer_once_in_subscription_order()
    {
        using var g = new GameTestWorld();
        var log = new List<string>();
        var menu = new Menu(log, "menu");
        InterfaceEventsService.CallEvent<IGameWin>(static s => s.OnGameWin()); // nobody subscribed: nothing

        InterfaceEventsService.Subscribe(new Thrower(log, "thrower"));
        InterfaceEventsService.Subscribe(menu);
        InterfaceEventsService.Subscribe(new Thrower(log, "reticle"));
        // Counting by the common base interface finds all three subscribers, while IGameStart
        // finds only the menu.
        Assert.Equal(3, InterfaceEventsService.CountOf<IGlobalSubscriber>());
        Assert.Equal(1, InterfaceEventsService.CountOf<IGameStart>());

        InterfaceEventsService.CallEvent<IGameWin>(static s => s.OnGameWin());
        InterfaceEventsService.CallEvent<IGameStart>(static s => s.OnGameStart());
        // A null call is ignored and reaches nobody.
        InterfaceEventsService.CallEvent<IGameStart>(null);
        Assert.Equal(["thrower win", "menu win", "reticle win", "menu start"], log);

        // Removal goes by instance: a new Thrower that was never subscribed leaves the two
        // subscribed ones in place.
        InterfaceEventsService.DeSubscribe(new Thrower(log, "never subscribed"));
        InterfaceEventsService.DeSubscribe(menu);
        Assert.Equal(2, InterfaceEventsService.CountOf<IGameWin>());
        Assert.Equal(0, InterfaceEventsService.CountOf<IGameStart>());
    }

    [Fact]
    public void The_service_component_clears_the_registry_at_its_creation_before_the_scene_subscribes()
    {
        using var g = new GameTestWorld();
        var log = new List<string>();
        InterfaceEventsService.Subscribe(new Thrower(log, "left from an earlier scene"));
        g.Test.AddScene("Game_scene", _ =>
        {
            // The subscriber is deliberately created ahead of the service. It must still be
            // registered afterwards, which holds only if the clearing comes before its Awake.
            new GameObject("subscriber").AddComponent<SubscribesAtCreation>();
            new GameObject("services").AddComponent<InterfaceEventsService>();
        });

        g.Test.LoadFirstScene(0);

        Assert.Equal(1, InterfaceEventsService.CountOf<IGameWin>());
        InterfaceEventsService.CallEvent<IGameWin>(static s => s.OnGameWin());
        Assert.Equal(1, SubscribesAtCreation.Wins);
        Assert.Empty(log);
    }

    private sealed class SubscribesAtCreation : Behaviour, IGameWin
    {
        /// <summary>
        /// Static because the scene builder keeps no reference to the instance; Awake sets it back
        /// to 0 for each scene.
        /// </summary>
        public static int Wins;

        public void OnGameWin() => Wins++;

        protected override void Awake()
        {
            Wins = 0;
            InterfaceEventsService.Subscribe(this);
        }

        protected override void OnDestroy() => InterfaceEventsService.DeSubscribe(this);
    }
}
