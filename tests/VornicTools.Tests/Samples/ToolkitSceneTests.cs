using System.Numerics;
using Reef;
using Reef.Testing;
using VornicTools.Menus;
using VornicTools.Samples;
using VornicTools.Samples.Pages;
using VornicTools.Tests.TouchInput;
using VornicTools.TouchInput;

namespace VornicTools.Tests.Samples;

/// <summary>Drives the sample scene headless with scripted touches, as a finger on the phone would.</summary>
public sealed class ToolkitSceneTests : IDisposable
{
    private readonly TestWorld _test = new(new WorldOptions { ConsoleLog = false, ScreenWidth = 1080, ScreenHeight = 1920 });
    private readonly Fingers _fingers;

    public ToolkitSceneTests()
    {
        VornicToolkit.Install(_test.World);
        SampleScene.Open(_test);
        _fingers = new Fingers(_test);
    }

    public void Dispose()
    {
        _test.Dispose();
    }

    private static MenuManager Manager => MenuManager.Instance!;

    private static Vector2 CentreOf(string name)
    {
        var rect = EngineObject.FindObjectsByType<RectTransform>().Single(r => r.GameObject.Name == name && r.GameObject.ActiveInHierarchy);
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    private void Tap(Vector2 at, int heldFrames = 1)
    {
        _fingers.Down(0, at);
        _fingers.Frames(1 + heldFrames);
        _fingers.Up(0);
        _fingers.Frame();
    }

    [Fact]
    public void Every_page_opens_from_its_home_button_and_the_blocker_holds_presses_until_the_transition_ends()
    {
        var home = Manager.GetMenu(ToolkitScene.HomeId)!;
        Assert.Equal(Menu.States.Shown, home.State);
        var opened = new HashSet<string>();
        foreach (var page in SamplePages.All)
        {
            var menu = Manager.GetMenu(ToolkitScene.PageId(page))!;
            Tap(CentreOf(ToolkitScene.ButtonName(page)));
            Assert.Equal(Menu.States.Show, menu.State);
            Assert.True(Manager.IsBlocked && Manager.Blocker!.ActiveSelf);
            opened.Add(menu.transitionIn!.GetType().Name + "/" + menu.transitionOut!.GetType().Name);

            // A finger that goes down on the back button's place while the page comes in lands on the blocker:
            // lifting it after the page has settled clicks nothing.
            var back = new Vector2(40 + 110, 1920 - ToolkitScene.HeaderHeight / 2);
            _fingers.Down(0, back);
            _fingers.Frame();
            Assert.True(_test.RunUntil(() => menu.State == Menu.States.Shown, 120));
            Assert.False(Manager.IsBlocked);
            Assert.Equal(Menu.States.Hidden, home.State);
            _fingers.Up(0);
            _fingers.Frame();
            Assert.Equal(Menu.States.Shown, menu.State);
            Assert.Equal(back, CentreOf(ToolkitScene.BackButtonName));

            Tap(back);
            Assert.Equal(Menu.States.Hide, menu.State);
            Assert.True(_test.RunUntil(() => menu.State == Menu.States.Hidden && home.State == Menu.States.Shown && !Manager.IsBlocked, 120));
        }
        Assert.Equal(Math.Min(SamplePages.All.Count, SampleTransitions.Count), opened.Count);
        Assert.Empty(_test.Errors);
    }

    [Fact]
    public void The_touch_page_shows_taps_and_swipes()
    {
        var page = SamplePages.All.First(p => p.Build == TouchPage.Build);
        Tap(CentreOf(ToolkitScene.ButtonName(page)));
        var menu = Manager.GetMenu(ToolkitScene.PageId(page))!;
        Assert.True(_test.RunUntil(() => menu.State == Menu.States.Shown, 120));
        var view = EngineObject.FindFirstObjectByType<TouchPageView>()!;

        Tap(new Vector2(540, 1000));
        Assert.Equal((1, "tap"), (view.Taps, view.LastEvent));

        DragRight();
        Assert.Equal(Direction.RIGHT, view.LastSwipe);
        Assert.Equal("up after drag", view.LastRelease);
    }

    /// <summary>One finger dragged 600 px to the right over ten frames, then lifted: a drag and a right swipe.</summary>
    private void DragRight()
    {
        _fingers.Down(0, new Vector2(200, 900));
        _fingers.Frame();
        for (int i = 1; i <= 10; i++)
        {
            _fingers.MoveTo(0, new Vector2(200 + 60 * i, 900));
            _fingers.Frame();
        }
        _fingers.Up(0);
        _fingers.Frame();
    }

    /// <summary>A tap as the desktop host sends a mouse click: the pointer and finger 0 together.</summary>
    private void Click(Vector2 at)
    {
        _test.Input.Press(at);
        _fingers.Down(0, at);
        _fingers.Frames(2);
        _test.Input.Release();
        _fingers.Up(0);
        _fingers.Frame();
    }

    [Fact]
    public void The_touch_page_opens_clean_and_a_second_finger_clears_the_one_finger_values()
    {
        var page = SamplePages.All.First(p => p.Build == TouchPage.Build);
        var menu = Manager.GetMenu(ToolkitScene.PageId(page))!;
        for (int visit = 0; visit < 2; visit++)
        {
            // The click on the home button that opens the page is not one of the page's taps, also when the click
            // comes while the finger is still down (the second visit) and the page sees that finger's release.
            var open = CentreOf(ToolkitScene.ButtonName(page));
            if (visit == 0) Click(open);
            else
            {
                _fingers.Down(0, open);
                _fingers.Frame();
                EngineObject.FindObjectsByType<Button>().Single(b => b.GameObject.Name == ToolkitScene.ButtonName(page)).OnClick.Invoke();
                _fingers.Frame();
                _fingers.Up(0);
                _fingers.Frame();
            }
            Assert.True(_test.RunUntil(() => menu.State == Menu.States.Shown, 120));
            var view = EngineObject.FindFirstObjectByType<TouchPageView>()!;
            Assert.Equal((0, "-"), (view.Taps, view.LastEvent));
            Assert.Equal(["-", "-", "-"], view.rows[3..6].Select(r => r.Text));

            // A drag to the right leaves its drag, swipe and move; a second finger then clears them.
            DragRight();
            Assert.Equal(Direction.RIGHT, view.LastSwipe);
            Assert.DoesNotContain("-", view.rows[3..6].Select(r => r.Text));
            _fingers.Down(0, new Vector2(400, 900));
            _fingers.Down(1, new Vector2(700, 900));
            _fingers.Frames(3);
            Assert.Null(view.LastSwipe);
            Assert.Equal(["-", "-", "-"], view.rows[3..6].Select(r => r.Text));

            // Pinched far apart, the card grows only until it would reach the help lines below it.
            _fingers.MoveTo(0, new Vector2(100, 900));
            _fingers.MoveTo(1, new Vector2(1000, 900));
            _fingers.Frames(2);
            Assert.Equal(TouchPage.CardRoom / 180f, view.PinchScale, 0.01f);
            var help = EngineObject.FindObjectsByType<RectTransform>().Single(r => r.GameObject.Name == "Help");
            var corners = new Vector3[4];
            help.GetWorldCorners(corners);
            float helpTop = corners[1].Y;
            view.card!.GetWorldCorners(corners);
            Assert.True(corners.Min(c => c.Y) > helpTop, $"card bottom {corners.Min(c => c.Y)}, help top {helpTop}");
            _fingers.Up(0);
            _fingers.Up(1);
            _fingers.Frame();

            Click(CentreOf(ToolkitScene.BackButtonName));
            Assert.True(_test.RunUntil(() => menu.State == Menu.States.Hidden && !Manager.IsBlocked, 120));
        }
    }

    [Fact]
    public void With_space_held_a_mouse_drag_pinches_against_a_mirrored_finger()
    {
        var page = SamplePages.All.First(p => p.Build == TouchPage.Build);
        Tap(CentreOf(ToolkitScene.ButtonName(page)));
        var menu = Manager.GetMenu(ToolkitScene.PageId(page))!;
        Assert.True(_test.RunUntil(() => menu.State == Menu.States.Shown, 120));
        var view = EngineObject.FindFirstObjectByType<TouchPageView>()!;
        // The second finger mirrors the first about the card's centre, so both stay around the card.
        _test.RunFrames(2);
        var centre = CentreOf(view.card!.GameObject.Name);
        Tap(new Vector2(540, 1000));
        Assert.Equal("tap", view.LastEvent);

        _test.Input.Key(Key.Space, true);
        _fingers.Down(0, centre - new Vector2(100, 0));
        _fingers.Frame();
        _fingers.Frame();
        var mirrored = _test.World.Input.Touches.Single(t => t.FingerId == 1).Position;
        Assert.Equal(centre + new Vector2(100, 0), mirrored);
        for (int i = 1; i <= 10; i++)
        {
            _fingers.MoveTo(0, centre - new Vector2(100 + 10 * i, 0));
            _fingers.Frame();
            Assert.Equal(TouchPageView.TwoFingerEvent, view.LastEvent);
        }
        _fingers.Up(0);
        _fingers.Frame();
        _test.Input.Key(Key.Space, false);
        _test.RunFrames(2);

        // The fingers were 200 apart, then 400: the card doubled.
        Assert.Equal(2f, view.PinchScale, 0.01f);
        Assert.Equal(0f, view.TurnAngle);

        // Leaving the page gives the input back.
        Tap(new Vector2(150, 1820));
        Assert.True(_test.RunUntil(() => menu.State == Menu.States.Hidden, 120));
        Assert.IsNotType<MirrorFingerInput>(_test.World.InputSource);
    }
}
