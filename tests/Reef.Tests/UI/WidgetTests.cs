/*
 * Drives the ready-made widgets with scripted clicks, drags, typing and wheel input, and checks
 * their values and events. Each test builds its widget from plain images and labels on an overlay
 * canvas, since no prefab is involved. Field, Type and Key serve the input field tests; Type and
 * Key run frames themselves, so results can be read straight after them. Listeners collect the
 * events in lists or counters, which catches missing and repeated events alike.
 */
using System.Numerics;

namespace Reef.Tests.UI;

public sealed class WidgetTests
{
    private static readonly Vector2 Centre = new(540, 960);

    private static InputField Field(UiScene ui, ContentType type = ContentType.Standard)
    {
        var field = UiScene.Add<Image>(ui.Canvas(), new Vector2(400, 100)).GameObject.AddComponent<InputField>();
        field.ContentType = type;
        field.TextComponent = UiScene.Add<Label>(field, new Vector2(400, 100));
        // The label covers the whole field, so it is taken out of hit testing to leave clicks to
        // the field's image.
        field.TextComponent.RaycastTarget = false;
        return field;
    }

    private static void Type(UiScene ui, string text)
    {
        ui.Test.Input.Type(text);
        ui.Test.Frame();
    }

    /// <summary>
    /// Down and up go in separate frames, so the widget sees a full press and the key is free for
    /// the next call.
    /// </summary>
    private static void Key(UiScene ui, Key key)
    {
        ui.Test.Input.Key(key, true);
        ui.Test.Frame();
        ui.Test.Input.Key(key, false);
        ui.Test.Frame();
    }

    [Fact]
    public void An_input_field_takes_focus_by_click_types_deletes_and_ends_on_enter()
    {
        using var ui = new UiScene();
        var field = Field(ui);
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        // Nothing has focus yet, so this text must be lost and must not appear in the changes
        // below.
        Type(ui, "ignored");
        ui.Click(Centre);
        Assert.True(field.IsFocused);
        Type(ui, "abc");
        // Inside this class the bare name Key means the helper method in an expression, so the
        // enum needs its namespace.
        Key(ui, Reef.Key.Backspace);
        Key(ui, Reef.Key.Left);
        Type(ui, "X");
        // "abc" becomes "ab", the caret steps back to 1, and X goes in there, leaving the caret at
        // 2.
        Assert.Equal("aXb", field.Text);
        Assert.Equal("aXb", field.TextComponent!.Text);
        Assert.Equal(2, field.CaretPosition);
        Assert.Empty(ends);

        Key(ui, Reef.Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["aXb"], ends);
        // One change is raised per character, even for text typed in a single frame; moving the
        // caret raises none.
        Assert.Equal(["a", "ab", "abc", "ab", "aXb"], changes);
    }

    /// <summary>
    /// Characters are judged by what has been kept so far: a minus is refused after the start and a
    /// second point is refused, but the valid characters that follow still go in.
    /// </summary>
    [Theory]
    [InlineData(ContentType.IntegerNumber, "-12a3-", "-123")]
    [InlineData(ContentType.DecimalNumber, "1.2.5x", "1.25")]
    [InlineData(ContentType.Alphanumeric, "a b_c9!", "abc9")]
    [InlineData(ContentType.Standard, "a b!", "a b!")]
    public void Content_types_reject_what_they_do_not_accept(ContentType type, string typed, string kept)
    {
        using var ui = new UiScene();
        var field = Field(ui, type);
        ui.Click(Centre);
        Type(ui, typed);
        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void Focus_loss_ends_the_edit_escape_restores_and_the_limit_holds()
    {
        using var ui = new UiScene();
        var field = Field(ui);
        field.CharacterLimit = 4;
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);

        ui.Click(Centre);
        Type(ui, "abcdef");
        // A press on empty space takes the focus away, which ends the edit with the text cut to
        // four characters.
        ui.Click(new Vector2(10, 10));
        Assert.Equal(["abcd"], ends);

        ui.Click(Centre);
        Key(ui, Reef.Key.Backspace);
        // Escape brings back the text from when focus was gained, undoing the backspace, and still
        // raises the end event with it.
        Key(ui, Reef.Key.Escape);
        Assert.Equal("abcd", field.Text);
        Assert.Equal(["abcd", "abcd"], ends);
    }

    [Fact]
    public void Slider_press_and_drag_map_the_pointer_to_the_value()
    {
        using var ui = new UiScene();
        var slider = UiScene.Add<Image>(ui.Canvas(), new Vector2(400, 50)).GameObject.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 10;
        var fill = UiScene.Rect(slider, Vector2.Zero);
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The slider spans x 340 to 740, so 100 units in is a quarter of the range 0 to 10.
        ui.Press(new Vector2(340 + 100, 960));
        Assert.Equal(2.5f, slider.Value, 4);
        ui.Move(new Vector2(340 + 300, 980));
        Assert.Equal(7.5f, slider.Value, 4);
        // The pointer is far outside the slider, but the drag goes on and the value stops at the
        // maximum.
        ui.Move(new Vector2(2000, 960));
        Assert.Equal(10f, slider.Value);
        ui.Release();
        // The fill grows by its upper anchor, which reaches 1 at the maximum.
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);

        slider.WholeNumbers = true;
        slider.Value = 3.4f;
        Assert.Equal(3f, slider.Value);
        // Switching to whole numbers raises no event of its own, since 10 is already whole.
        Assert.Equal([2.5f, 7.5f, 10f, 3f], values);
    }

    [Fact]
    public void Toggles_flip_on_click_and_a_group_keeps_one_on()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var a = UiScene.Add<Image>(canvas, new Vector2(100, 100), new Vector2(-200, 0)).GameObject.AddComponent<Toggle>();
        var b = UiScene.Add<Image>(canvas, new Vector2(100, 100), new Vector2(200, 0)).GameObject.AddComponent<Toggle>();
        var check = UiScene.Add<Image>(a, new Vector2(50, 50));
        // The check mark lies over the middle of the toggle, right where the test clicks.
        check.RaycastTarget = false;
        a.Graphic = check;
        a.Group = group;
        b.Group = group;

        ui.Click(Centre + new Vector2(-200, 0));
        Assert.True(a.IsOn);
        Assert.True(check.Enabled);
        ui.Click(Centre + new Vector2(200, 0));
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        Assert.False(check.Enabled);
        // Clicking the toggle that is on must not switch it off, because the group would be left
        // with none.
        ui.Click(Centre + new Vector2(200, 0));
        Assert.True(b.IsOn);

        // The destroyed toggle must have left the group by the end of the next frame. The group
        // does not turn the other one on in its place.
        EngineObject.Destroy(b.GameObject);
        ui.Test.Frame();
        Assert.False(group.AnyTogglesOn());
        Assert.Same(a, Assert.Single(group.Toggles));
    }

    [Fact]
    public void A_dropdown_opens_on_click_and_a_picked_row_sets_the_value()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        var dropdown = UiScene.Add<Image>(canvas, new Vector2(300, 80)).GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = UiScene.Add<Label>(dropdown, new Vector2(300, 80));
        dropdown.CaptionText.RaycastTarget = false;
        dropdown.AddOptions(["low", "mid", "high"]);
        var behind = UiScene.Add<Image>(canvas, new Vector2(300, 80), new Vector2(0, -120)).GameObject.AddComponent<Button>();
        int behindClicks = 0;
        behind.OnClick.AddListener(() => behindClicks++);
        // -1 is no valid row, so a listener that never ran cannot pass for a choice of row 0.
        int picked = -1;
        dropdown.OnValueChanged.AddListener(v => picked = v);

        ui.Click(Centre);
        Assert.True(dropdown.IsExpanded);
        // The list hangs below the dropdown: row 1 covers y 960-40-80-80 .. -80, over the button behind.
        ui.Click(Centre + new Vector2(0, -40 - 120));
        // The click was at y 800, the middle of row 1, which spans 760 to 840.
        Assert.Equal(1, picked);
        Assert.Equal("mid", dropdown.CaptionText.Text);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, behindClicks);

        // Opening the list and then clicking elsewhere closes it and leaves the choice as it was.
        ui.Click(Centre);
        ui.Click(new Vector2(10, 10));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.Value);
    }

    [Fact]
    public void A_scroll_view_drags_wheels_and_stays_clamped_while_buttons_inside_still_click()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        var scroll = UiScene.Add<Image>(canvas, new Vector2(400, 400)).GameObject.AddComponent<ScrollRect>();
        // Without inertia the content stays where the drag left it, so exact positions can be
        // checked.
        scroll.Inertia = false;
        var content = UiScene.Rect(scroll, new Vector2(400, 1000));
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // The anchors stretch across the parent, so a width delta of 0 means the viewport's own
        // 400.
        content.SizeDelta = new Vector2(0, 1000);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        var button = UiScene.Add<Image>(content, new Vector2(400, 100)).GameObject.AddComponent<Button>();
        button.RectTransform.AnchorMin = button.RectTransform.AnchorMax = new Vector2(0.5f, 1);
        button.RectTransform.AnchoredPosition = new Vector2(0, -150);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Test.Frame();

        ui.Press(Centre);
        ui.Move(Centre + new Vector2(0, 5));
        ui.Move(Centre + new Vector2(0, 250));
        ui.Release();
        // The content follows the whole distance from the press, including the first small move of
        // 5.
        Assert.Equal(250, content.AnchoredPosition.Y, 3);
        Assert.Equal(0, clicks); // the drag took the press from the button

        ui.Press(Centre);
        ui.Move(Centre + new Vector2(0, 2000));
        ui.Release();
        // The content is 1000 high in a viewport of 400, so it can move 600 at most; normalized 0
        // is the bottom end.
        Assert.Equal(600, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        ui.Test.Input.MoveTo(Centre);
        // The wheel source wraps the scripted input, so the pointer stays over the view while
        // lines are added.
        var wheel = new WheelInput(ui.Test.Input) { Lines = 5 };
        ui.Test.World.InputSource = wheel;
        ui.Test.Frame();
        wheel.Lines = 0;
        // Five lines moved the content back by 200, which is 40 per line, towards the top.
        Assert.Equal(400, content.AnchoredPosition.Y, 3);

        scroll.VerticalNormalizedPosition = 1;
        ui.Test.Frame();
        // At the top again, the button's centre is 150 below the viewport's upper edge at 1160,
        // which is y 1010.
        ui.Click(Centre + new Vector2(0, 200 - 150));
        Assert.Equal(1, clicks);
    }

    /// <summary>The scripted input plus wheel lines for the next frames.</summary>
    private sealed class WheelInput(IInputSource inner) : IInputSource
    {
        public float Lines { get; set; }

        public void Poll(InputState input, ScreenInfo screen)
        {
            inner.Poll(input, screen);
            // Set after the inner poll, so this value is the one the frame sees whatever the inner
            // source wrote.
            input.ScrollDelta = Lines;
        }
    }
}
