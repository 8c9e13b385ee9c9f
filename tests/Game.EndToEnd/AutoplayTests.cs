/*
 * Lets the autoplay bot play the game in a GameRun world and compares what it did with in-memory
 * state, the preferences file and the analytics journals. Each test attaches the bot before
 * booting, because the bot is the world's input source, then steps frames until a condition holds
 * or a frame limit fails the test. The small helpers at the end turn journal records into short
 * strings, so that a whole event sequence can be compared in one assertion.
 */
using System.Text.Json;
using _Game.Scripts.Data;
using _Game.Scripts.Events;
using _Game.Scripts.UI;
using Game.Build.Autoplay;
using Reef;

namespace Game.EndToEnd;

/// <summary>The bot plays the real build headless, from an empty data folder.</summary>
public sealed class AutoplayTests
{
    /// <summary>Frames allowed for one level in these tests (five minutes of play).</summary>
    internal const int LevelFrames = 60 * 60 * 5;

    [Fact]
    public void Aiming_by_joystick_at_a_school_and_throwing_kills_fish_and_pays_money_and_points()
    {
        using var run = new GameRun();
        // The balance check below holds only if OnUpdateMoney reports each change to the stored
        // money, so the shop chance is set to zero.
        var bot = run.Autoplay(new AutoplayOptions { ShopChance = 0 });
        int money = 0, points = 0;
        run.Boot();
        run.RunUntil(() => GameLoopGlobalData.isGameStarted, 600, "input opened by the start button");
        PlayerEventsHolder.OnUpdateMoney += m => money += m;
        PlayerEventsHolder.OnUpdatePoints += p => points += p;
        // The baseline is read before another frame runs, so the handlers and the stored balance
        // start from the same moment. With 100 stored and 30 reported, both checks below expect
        // 130.
        int stored = Preferences.GetInt(DataKeyHolder.MONEY_KEY);

        run.RunUntil(() => Killed() > 0 && money > 0, 60 * 30, "fish killed by a thrown bomb");
        // Preferences reach the disk at frame ends, so one more frame is stepped before the file
        // is read.
        run.Frame();

        Assert.True(bot.Throws >= 1);
        Assert.Contains(run.Logs, l => l.Message.Contains("joystick learnt", StringComparison.Ordinal));
        Assert.True(points > 0);
        Assert.Equal(stored + money, Preferences.GetInt(DataKeyHolder.MONEY_KEY));
        Assert.Equal(stored + money, run.StoredInt("Money_key"));
        Assert.Empty(run.Problems);

        static int Killed() => GameLoopGlobalData.fish_01_Count + GameLoopGlobalData.fish_02_Count
            + GameLoopGlobalData.fish_03_Count + GameLoopGlobalData.fish_04_Count;
    }

    [Fact]
    public void From_an_empty_folder_the_bot_wins_level_1_and_level_2_starts_with_the_advanced_progress_and_its_analytics()
    {
        using var run = new GameRun();
        var bot = run.Autoplay();
        run.Boot();

        run.RunUntil(() => bot.LevelsWon == 1, LevelFrames, "level 1 won");
        // The pattern "is Shopping or Starting" binds tighter than &&, so both the second level
        // start and one of the two phases are required.
        run.RunUntil(() => ProgressionStarts(run).Count == 2 && bot.Phase is AutoplayPhase.Shopping or AutoplayPhase.Starting, 600, "level 2 loaded");
        run.Frame();

        // One win stores 1, while the journal already names the level now starting level_2.
        Assert.Equal(1, run.StoredInt("Level_Number"));
        Assert.Equal(400, run.StoredInt("Level_points"));
        Assert.Equal(15, run.StoredInt("Fish_01_key"));
        Assert.Equal(7, run.StoredInt("Fish_02_key"));
        Assert.Equal(2, run.StoredInt("Fish_03_key"));
        Assert.Equal(0.25f, run.StoredFloat("Fish_04_key"));

        // Design returns null for records of other kinds, so the filter keeps progressions and the
        // two named design events and drops the rest.
        var events = run.Records("gameanalytics")
            .Where(r => r.GetProperty("kind").GetString() is "progression" || Design(r) is "comboCount" or "fishCount")
            .Select(Describe).ToList();
        Assert.Equal(["Start level_1", "Complete level_1 0", "design comboCount", "design fishCount", "Start level_2"], events);
        Assert.Equal(1, run.Records("facebook").Count(r => r.GetProperty("kind").GetString() == "activateApp"));
        Assert.Empty(run.Problems);
    }

    private static List<JsonElement> ProgressionStarts(GameRun run)
        => run.Records("gameanalytics").Where(r => r.GetProperty("kind").GetString() == "progression"
            && r.GetProperty("status").GetString() == "Start").ToList();

    private static string? Design(JsonElement r)
        => r.GetProperty("kind").GetString() == "design" ? r.GetProperty("eventId").GetString() : null;

    /// <summary>
    /// A progression reads as status, level and, where the record has one, its score: "Complete
    /// level_1 0" against "Start level_1".
    /// </summary>
    private static string Describe(JsonElement r) => r.GetProperty("kind").GetString() == "design"
        ? $"design {Design(r)}"
        : $"{r.GetProperty("status").GetString()} {r.GetProperty("progression01").GetString()}"
          + (r.TryGetProperty("score", out var s) ? $" {s.GetInt32()}" : "");
}
