/*
 * Calls the analytics page view's methods directly, without opening the page, and checks what was
 * sent in two places: the view's Sent list and the journal file of the GameAnalyticsClient. A
 * manual clock is handed to the world so that level times come out exact. The view keeps the level
 * and step state between calls, so the order of StartLevel, StepDone and the two ending calls
 * decides what is sent.
 */
using Reef;
using Reef.Services;
using Reef.Testing;
using VornicTools.BrioManager;
using VornicTools.Samples;
using VornicTools.Samples.Pages;

namespace VornicTools.Tests.Samples;

public sealed class AnalyticsPageTests : IDisposable
{
    /// <summary>
    /// Moves only when a test advances it, so elapsed times do not depend on how fast the test
    /// runs.
    /// </summary>
    private readonly ManualWallClock _clock = new(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));
    private readonly TestWorld _test;

    public AnalyticsPageTests()
    {
        _test = new TestWorld(new WorldOptions { ConsoleLog = false, WallClock = _clock });
        BrioManagerSetup.Install(_test.World);
        SampleScene.Open(_test);
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void The_page_drives_one_level_and_its_steps_and_lists_what_it_sent()
    {
        // The page has not been opened, so its view is inactive and the search must include
        // inactive objects.
        var view = EngineObject.FindObjectsByType<AnalyticsPageView>(includeInactive: true).Single();
        view.StartLevel();
        // Twenty steps of 0.1 seconds make the 2.0 s expected in the completion line. The clock is
        // moved before each frame so that the frame sees the new time.
        for (int i = 0; i < 20; i++)
        {
            _clock.Advance(TimeSpan.FromSeconds(0.1));
            _test.Frame();
        }
        view.StepDone();
        view.CompleteLevel();
        view.NextLevel();

        Assert.Equal([
            "Start Level_0001 + LvlId_demo1", "Start Level_0001 / Part_0001", "Complete Level_0001 / Part_0001",
            "Complete Level_0001, Time:Level_0001 = 2.0 s", "Score:Level_0002:World_0001 = 200",
        ], view.Sent);
        // The label at index 2 shows the entry at index 2 of Sent, here the completed part.
        Assert.Equal("Complete Level_0001 / Part_0001", view.lines[2].Text);
        var journal = File.ReadAllText(_test.World.GetSystem<GameAnalyticsClient>().JournalPath);
        Assert.Contains("\"eventId\":\"Score:Level_0002:World_0001\"", journal, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Complete")]
    [InlineData("Fail")]
    public void A_level_ends_once_and_the_end_buttons_wait_for_the_next_start(string end)
    {
        var view = EngineObject.FindObjectsByType<AnalyticsPageView>(includeInactive: true).Single();
        Action ending = end == "Complete" ? view.CompleteLevel : view.FailLevel;
        // No level has started yet, so both endings must be ignored: nothing is sent and the
        // button stays locked.
        view.CompleteLevel();
        view.FailLevel();
        Assert.Empty(view.Sent);
        Assert.False(view.completeButton!.Interactable);

        view.StartLevel();
        Assert.True(view.completeButton.Interactable && view.failButton!.Interactable);
        ending();
        // Whichever ending was used, a second one of either kind must add nothing until StartLevel
        // is called again.
        view.CompleteLevel();
        view.FailLevel();
        Assert.False(view.completeButton.Interactable || view.failButton.Interactable);
        view.StartLevel();
        ending();

        // Only the first word of each line is compared. Steps are not used here, so two rounds
        // give exactly four lines.
        Assert.Equal(["Start", end, "Start", end], view.Sent.Select(l => l.Split(' ')[0]));
        // Counts journal lines whose status is the chosen ending. Two rounds with two events each
        // make four; a repeated ending that slipped through would raise the count.
        var ends = File.ReadAllLines(_test.World.GetSystem<GameAnalyticsClient>().JournalPath)
            .Count(l => l.Contains("\"status\":\"" + (end == "Complete" ? "Complete" : "Fail") + "\"", StringComparison.Ordinal));
        Assert.Equal(4, ends);   // per end: the level and its id
    }

    [Fact]
    public void A_step_done_twice_completes_it_once_and_the_second_press_starts_and_completes_the_next()
    {
        var view = EngineObject.FindObjectsByType<AnalyticsPageView>(includeInactive: true).Single();
        view.StartLevel();
        view.StepDone();
        // StartLevel adds a single line and each StepDone adds a start and a completion, so two
        // presses give 1 + 2 + 2 = 5 lines, the second pair for Part_0002.
        view.StepDone();

        Assert.Equal([
            "Start Level_0001 + LvlId_demo1", "Start Level_0001 / Part_0001", "Complete Level_0001 / Part_0001",
            "Start Level_0001 / Part_0002", "Complete Level_0001 / Part_0002",
        ], view.Sent);
    }

    [Fact]
    public void A_locked_end_button_is_drawn_grey_and_gets_its_own_colours_back_when_it_unlocks()
    {
        var view = EngineObject.FindObjectsByType<AnalyticsPageView>(includeInactive: true).Single();
        var look = view.completeButton!.GetComponent<SampleButtonLook>()!;
        var caption = Assert.Single(look.captions);
        // Refreshes by hand because no frame is run between the state change and the colour check.
        look.Refresh();
        Assert.Equal((SampleButtonLook.DisabledFill, SampleButtonLook.DisabledText), (look.fill!.Color, caption.Color));
        Assert.Equal(Color.White, view.completeButton.CurrentTint);   // the grey is not faded further

        view.StartLevel();
        look.Refresh();
        Assert.Equal((SampleKit.Accent, SampleKit.Text), (look.fill.Color, caption.Color));
    }
}
