using Game.Build.Autoplay;
using Reef;

namespace Game.EndToEnd;

/// <summary>Two games in two worlds share nothing: played at once on two threads, each ends as it does alone.</summary>
public sealed class TwoWorldsTests
{
    private const int Levels = 5;

    /// <summary>Two different games (seed and bot), so that anything one leaked into the other would show.</summary>
    private static readonly (int Seed, AutoplayOptions Bot)[] Games =
    [
        (12345, new AutoplayOptions()),
        (777, new AutoplayOptions { ShopChance = 0f, MenuPause = 0.5f }),
    ];

    [Fact]
    public async Task Two_games_played_at_once_on_two_threads_store_the_same_preferences_as_each_played_alone()
    {
        string[] alone = [await OnThread(() => Play(Games[0])), await OnThread(() => Play(Games[1]))];

        var together = await Task.WhenAll(OnThread(() => Play(Games[0])), OnThread(() => Play(Games[1])));

        Assert.NotEqual(alone[0], alone[1]);
        Assert.Equal(alone[0], together[0]);
        Assert.Equal(alone[1], together[1]);
    }

    private static Task<string> OnThread(Func<string> play)
        => Task.Factory.StartNew(play, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Plays <see cref="Levels"/> levels on a fixed wall clock and returns the preferences file as stored at the quit.</summary>
    private static string Play((int Seed, AutoplayOptions Bot) game)
    {
        using var run = new GameRun(seed: game.Seed);
        run.World.WallClock = new ManualWallClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
        var bot = run.Autoplay(game.Bot);
        run.Boot();
        run.RunUntil(() => bot.LevelsWon == Levels, Levels * AutoplayTests.LevelFrames, $"{Levels} levels won");
        Assert.Empty(run.Problems);
        run.World.RunQuit();
        return run.Preferences().GetRawText();
    }
}
