/*
 * Measures how an ad banner's height moves the interface: elements at the bottom rise by the
 * banner's pixels, the top stays where it was, and a height of zero brings everything back. Each
 * test records an edge, announces the banner, runs two frames for the layout to follow and
 * measures again.
 */
using System.Numerics;
using Reef;

namespace Game.Tests.UI;

public sealed class SafeAreaLayoutTests
{
    [Fact]
    public void A_banner_lifts_the_joystick_area_but_not_the_top_of_the_screen()
    {
        using var ui = new BootedInterface();
        ui.Click(ui.Find<Button>("StartButton"));
        ui.Test.RunFrames(2);
        var joystick = ui.Find<RectTransform>("JoystickArea", "ControlPanel");
        var money = ui.Find<RectTransform>("Money");
        float joystickBottom = Bottom(joystick), moneyTop = Top(money);

        VornicTools.Menus.SafeArea.AdsHeightChanged(168f);
        ui.Test.RunFrames(2);

        // The banner's 168 pixels come off the bottom of the screen, whatever the window's size.
        Assert.Equal(joystickBottom + 168f, Bottom(joystick), 0.5f);
        Assert.Equal(moneyTop, Top(money), 0.5f);
    }

    [Fact]
    public void A_banner_lifts_the_start_menus_bottom_panel_by_its_height()
    {
        using var ui = new BootedInterface();
        ui.Test.RunFrames(2);
        var start = ui.Find<RectTransform>("StartButton");
        float startBottom = Bottom(start);

        VornicTools.Menus.SafeArea.AdsHeightChanged(168f);
        ui.Test.RunFrames(2);
        Assert.Equal(startBottom + 168f, Bottom(start), 0.5f);

        // Returning to the first position shows that the lift is replaced by each new height and
        // doesn't add up.
        VornicTools.Menus.SafeArea.AdsHeightChanged(0f);
        ui.Test.RunFrames(2);
        Assert.Equal(startBottom, Bottom(start), 0.5f);
    }

    /// <summary>
    /// GetWorldCorners starts at the bottom left and goes on to the top left, hence index 0 here
    /// and 1 in Top.
    /// </summary>
    private static float Bottom(RectTransform rect) => Corners(rect)[0].Y;

    private static float Top(RectTransform rect) => Corners(rect)[1].Y;

    private static Vector3[] Corners(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return corners;
    }
}
