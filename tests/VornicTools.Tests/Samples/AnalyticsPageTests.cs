using Reef;
using Reef.Testing;
using VornicTools.BrioManager;
using VornicTools.Samples;
using VornicTools.Samples.Pages;

namespace VornicTools.Tests.Samples;

[Collection(ToolkitStatics.Name)]
public sealed class AnalyticsPageTests : IDisposable
{
    private readonly ManualWallClock _clock = new(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));
    private readonly TestWorld _test;

    public AnalyticsPageTests()
    {
        _test = new TestWorld(new WorldOptions { ConsoleLog = false, WallClock = _clock });
        BrioManagerSetup.Install(_test.World);
        _test.AddScene(ToolkitScene.Name, ToolkitScene.Build);
        _test.LoadFirstScene();
        _test.Frame();
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void The_page_drives_one_level_and_its_steps_and_lists_what_it_sent()
    {
        var view = EngineObject.FindObjectsByType<AnalyticsPageView>(includeInactive: true).Single();
        view.StartLevel();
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
        Assert.Equal("Complete Level_0001 / Part_0001", view.lines[2].Text);
        var journal = File.ReadAllText(_test.World.GetSystem<GameAnalyticsClient>().JournalPath);
        Assert.Contains("\"eventId\":\"Score:Level_0002:World_0001\"", journal, StringComparison.Ordinal);
    }
}
