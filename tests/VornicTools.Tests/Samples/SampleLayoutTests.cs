using System.Numerics;
using Reef;
using Reef.Testing;
using VornicTools.Menus;
using VornicTools.Samples;
using VornicTools.Tests.TouchInput;

namespace VornicTools.Tests.Samples;

/// <summary>The sample scene in windows of several shapes: every page reachable, and every button of it inside the window.</summary>
[Collection(ToolkitStatics.Name)]
public sealed class SampleLayoutTests
{
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(411, 960, false)]
    [InlineData(960, 540, true)]
    [InlineData(1280, 720, true)]
    [InlineData(540, 400, true)]
    public void Every_page_opens_from_home_and_all_its_buttons_lie_inside_the_window(int width, int height, bool wide)
    {
        ToolkitStatics.Reset();
        using var test = new TestWorld(new WorldOptions { ConsoleLog = false, ScreenWidth = width, ScreenHeight = height });
        test.Input.ScreenSize = (width, height);
        VornicToolkit.Install(test.World);
        test.AddScene(ToolkitScene.Name, ToolkitScene.Build);
        test.LoadFirstScene();
        test.Frame();
        var fingers = new Fingers(test);
        var manager = MenuManager.Instance!;
        var layout = EngineObject.FindFirstObjectByType<SampleLayout>()!;
        Assert.Equal(wide, layout.Wide);
        var home = manager.GetMenu(ToolkitScene.HomeId)!;
        AssertButtonsInside(home.GameObject, width, height);

        foreach (var page in SamplePages.All)
        {
            var menu = manager.GetMenu(ToolkitScene.PageId(page))!;
            fingers.Down(0, CentreOf(ToolkitScene.ButtonName(page)));
            fingers.Frames(2);
            fingers.Up(0);
            fingers.Frame();
            Assert.True(test.RunUntil(() => menu.State == Menu.States.Shown, 120), page.Title + " did not open");
            AssertButtonsInside(menu.GameObject, width, height);

            fingers.Down(0, CentreOf(ToolkitScene.BackButtonName));
            fingers.Frames(2);
            fingers.Up(0);
            fingers.Frame();
            Assert.True(test.RunUntil(() => home.State == Menu.States.Shown && !manager.IsBlocked, 120), page.Title + " did not close");
        }
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void Turning_the_window_switches_the_layout_at_once()
    {
        ToolkitStatics.Reset();
        using var test = new TestWorld(new WorldOptions { ConsoleLog = false, ScreenWidth = 540, ScreenHeight = 960 });
        test.Input.ScreenSize = (540, 960);
        test.AddScene(ToolkitScene.Name, ToolkitScene.Build);
        test.LoadFirstScene();
        test.Frame();
        var layout = EngineObject.FindFirstObjectByType<SampleLayout>()!;
        var home = MenuManager.Instance!.GetMenu(ToolkitScene.HomeId)!;
        Assert.False(layout.Wide);

        test.Input.ScreenSize = (960, 540);
        test.RunFrames(2);
        Assert.True(layout.Wide);
        AssertButtonsInside(home.GameObject, 960, 540);

        test.Input.ScreenSize = (540, 960);
        test.RunFrames(2);
        Assert.False(layout.Wide);
        AssertButtonsInside(home.GameObject, 540, 960);
    }

    private static void AssertButtonsInside(GameObject root, int width, int height)
    {
        var corners = new Vector3[4];
        foreach (var button in root.GetComponentsInChildren<Button>())
        {
            button.RectTransform.GetWorldCorners(corners);
            foreach (var c in corners)
                Assert.True(c.X >= -0.5f && c.X <= width + 0.5f && c.Y >= -0.5f && c.Y <= height + 0.5f,
                    $"{button.GameObject.Name} reaches ({c.X:0}, {c.Y:0}) outside {width} x {height}");
        }
    }

    private static Vector2 CentreOf(string name)
    {
        var rect = EngineObject.FindObjectsByType<RectTransform>().Single(r => r.GameObject.Name == name && r.GameObject.ActiveInHierarchy);
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }
}
