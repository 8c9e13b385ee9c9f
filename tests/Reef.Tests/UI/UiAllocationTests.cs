/*
 * Guards the promise that a running UI allocates no memory once it has settled. It builds a row of
 * buttons with rich-text labels, a money label and a floating joystick, then runs Step once per
 * frame to move two touches and read what a renderer would read. The first 60 frames are warm-up,
 * and the next 300 are measured.
 */
using System.Numerics;

namespace Reef.Tests.UI;

public sealed class UiAllocationTests
{
    [Fact]
    public void Steady_frames_with_widgets_hover_and_a_dragged_joystick_allocate_nothing()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        var graphics = new List<Graphic>();
        for (int i = 0; i < 25; i++)
        {
            var button = UiScene.Add<Image>(canvas, new Vector2(80, 60), new Vector2(-450 + i * 36, 700)).GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => { });
            var label = UiScene.Add<Label>(button, new Vector2(80, 60));
            label.Text = "<b>Buy</b> <color=#FFD700>" + i + "</color>";
            label.RaycastTarget = false;
            graphics.Add(button.GetComponent<Image>()!);
            graphics.Add(label);
        }
        var money = UiScene.Add<Label>(canvas, new Vector2(400, 80), new Vector2(0, 800));
        money.Text = "<size=50>12 345</size>";
        var area = UiScene.Add<Image>(canvas, new Vector2(1080, 800), new Vector2(0, -500));
        var joystick = area.GameObject.AddComponent<Joystick>();
        var background = UiScene.Add<Image>(area, new Vector2(200, 200));
        var handle = UiScene.Add<Image>(background, new Vector2(80, 80));
        // Neither image may catch the touch, so it lands on the area that carries the joystick.
        background.RaycastTarget = handle.RaycastTarget = false;
        joystick.Background = background.RectTransform;
        joystick.Handle = handle.RectTransform;
        joystick.Mode = JoystickMode.Floating;

        var system = ui.System;
        var joyAt = new Vector2(540, 400);
        // Touch 0 moves 36 units along the button row per frame and touch 1 circles the joystick.
        // Both begin at frame 0 only, so the frame number must keep rising between the loops or
        // the touches would begin again.
        void Step(int frame)
        {
            var over = new Vector2(540 - 450 + (frame % 25) * 36, 960 + 700);
            var stick = joyAt + new Vector2(MathF.Cos(frame * 0.1f), MathF.Sin(frame * 0.1f)) * 150;
            var phase = frame == 0 ? TouchPhase.Began : TouchPhase.Moved;
            ui.Test.Input.Touch(new Touch(0, over, Vector2.Zero, phase));
            ui.Test.Input.Touch(new Touch(1, frame == 0 ? joyAt : stick, Vector2.Zero, phase));
            ui.Test.Frame();
            // What a host reads to draw.
            money.Text = "<size=50>12 345</size>";
            for (int i = 0; i < money.Pieces.Count; i++) _ = money.DrawColorOf(money.Runs[money.Pieces[i].Run]);
            for (int i = 0; i < graphics.Count; i++) _ = graphics[i].DrawColor;
            _ = system.IsPointerOverUI(1);
        }

        // One-time costs such as compiling methods and growing buffers fall here, and 60 frames
        // take touch 0 along all 25 buttons more than twice.
        for (int f = 0; f < 60; f++) Step(f);
        Assert.True(joystick.IsHeld);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 60; f < 360; f++) Step(f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The stick circles at 150, beyond the background's half width of 100, so the direction
        // should be at full length; this also proves the drag was live while measuring.
        Assert.True(joystick.Direction.Length() > 0.99f);
    }
}
