/*
 * Lets the built-in bot play the real build from its first scene, as an end-to-end check that a
 * level can be started, scored in, won and followed by another without logged errors. The game is
 * booted before autoplay is enabled, and the outcome is read from the game's static state, events
 * and stored preferences.
 */
using _Game.Scripts.Data;
using _Game.Scripts.Events;
using Game.Build;
using Reef;

namespace Game.Tests.Player;

public sealed class AutoplayTests
{
    [Fact]
    public void The_bot_starts_the_level_through_the_start_button_and_scores_by_throwing()
    {
        using var g = new GameTestWorld();
        g.Test.Input.ScreenSize = (540, 960);
        g.Boot();
        BlastBayBuild.EnableAutoplay(g.World);
        int throws = 0, points = 0;
        PlayerEventsHolder.OnThrow += () => throws++;
        PlayerEventsHolder.OnUpdatePoints += p => points += p;

        g.Test.RunSeconds(12f);

        Assert.True(GameLoopGlobalData.isGameStarted);
        Assert.InRange(throws, 3, 10);
        Assert.True(points > 0);
        Assert.Empty(g.Test.Errors);
    }

    [Fact]
    public void The_bot_plays_through_a_won_level_into_the_next()
    {
        using var g = new GameTestWorld();
        g.Test.Input.ScreenSize = (540, 960);
        g.Boot();
        BlastBayBuild.EnableAutoplay(g.World);

        // The limit is in frames: 60 * 240 = 14,400, four minutes at 60 frames per second.
        Assert.True(g.Test.RunUntil(() => Preferences.GetInt(DataKeyHolder.LEVEL_ID) == 1, 60 * 240), "the first level was not won in four minutes");
        Assert.True(g.Test.RunUntil(() => GameLoopGlobalData.isGameStarted, 60 * 10), "the next level was not started");
        Assert.Empty(g.Test.Errors);
    }
}
