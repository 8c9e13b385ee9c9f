/*
 * Checks the level objects of VornicSDK.Analytics: how a level's name is formed, that one object
 * is kept per level text, and which events its calls send. Events are read back from an SdkWorld,
 * with counts taken beforehand to leave out the start-up events. RoundTime evens out measured
 * times before they are compared.
 */
using Vornic.BrioSDK;
using Vornic.BrioSDK.Analytics;

namespace Vornic.Tests.BrioSDK;

public sealed class LevelTests : IDisposable
{
    private readonly SdkWorld _w = new();

    public LevelTests() => _w.Start();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Padding applies to digits alone, so "-1" and "1.5" stay as they are, while an empty text
    /// becomes four zeros.
    /// </summary>
    [Theory]
    [InlineData("7", "Level_0007")]
    [InlineData("12", "Level_0012")]
    [InlineData("12345", "Level_12345")]
    [InlineData("0042", "Level_0042")]
    [InlineData("", "Level_0000")]
    [InlineData("tutorial", "Level_tutorial")]
    [InlineData("-1", "Level_-1")]
    [InlineData("1.5", "Level_1.5")]
    public void The_level_name_pads_digit_only_numbers_to_four_and_keeps_anything_else(string levelNumber, string expected)
        => Assert.Equal(expected, Level.FormatName(levelNumber));

    [Fact]
    public void GetLevel_hands_out_one_object_per_number_whether_asked_by_number_or_text()
    {
        var seven = VornicSDK.Analytics.GetLevel(7);

        Assert.Same(seven, VornicSDK.Analytics.GetLevel(7));
        Assert.Same(seven, VornicSDK.Analytics.GetLevel("7"));
        // The text is the key: the number 7 is found under "7", while "07" is another level object
        // although both are named "Level_0007".
        Assert.NotSame(seven, VornicSDK.Analytics.GetLevel("07"));
    }

    [Fact]
    public void Level_calls_reach_GameAnalytics_with_their_ids_and_AppsFlyer_only_as_the_log_line()
    {
        int appsFlyerEvents = _w.AppsFlyerEvents().Count;
        int designBefore = _w.DesignEvents().Count;
        var level = VornicSDK.Analytics.GetLevel(12);

        level.ProgressionStart();
        // 30 frames take about half a second, which becomes "Time:Level_0012=0.5" at completion.
        _w.T.RunFrames(30);
        level.Score(50).Reset().Progression(40).EarnMoney(7, 99).Skip().CustomEvent("boss").CustomEvent("boss", 2.5f).ProgressionComplete();

        Assert.Equal(
            ["Level_0012=50", "Level_0012=0", "Progression:Level_0012=40", "ClaimableMoney:Level_0012=7", "TotalMoney:Level_0012=99",
             "Skip:Level_0012=0", "Level_0012:boss", "Level_0012:boss=2.5", "Time:Level_0012=0.5"],
            _w.DesignEvents().Skip(designBefore).Select(RoundTime));
        var progressions = _w.Records("gameanalytics").Where(r => r.GetProperty("kind").GetString() == "progression")
            .Select(r => r.GetProperty("status").GetString() + " " + r.GetProperty("progression01").GetString()
                + (r.TryGetProperty("score", out var score) ? " " + score.GetInt32() : ""));
        // The completion carries a score of 0, while the start has no score field at all.
        Assert.Equal(["Start Level_0012", "Complete Level_0012 0"], progressions);
        Assert.Equal(appsFlyerEvents, _w.AppsFlyerEvents().Count);
        // One line for each event sent: nine design events and two progressions.
        Assert.Equal(11, _w.Logs.Count(l => l.Message == "Event us not used in AppsFlyer"));
    }

    [Fact]
    public void PostTime_before_any_start_measures_from_unscaled_time_zero()
    {
        // No start was recorded for "bonus", so the time counts from zero. At about 1/60 s a
        // frame, 59 frames give roughly 0.98 s, which rounds to 1.
        _w.T.RunFrames(59);
        int before = _w.DesignEvents().Count;

        VornicSDK.Analytics.GetLevel("bonus").PostTime();

        Assert.Equal(["Time:Level_bonus=1"], _w.DesignEvents().Skip(before).Select(RoundTime));
    }

    /// <summary>
    /// Only "Time:" events with a value are rounded, to one decimal; any other text comes back
    /// unchanged.
    /// </summary>
    private static string RoundTime(string e)
    {
        int eq = e.IndexOf('=', StringComparison.Ordinal);
        if (!e.StartsWith("Time:", StringComparison.Ordinal) || eq < 0) return e;
        double v = double.Parse(e[(eq + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        return e[..(eq + 1)] + Math.Round(v, 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
