/*
 * Checks which GameAnalytics events the level and step objects of Analytics record: their ids,
 * values, order and play time. Events() turns the journal of an SdkWorld into short strings by way
 * of Describe, and New() returns those added since the last read. The shared mark for this is
 * _seen, which the constructor sets past the start-up events and each New() moves on. The timed
 * tests use Frames() to move the wall clock and run frames together.
 */
using System.Globalization;
using System.Text.Json;
using VornicTools.BrioManager;
using VornicTools.BrioManager.Analyticss;

namespace Vornic.Tests.BrioManager;

public sealed class LevelEventTests : IDisposable
{
    private readonly SdkWorld _w = new();
    private int _seen;

    public LevelEventTests()
    {
        _w.Start(() => VornicTools.BrioManager.BrioManagerSetup.Install(_w.World));
        // Start-up records launch events of its own; counting them here keeps them out of the
        // first New().
        _seen = Events().Count;
    }

    public void Dispose() => _w.Dispose();

    /// <summary>GameAnalytics events as "design ID[=value]" or "STATUS a[/b]".</summary>
    private List<string> Events() => _w.Records("gameanalytics").Select(Describe).Where(e => e is not null).Select(e => e!).ToList();

    /// <summary>
    /// Reading consumes: a second call with nothing recorded in between gives an empty list. The
    /// mark counts described events, so records of other kinds do not shift it.
    /// </summary>
    private List<string> New()
    {
        var all = Events();
        var fresh = all.Skip(_seen).ToList();
        _seen = all.Count;
        return fresh;
    }

    /// <summary>
    /// Values are rounded to three decimals in the invariant culture, so float noise and the
    /// machine's language do not matter. An event without a value gets no "=", which keeps "boss"
    /// apart from "boss" with 1.5. Kinds other than the two handled give null, which Events()
    /// drops.
    /// </summary>
    private static string? Describe(JsonElement r) => r.GetProperty("kind").GetString() switch
    {
        "design" => "design " + r.GetProperty("eventId").GetString()
            + (r.TryGetProperty("value", out var v) ? "=" + Math.Round(v.GetDouble(), 3).ToString(CultureInfo.InvariantCulture) : ""),
        "progression" => r.GetProperty("status").GetString() + " " + r.GetProperty("progression01").GetString()
            + (r.TryGetProperty("progression02", out var p2) ? "/" + p2.GetString() : "")
            + (r.TryGetProperty("score", out _) ? " with score" : ""),
        _ => null,
    };

    [Fact]
    public void GetLevel_keeps_the_first_id_and_a_level_without_id_reports_under_its_index_only()
    {
        var withId = Analytics.GetLevel(3, "a");
        // Level 3 already exists, so the second id "b" is ignored and the same object comes back.
        Assert.Same(withId, Analytics.GetLevel(3, "b"));
        Assert.Equal("LvlId_a", withId.id);

        var plain = Analytics.GetLevel(4, "");
        Assert.False(plain.hasId);
        plain.ProgressionStart();
        withId.ProgressionStart();
        withId.ProgressionFailed();

        // A level with an id reports each progress step twice, under its index and then under its
        // id, but its time once, under the index. The time is 0 because no frame runs between
        // start and failure.
        Assert.Equal(["Start Level_0004", "Start Level_0003", "Start LvlId_a", "Fail Level_0003", "Fail LvlId_a", "design Time:Level_0003=0"], New());
    }

    /// <summary>
    /// The sign does not count as a digit: -1 gives "-0001". Longer numbers such as 12345 are not
    /// cut.
    /// </summary>
    [Theory]
    [InlineData(7, "Level_0007")]
    [InlineData(0, "Level_0000")]
    [InlineData(12345, "Level_12345")]
    [InlineData(-1, "Level_-0001")]
    [InlineData(-12345, "Level_-12345")]
    public void Level_indices_have_at_least_four_digits_with_the_sign_in_front(int index, string expected)
        => Assert.Equal(expected, new Analytics.LevelEvent(index, null).index);

    [Fact]
    public void A_world_joins_the_economy_events_while_progress_events_keep_the_index_alone()
    {
        var level = Analytics.GetLevel(7);
        // The same upgrade is sent before and after SetWorld, so the expected list shows it once
        // without and once with "World_0002". Reset, Skip and the custom events stay without the
        // world throughout.
        level.IncrementalUpgrade("Damage", 4);
        level.SetWorld(2);
        level.Score(10);
        level.Reset();
        level.Skip();
        level.Money(5, 50);
        level.Progression(60);
        level.IncrementalUpgrade("Damage", 4);
        level.IncrementalOfflineReward(9);
        level.PlayerPerformance("hits", 3);
        level.PlayerPerformance("name", "fast");
        level.CustomEvent("boss");
        level.CustomEvent("boss", 1.5f);

        Assert.Equal([
            "design DamageLvl:Level_0007:4", "design Score:Level_0007:World_0002=10", "design Reset:Level_0007", "design Skip:Level_0007",
            "design ClaimableMoney:Level_0007:World_0002=5", "design TotalMoney:Level_0007:World_0002=50",
            "design Progression:Level_0007:World_0002=60", "design DamageLvl:Level_0007:World_0002:4",
            "design OfflineReward:Level_0007:World_0002=9", "design PlayerPerformance:Level_0007:World_0002:hits:3",
            "design PlayerPerformance:Level_0007:World_0002:name:fast", "design Level_0007:boss", "design Level_0007:boss=1.5",
        ], New());
    }

    [Theory]
    [InlineData("en-US", "PlayerPerformance:Level_0001:speed:3.25")]
    [InlineData("de-DE", "PlayerPerformance:Level_0001:speed:3,25")]
    public void A_float_performance_is_written_in_the_current_culture(string culture, string expected)
    {
        // The number becomes part of the event id, so the culture decides between "3.25" and
        // "3,25". The old culture is put back even if the call throws, so that no later test
        // inherits it.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Analytics.GetLevel(1).PlayerPerformance("speed", 3.25f);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
        Assert.Equal(["design " + expected], New());
    }

    [Fact]
    public void Steps_report_under_level_and_step_and_are_timed_on_the_session_play_time()
    {
        var level = Analytics.GetLevel(12345);
        var step = level.GetStep(3);
        Assert.Same(step, level.GetStep(3));
        Assert.Same(level, step.levelEvent);

        step.ProgressionStart();
        // 30 frames of 0.1 s make the 3 s expected in the step's time event.
        Frames(30, 0.1);
        step.ProgressionComplete();
        step.CustomEvent("jump");
        step.CustomEvent("jump", 2f);
        step.Reset();
        step.Skip();
        // Step -2 was never started, so its time runs from zero and equals the whole session play
        // time. No frame runs before the assertion, so Playtime() still reads the same value
        // there.
        level.GetStep(-2).ProgressionFailed();

        Assert.Equal([
            "Start Level_12345/Part_0003", "Complete Level_12345/Part_0003", "design Time:Level_12345:Part_0003=3",
            "design Level_12345:Part_0003:jump", "design Level_12345:Part_0003:jump=2", "design Reset:Level_12345:Part_0003",
            "design Skip:Level_12345:Part_0003", "Fail Level_12345/Part_-0002", $"design Time:Level_12345:Part_-0002={Playtime()}",
        ], New());
    }

    [Fact]
    public void The_play_time_counts_wall_time_capped_at_a_second_per_frame_and_ignores_the_time_scale()
    {
        var level = Analytics.GetLevel(5);
        level.ProgressionStart();
        float start = AnalyticsTime.Instance!.SessionPlaytime;
        Reef.Time.TimeScale = 0f;

        // Two frames of 0.2 s add 0.4. The 30 s frame then counts as 1 s, giving 1.4, and the
        // frame with the clock set back an hour adds nothing.
        Frames(2, 0.2);
        Assert.Equal(0.4f, AnalyticsTime.Instance.SessionPlaytime - start, 3);
        Frames(1, 30);
        Assert.Equal(1.4f, AnalyticsTime.Instance.SessionPlaytime - start, 3);
        Frames(1, -3600);
        Assert.Equal(1.4f, AnalyticsTime.Instance.SessionPlaytime - start, 3);

        level.ProgressionComplete();
        // The time event is written after the completion event, so it is the last entry.
        Assert.Equal("design Time:Level_0005=1.4", New()[^1]);
    }

    private void Frames(int count, double wallSecondsEach)
    {
        for (int i = 0; i < count; i++)
        {
            // The clock moves before the frame runs, so that frame sees the elapsed time. A
            // negative amount sets the clock back.
            _w.Clock.Advance(TimeSpan.FromSeconds(wallSecondsEach));
            _w.T.Frame();
        }
    }

    /// <summary>
    /// Uses the same rounding and culture as Describe, so the two texts can be compared directly.
    /// </summary>
    private static string Playtime() => Math.Round(AnalyticsTime.Instance!.SessionPlaytime, 3).ToString(CultureInfo.InvariantCulture);
}
