/*
 * Tests the dispatcher that holds queued actions until a frame runs them, and the two
 * initialization commands that write to the log. Actions go in through PendExecute, possibly from
 * several threads, and are run and removed by the next frame.
 */
using _Game.Scripts.Infrastructure;
using Reef;

namespace Game.Tests;

public sealed class DispatcherTests
{
    [Fact]
    public void Queued_actions_run_once_each_in_order_on_the_first_frame_and_the_queue_empties()
    {
        using var g = new GameTestWorld();
        var dispatcher = new GameObject("dispatcher").AddComponent<InitializationDispatcher>();
        var calls = new List<int>();
        dispatcher.PendExecute(() => calls.Add(1));
        // A null action is accepted and has no effect on its neighbours.
        dispatcher.PendExecute(null);
        dispatcher.PendExecute(() => calls.Add(2));
        Assert.Empty(calls); // the creation step runs nothing

        // Frames after the first would expose an action that ran twice.
        g.Test.RunFrames(3);

        Assert.Equal([1, 2], calls);
        Assert.Equal(0, dispatcher.PendingCount);
    }

    [Fact]
    public void Actions_queued_from_other_threads_all_run()
    {
        using var g = new GameTestWorld();
        var dispatcher = new GameObject("dispatcher").AddComponent<InitializationDispatcher>();
        int ran = 0;
        // The plain ran++ needs no lock, since only the queuing happens in parallel; the actions
        // run later, during the frame.
        Parallel.For(0, 1000, _ => dispatcher.PendExecute(() => ran++));

        g.Test.Frame();

        Assert.Equal(1000, ran);
        Assert.Equal(0, dispatcher.PendingCount);
    }

    [Fact]
    public void The_commands_write_their_names_to_the_log()
    {
        using var g = new GameTestWorld();
        new InitPlayer().Execute();
        new InitEnemy().Execute();
        Assert.Equal(["Player", "Enemy"], g.Test.Logs.Select(l => l.Message));
    }
}
