/*
 * Boots the game, resizes its window to landscape, and checks through the camera's projection
 * where the water, the character and the joystick land on screen. The framing test first measures
 * a portrait boot and then compares each landscape size with it; the joystick test begins in a
 * level started by `Playing`. Positions go through `OnScreen`, which reads the static
 * `Camera.Main`, so a world must be booted, and frames run after a resize, before anything is
 * measured.
 */
using System.Numerics;
using _Game.Scripts.Data;
using Reef;
using Layout = Game.Build.GameSceneLayout;

namespace Game.Tests.UI;

public sealed class LandscapePlayTests
{
    private static readonly Vector3 ReachMiddle = new(0f, 0f, (Layout.ReachZ.Min + Layout.ReachZ.Max) / 2f);

    private static Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Screen pixels one world unit across the water takes at the middle of the reach.</summary>
    private static float PixelsPerUnit() => OnScreen(ReachMiddle + 0.5f * Vector3.UnitX).X - OnScreen(ReachMiddle - 0.5f * Vector3.UnitX).X;

    /// <summary>
    /// The window is resized and given three frames before the click, because `Click` aims at the
    /// button's position in the current layout.
    /// </summary>
    private static BootedInterface Playing(int width, int height)
    {
        var ui = new BootedInterface();
        ui.Test.Input.ScreenSize = (width, height);
        ui.Test.RunFrames(3);
        ui.Click(ui.Find<Button>("StartButton"));
        ui.Test.RunSeconds(0.5f);
        Assert.True(GameLoopGlobalData.isGameStarted);
        return ui;
    }

    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void In_landscape_the_camera_frames_the_water_below_the_top_row_with_fish_nearly_as_large_as_in_portrait(int width, int height)
    {
        float portrait;
        // Measured and disposed before the landscape boot, so that `Camera.Main` belongs to the
        // portrait world here.
        using (var tall = new BootedInterface())
        {
            tall.Test.Input.ScreenSize = (540, 960);
            tall.Test.RunFrames(3);
            portrait = PixelsPerUnit() / 540f;
        }
        using var ui = new BootedInterface();
        ui.Test.Input.ScreenSize = (width, height);
        ui.Test.RunFrames(3);

        // Against the window's shorter side, which a phone keeps whichever way it is held (a half was the old size).
        float share = PixelsPerUnit() / height / portrait;
        // If portrait gave 54 px per unit, its share would be 54 / 540 = 0.1, and a 720 px high
        // window would need at least 0.7 * 0.1 * 720 = 50.4 px per unit.
        Assert.True(share >= 0.7f, $"fish at {share:0.00} of their portrait size");
        foreach (float x in new[] { Layout.ReachX.Min, Layout.ReachX.Max })
            foreach (float z in new[] { Layout.ReachZ.Min, Layout.ReachZ.Max })
            {
                var corner = OnScreen(new Vector3(x, 0f, z));
                // Screen Y grows upwards, so the 0.86 limit leaves the top 14% of the window to
                // the interface row.
                Assert.True(corner.X >= 0 && corner.X <= width && corner.Y >= 0 && corner.Y <= height * 0.86f, $"reach corner ({x}, {z}) at {corner}");
            }
        var feet = OnScreen(Layout.CharacterPosition);
        Assert.True(feet.Y >= 0 && feet.Y < height * 0.3f, $"the character's feet at {feet}");
    }

    [Fact]
    public void In_landscape_the_joystick_keeps_off_the_character_a_press_on_it_aims_nothing_and_one_beside_it_aims()
    {
        using var ui = Playing(960, 540);
        var joystick = ui.Find<Joystick>();
        var character = OnScreen(Layout.CharacterPosition + 0.9f * Vector3.UnitY);

        ui.Test.Input.Press(character);
        ui.Test.RunFrames(3);
        Assert.False(joystick.IsHeld);
        ui.Test.Input.Release();
        ui.Test.RunFrames(3);

        ui.Test.Input.Press(character - new Vector2(200f, 0f));
        ui.Test.RunFrames(3);
        Assert.True(joystick.IsHeld);
        var corners = new Vector3[4];
        joystick.Background!.GetWorldCorners(corners);
        var head = OnScreen(Layout.CharacterPosition + 1.8f * Vector3.UnitY);
        var feet = OnScreen(Layout.CharacterPosition);
        // Corner 0 is the lower left and corner 2 the upper right: the base must end over 20 px
        // left of the feet or begin above the head.
        Assert.True(corners[2].X < feet.X - 20f || corners[0].Y > head.Y, $"base {corners[0]}..{corners[2]} over the character at {feet}..{head}");
        ui.Test.Input.Release();
        ui.Test.RunFrames(3);
    }
}
