/*
 * Opens the sample scene in windows of different sizes, insets and banner heights and checks where
 * its buttons land. The page test goes from home to each sample page and back with scripted
 * touches; the turning test changes the screen size of a running scene and expects the layout to
 * follow. Both hand a menu's root to AssertButtonsInside, which compares the corners of the shown
 * buttons with the allowed area and then the buttons with each other. CentreOf turns a button's
 * name into the point to touch.
 */
using System.Numerics;
using Reef;
using Reef.Testing;
using VornicTools.Menus;
using VornicTools.Samples;
using VornicTools.Tests.TouchInput;

namespace VornicTools.Tests.Samples;

/// <summary>The sample scene in windows of several shapes: every page reachable, and every button of it inside the window.</summary>
public sealed class SampleLayoutTests
{
    /// <summary>
    /// In these rows the wide layout goes with a window wider than it is high, whatever its size:
    /// 540 by 400 is wide, 540 by 960 is not. Insets and banner don't change that choice.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false, 0, 0, 0, 0, 0)]
    [InlineData(411, 960, false, 0, 0, 0, 0, 0)]
    [InlineData(960, 540, true, 0, 0, 0, 0, 0)]
    [InlineData(1280, 720, true, 0, 0, 0, 0, 0)]
    [InlineData(540, 400, true, 0, 0, 0, 0, 0)]
    [InlineData(540, 960, false, 168, 0, 0, 0, 0)]
    [InlineData(960, 540, true, 168, 0, 0, 0, 0)]
    [InlineData(540, 960, false, 0, 80, 60, 0, 0)]
    [InlineData(960, 540, true, 0, 0, 0, 80, 80)]
    [InlineData(960, 540, true, 168, 40, 20, 80, 80)]
    public void Every_page_opens_from_home_and_all_its_buttons_lie_apart_inside_the_usable_window(
        int width, int height, bool wide, int banner, int top, int bottom, int left, int right)
    {
        using var test = new TestWorld(new WorldOptions { ConsoleLog = false, ScreenWidth = width, ScreenHeight = height });
        test.Input.ScreenSize = (width, height);
        test.World.Screen.SetInsets(top, bottom, left, right);
        VornicToolkit.Install(test.World);
        SampleScene.Open(test);
        // The banner height arrives after the scene is open, so the layout has to react to the
        // change; the frames let it do so before anything is measured.
        if (banner > 0)
        {
            SafeArea.AdsHeightChanged(banner);
            test.RunFrames(2);
        }
        // Y runs upwards, so the bottom inset and the banner raise the lower edge. The last row
        // gives x 80, y 20 + 168 = 188, width 960 - 160 = 800 and height 540 - 40 - 20 - 168 =
        // 312.
        var usable = new Rect(left, bottom + banner, width - left - right, height - top - bottom - banner);
        var fingers = new Fingers(test);
        var manager = MenuManager.Instance!;
        var layout = EngineObject.FindFirstObjectByType<SampleLayout>()!;
        Assert.Equal(wide, layout.Wide);
        var home = manager.GetMenu(ToolkitScene.HomeId)!;
        AssertButtonsInside(home.GameObject, usable);

        foreach (var page in SamplePages.All)
        {
            var menu = manager.GetMenu(ToolkitScene.PageId(page))!;
            fingers.Down(0, CentreOf(ToolkitScene.ButtonName(page)));
            fingers.Frames(2);
            fingers.Up(0);
            fingers.Frame();
            Assert.True(test.RunUntil(() => menu.State == Menu.States.Shown, 120), page.Title + " did not open");
            AssertButtonsInside(menu.GameObject, usable);

            fingers.Down(0, CentreOf(ToolkitScene.BackButtonName));
            fingers.Frames(2);
            fingers.Up(0);
            fingers.Frame();
            // Waits for the blocker as well as for the home menu, because the next pass presses a
            // home button straight away.
            Assert.True(test.RunUntil(() => home.State == Menu.States.Shown && !manager.IsBlocked, 120), page.Title + " did not close");
        }
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void Turning_the_window_switches_the_layout_at_once()
    {
        using var test = new TestWorld(new WorldOptions { ConsoleLog = false, ScreenWidth = 540, ScreenHeight = 960 });
        test.Input.ScreenSize = (540, 960);
        SampleScene.Open(test);
        var layout = EngineObject.FindFirstObjectByType<SampleLayout>()!;
        var home = MenuManager.Instance!.GetMenu(ToolkitScene.HomeId)!;
        Assert.False(layout.Wide);

        // The size changes while the scene runs, without loading it again, so the same layout
        // object has to switch and later switch back.
        test.Input.ScreenSize = (960, 540);
        test.RunFrames(2);
        Assert.True(layout.Wide);
        AssertButtonsInside(home.GameObject, 960, 540);

        test.Input.ScreenSize = (540, 960);
        test.RunFrames(2);
        Assert.False(layout.Wide);
        AssertButtonsInside(home.GameObject, 540, 960);
    }

    private static void AssertButtonsInside(GameObject root, int width, int height) => AssertButtonsInside(root, new Rect(0, 0, width, height));

    /// <summary>Every shown button of <paramref name="root"/> lies inside <paramref name="area"/> (screen pixels) and overlaps no other.</summary>
    private static void AssertButtonsInside(GameObject root, Rect area)
    {
        // One array serves all the buttons: each call refills it, and the box is built from its
        // numbers before the next call.
        var corners = new Vector3[4];
        var boxes = new List<(string Name, Rect Box)>();
        foreach (var button in root.GetComponentsInChildren<Button>())
        {
            // Hidden buttons are left out, since they may share a place with shown ones.
            if (!button.GameObject.ActiveInHierarchy) continue;
            button.RectTransform.GetWorldCorners(corners);
            // Half a pixel of slack on each side keeps rounding from failing a button that touches
            // the edge.
            foreach (var c in corners)
                Assert.True(c.X >= area.X - 0.5f && c.X <= area.X + area.Width + 0.5f && c.Y >= area.Y - 0.5f && c.Y <= area.Y + area.Height + 0.5f,
                    $"{button.GameObject.Name} reaches ({c.X:0}, {c.Y:0}) outside {area}");
            boxes.Add((button.GameObject.Name, new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y)));
        }
        // Starting j after i compares each pair once and no button with itself.
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i].Box, boxes[j].Box);
                // Boxes overlap only if they cross on both axes by more than half a pixel. With a
                // from x 0 to 100, b starting at 99.6 counts as a neighbour, b starting at 99 as
                // crossing on that axis.
                bool overlap = a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;
                Assert.False(overlap, $"{boxes[i].Name} overlaps {boxes[j].Name}");
            }
    }

    private static Vector2 CentreOf(string name)
    {
        // Single throws unless exactly one active object has the name. The pages' back buttons
        // share a name, so the active check is what picks the one on the open page.
        var rect = EngineObject.FindObjectsByType<RectTransform>().Single(r => r.GameObject.Name == name && r.GameObject.ActiveInHierarchy);
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }
}
