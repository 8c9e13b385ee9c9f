using Reef;
using Reef.Testing;
using VornicTools.Samples;
using VornicTools.Samples.Pages;
using VornicTools.TouchInput;

namespace VornicTools.Tests.Samples;

public sealed class ToolkitTourTests
{
    [Fact]
    public void The_tour_opens_the_touch_page_swipes_and_pinches_apart_while_turning()
    {
        using var test = new TestWorld(new WorldOptions { ConsoleLog = false, ScreenWidth = 540, ScreenHeight = 960 });
        test.AddScene(ToolkitTour.SceneName, ToolkitTour.Build);
        test.LoadFirstScene();
        // Between the swipe and the two fingers the page shows the swipe; the two fingers then clear it.
        test.RunFrames(130);
        var view = EngineObject.FindFirstObjectByType<TouchPageView>();
        Assert.NotNull(view);
        Assert.Equal(Direction.RIGHT, view.LastSwipe);
        test.RunFrames(ToolkitTour.HoldFrame + 5 - 130);
        Assert.Null(view.LastSwipe);
        Assert.True(view.PinchScale > 1.4f, $"pinch scale {view.PinchScale}");
        // 30 degrees of turn, reported times π / 2.
        Assert.Equal(30f * 1.5707964f, view.TurnAngle, 1f);
        Assert.Empty(test.Errors);
    }
}
