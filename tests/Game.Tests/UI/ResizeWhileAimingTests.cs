using System.Numerics;
using _Game.Scripts.Data;
using Reef;

namespace Game.Tests.UI;

public sealed class ResizeWhileAimingTests
{
    /// <summary>The centre of <paramref name="rect"/> in screen pixels.</summary>
    private static Vector2 ScreenCentre(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        return new Vector2(centre.X, centre.Y);
    }

    [Theory]
    [InlineData(540, 960, 960, 540)]    // portrait to landscape
    [InlineData(540, 960, 411, 960)]    // narrower
    [InlineData(960, 540, 540, 960)]    // landscape to portrait
    public void An_aim_in_progress_keeps_its_deflection_and_its_knob_under_the_finger_across_a_resize(int w0, int h0, int w1, int h1)
    {
        using var ui = new BootedInterface();
        ui.Test.Input.ScreenSize = (w0, h0);
        ui.Test.RunFrames(3);
        ui.Click(ui.Find<Button>("StartButton"));
        ui.Test.RunSeconds(0.5f);
        Assert.True(GameLoopGlobalData.isGameStarted);
        var joystick = ui.Find<Joystick>();
        var start = new Vector2(w0 * 0.7f, h0 * 0.3f);   // beside the character, where a landscape joystick takes presses
        ui.Test.Input.Press(start);
        ui.Test.RunFrames(3);
        ui.Test.Input.MoveTo(start + new Vector2(40, 30));
        ui.Test.RunFrames(3);
        var aimed = joystick.Direction;
        Assert.True(aimed.Length() > 0.2f, aimed.ToString());

        // The window changes shape under a held finger, which ends up somewhere else in the new window.
        var finger = new Vector2(w1 * 0.55f, h1 * 0.3f);
        ui.Test.Input.ScreenSize = (w1, h1);
        ui.Test.Input.MoveTo(finger);
        ui.Test.RunFrames(5);
        ui.Test.Input.MoveTo(finger + new Vector2(1, 0));
        ui.Test.RunFrames(5);

        Assert.True(Vector2.Distance(aimed, joystick.Direction) < 0.05f, $"{aimed} became {joystick.Direction}");
        var knob = ScreenCentre(joystick.Handle!);
        Assert.True(Vector2.Distance(knob, finger) < 6f, $"knob at {knob}, finger at {finger}");
        ui.Test.Input.Release();
        ui.Test.RunFrames(3);
        Assert.False(joystick.IsHeld);
    }
}
