/*
 * Checks the final corner positions of UI rectangles that are built inside a scene callback. The
 * callback hands the rectangle out through a captured local, so the scene must be loaded before
 * that local is read, and frames are run before corners are measured. One test covers a
 * world-space canvas with its own pose, the other an overlay element hidden while its scene is
 * built.
 */
using System.Numerics;
using Reef.Testing;

namespace Reef.Tests.UI;

public sealed class WorldCanvasTests
{
    [Fact]
    public void A_world_canvas_placed_while_its_scene_is_built_keeps_its_pose()
    {
        using var test = new TestWorld(new WorldOptions { ConsoleLog = false });
        RectTransform? bar = null;
        test.AddScene("S", _ =>
        {
            var canvas = UIObject.CreateCanvas("Health Bar", RenderMode.WorldSpace);
            canvas.RectTransform.SizeDelta = new Vector2(220, 34);
            canvas.Transform.Position = new Vector3(1.3f, 3.2f, 0.5f);
            canvas.Transform.LocalScale = new Vector3(0.01f);
            bar = UIObject.CreateStretched("Fill", canvas.RectTransform);
        });
        test.LoadFirstScene();
        test.RunFrames(2);

        Assert.Equal(new Vector3(1.3f, 3.2f, 0.5f), bar!.Parent!.Transform.Position);
        Assert.Equal(new Vector2(220, 34), bar.Size);
        var corners = new Vector3[4];
        bar.GetWorldCorners(corners);
        // The bar is centred on the canvas position and shrunk by the 0.01 scale: corner 0 lies
        // 220 / 2 * 0.01 = 1.1 to the left, corner 2 lies 34 / 2 * 0.01 = 0.17 up.
        Assert.Equal(1.3f - 1.1f, corners[0].X, 3);
        Assert.Equal(3.2f + 0.17f, corners[2].Y, 3);
    }

    [Fact]
    public void An_overlay_element_first_shown_after_its_scene_was_built_lands_where_its_anchors_put_it()
    {
        using var test = new TestWorld(new WorldOptions { ConsoleLog = false, ScreenWidth = 1080, ScreenHeight = 1920 });
        RectTransform? badge = null;
        test.AddScene("S", _ =>
        {
            var canvas = UIObject.CreateCanvas("HUD", RenderMode.ScreenSpaceOverlay);
            var panel = UIObject.CreateStretched("Panel", canvas.RectTransform);
            badge = UIObject.Create("Badge", panel);
            badge.AnchorMin = badge.AnchorMax = badge.Pivot = new Vector2(1, 1);
            badge.SizeDelta = new Vector2(300, 80);
            badge.AnchoredPosition = new Vector2(-20, -20);
            // Hides the badge through its parent, so the badge is first shown only after the scene
            // is complete.
            panel.GameObject.SetActive(false);
        });
        test.LoadFirstScene();
        test.RunFrames(2);
        badge!.Parent!.GameObject.SetActive(true);
        test.RunFrames(2);

        var corners = new Vector3[4];
        badge!.GetWorldCorners(corners);
        // Anchors and pivot share the top-right corner, so corner 2 is the 1080 x 1920 screen less
        // 20 on both axes.
        Assert.Equal(1060f, corners[2].X, 2);
        Assert.Equal(1900f, corners[2].Y, 2);
        Assert.Equal(new Vector2(-20, -20), badge.AnchoredPosition);
    }
}
