using _Game.Scripts.Events;
using _Game.Scripts.UI;
using Reef;

namespace Game.EndToEnd;

/// <summary>A long run whose leak check weighs the whole managed heap, so it runs alone.</summary>
[Collection(WholeProcess.Name)]
public sealed class SoakTests
{
    [Fact]
    public void Soak_wins_25_levels_in_a_row_without_errors_or_leaks_across_restarts()
    {
        using var run = new GameRun();
        var bot = run.Autoplay();
        var objects = new List<int>();
        var handlers = new List<int>();
        var heaps = new List<long>();
        GameMenuSystem? menu = null;
        run.Boot();

        for (int frame = 0; bot.LevelsWon < 25; frame++)
        {
            Assert.True(frame < 25 * AutoplayTests.LevelFrames, $"{bot.LevelsWon} levels won in {frame} frames\n{run.Recent()}");
            run.Frame();
            if (menu != null) continue;
            // A new level: its scene has just been made (creation steps run, first frames not yet).
            menu = EngineObject.FindFirstObjectByType<GameMenuSystem>();
            if (menu == null) continue;
            objects.Add(run.World.ObjectCount);
            handlers.Add(PlayerEventsHolder.HandlerCount());
            heaps.Add(GC.GetTotalMemory(forceFullCollection: true));
        }

        Assert.Equal(25, objects.Count);
        // Each look of the bay has its own props, so a level is weighed against the first level of its look.
        for (int level = 1; level <= 25; level++)
        {
            int first = FirstLevelOfLook(level);
            Assert.True(objects[level - 1] == objects[first - 1], $"level {level} holds {objects[level - 1]} objects, level {first} of the same look {objects[first - 1]}");
        }
        Assert.All(handlers, n => Assert.Equal(handlers[0], n));
        // The managed heap after a full collection stays flat once the first levels warmed the pools up.
        long growth = heaps[24] - heaps[4];
        Assert.True(growth < 2 << 20, $"the heap grew by {growth / 1024} KB from level 5 to level 25 ({string.Join(", ", heaps.Select(h => h / 1024))} KB)");
        Assert.Empty(run.Problems);
        Assert.Equal(25, run.StoredInt("Level_Number"));
    }

    private static int FirstLevelOfLook(int level)
    {
        var look = Game.Build.BayLook.ForLevel(level);
        for (int first = 1; ; first++)
            if (Game.Build.BayLook.ForLevel(first) == look) return first;
    }
}
