/*
 * Checks which object gets a press, release or click when canvases, siblings and groups overlap.
 * Most tests start from FrontAndBack, where a press that the button does not take lands on the
 * probe behind it, so the probe's counters show what got through. Input is scripted through
 * UiScene, whose helpers run a frame after each change, and the results are read after that frame.
 * Button clicks are counted by a listener, separately from the probe's raw events.
 */
using System.Numerics;

namespace Reef.Tests.UI;

public sealed class PointerTests
{
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>A front canvas (order 5) with a button at the centre, made before a back canvas (order 0) whose full-screen panel counts presses.</summary>
    private static (Button Button, PointerProbe Back, Image Panel) FrontAndBack(UiScene ui)
    {
        // The front canvas is made first on purpose: if creation order decided the hit, the back
        // panel would win and the tests would fail. The button covers x 440 to 640 and y 910 to
        // 1010.
        var front = ui.Canvas(5, "Front");
        var button = UiScene.Add<Image>(front, new Vector2(200, 100)).GameObject.AddComponent<Button>();
        var back = ui.Canvas(0, "Back");
        var panel = UiScene.Add<Image>(back, new Vector2(1080, 1920));
        return (button, panel.GameObject.AddComponent<PointerProbe>(), panel);
    }

    [Fact]
    public void A_press_over_a_button_does_not_reach_a_canvas_behind_it()
    {
        using var ui = new UiScene();
        var (button, back, _) = FrontAndBack(ui);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Press(Centre);
        Assert.True(ui.System.IsPointerOverUI());
        Assert.True(button.IsPressed);
        ui.Release();
        Assert.Equal(1, clicks);
        Assert.Equal(0, back.Downs);

        // This point is outside the button but on the full-screen panel, so the back probe gets
        // one full down, up and click.
        ui.Click(new Vector2(100, 100));
        Assert.Equal(1, clicks);
        Assert.Equal((1, 1, 1), (back.Downs, back.Ups, back.Clicks));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 0f)]
    public void A_button_scaled_to_nothing_takes_no_press_anywhere(float sx, float sy)
    {
        using var ui = new UiScene();
        var (button, back, _) = FrontAndBack(ui);
        // A zero scale on one axis leaves no area to hit. Both clicks below, at the button's old
        // place and far from it, must therefore reach the back panel.
        button.Transform.LocalScale = new Vector3(sx, sy, 1f);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Click(Centre);
        ui.Click(new Vector2(100, 100));

        Assert.Equal(0, clicks);
        Assert.Equal(2, back.Clicks);
    }

    [Fact]
    public void A_click_needs_press_and_release_over_the_same_selectable()
    {
        using var ui = new UiScene();
        var (button, back, _) = FrontAndBack(ui);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Tries both directions: pressed on the button and released over the panel, then the
        // reverse. Neither object may count a click, since press and release landed on different
        // ones.
        ui.Press(Centre);
        ui.Move(new Vector2(100, 100));
        ui.Release();
        ui.Press(new Vector2(100, 100));
        ui.Move(Centre);
        ui.Release();

        Assert.Equal(0, clicks);
        Assert.Equal(0, back.Clicks);
    }

    [Fact]
    public void Graphics_that_are_not_raycast_targets_or_under_non_blocking_groups_let_the_pointer_through()
    {
        using var ui = new UiScene();
        var (button, back, _) = FrontAndBack(ui);
        button.GetComponent<Image>()!.RaycastTarget = false;
        ui.Click(Centre);
        Assert.Equal(1, back.Clicks);

        button.GetComponent<Image>()!.RaycastTarget = true;
        // The group sits on the canvas object, so it also covers the button below it, although the
        // image is a raycast target again.
        button.GetComponentInParent<Canvas>()!.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        ui.Click(Centre);
        Assert.Equal(2, back.Clicks);
    }

    [Fact]
    public void Nested_group_alpha_multiplies_and_a_non_interactable_group_blocks_clicks()
    {
        using var ui = new UiScene();
        var (button, back, panel) = FrontAndBack(ui);
        var outer = button.GetComponentInParent<Canvas>()!.GameObject.AddComponent<CanvasGroup>();
        var inner = button.GameObject.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        inner.Alpha = 0.5f;
        var image = button.GetComponent<Image>()!;
        // 0.5 x 0.5 = 0.25; once the inner group ignores its parents, only its own 0.5 is left.
        Assert.Equal(0.25f, image.DrawColor.A, 4);
        inner.IgnoreParentGroups = true;
        Assert.Equal(0.5f, image.DrawColor.A, 4);
        inner.IgnoreParentGroups = false;

        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Not interactable is different from not blocking: the button shows as disabled and fires
        // no click, yet it still takes the press, so the panel behind sees no down.
        outer.Interactable = false;
        ui.Press(Centre);
        Assert.True(ui.System.IsPointerOverUI());
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(ColorBlock.Default.Disabled, image.TintColor);
        ui.Release();
        Assert.Equal(0, clicks);
        Assert.Equal(0, back.Downs);
        Assert.Equal(1f, panel.DrawColor.A);
    }

    [Fact]
    public void Touches_are_pointers_of_their_finger_ids()
    {
        using var ui = new UiScene();
        var (button, back, _) = FrontAndBack(ui);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Test.Input.Touch(new Touch(3, Centre, Vector2.Zero, TouchPhase.Began));
        ui.Test.Input.Touch(new Touch(7, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began));
        ui.Test.Frame();
        // Finger 3 is on the button and finger 7 on the back panel; no touch has id 4, so that
        // query must be false.
        Assert.True(ui.System.IsPointerOverUI(3));
        Assert.True(ui.System.IsPointerOverUI(7));
        Assert.False(ui.System.IsPointerOverUI(4));
        // Only finger 3 is reported in this frame, which leaves finger 7 without any touch entry.
        ui.Test.Input.Touch(new Touch(3, Centre, Vector2.Zero, TouchPhase.Ended));
        ui.Test.Frame();

        Assert.Equal(1, clicks);
        Assert.Equal(1, back.Downs);
        Assert.Equal(1, back.Ups); // finger 7 vanished without an end and was released
    }

    [Fact]
    public void Higher_sort_order_wins_whatever_the_creation_order_and_later_siblings_are_on_top()
    {
        using var ui = new UiScene();
        var low = ui.Canvas(1, "Low");
        var high = ui.Canvas(2, "High");
        var lowProbe = UiScene.Add<Image>(low, new Vector2(100, 100)).GameObject.AddComponent<PointerProbe>();
        var first = UiScene.Add<Image>(high, new Vector2(100, 100)).GameObject.AddComponent<PointerProbe>();
        var second = UiScene.Add<Image>(high, new Vector2(100, 100)).GameObject.AddComponent<PointerProbe>();

        // All three images cover the same 100 x 100 square at the centre. Canvas order 2 beats 1,
        // and within that canvas the later sibling wins.
        ui.Click(Centre);
        Assert.Equal((0, 0, 1), (lowProbe.Clicks, first.Clicks, second.Clicks));

        // Raising the order from 1 to 3 at run time must take effect by the next click.
        low.SortingOrder = 3;
        ui.Click(Centre);
        Assert.Equal(1, lowProbe.Clicks);
    }
}
