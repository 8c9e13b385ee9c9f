using System.Numerics;
using Reef;
using VornicTools.Menus;

namespace VornicTools.Samples;

/// <summary>
/// On the sample scene's menu canvas: the home and the pages from the keyboard. Tab moves a gold focus ring on to the
/// next button of the shown menu (Shift+Tab back), in the order the menu lists them and wrapping at both ends; Enter
/// or Space presses the button in focus; Esc or Backspace on a page presses its Back button. The ring appears with the
/// first Tab (or Enter/Space), rides on its button through the menus' transitions, and goes away on a pointer press.
/// A page opens with the focus on its first button after Back; back on the home, the focus returns to the page's
/// button. Keys are left alone while a text field is being edited.
/// </summary>
public sealed class SampleKeyboard : Behaviour
{
    /// <summary>Canvas units the ring stands out beyond its button on each side.</summary>
    public const float RingMargin = 14f;

    /// <summary>The ring's thickness, in canvas units.</summary>
    public const float RingWidth = 8f;

    public Menu? home;

    private readonly List<Button> _buttons = [];
    private Menu? _menu;
    private Button? _focus;
    private Button? _homeFocus;
    private RectTransform? _ring;

    /// <summary>The button in focus while the ring shows; null otherwise.</summary>
    public Button? Focused => Visible ? _focus : null;

    /// <summary>The focus ring is shown.</summary>
    public bool Visible { get; private set; }

    protected override void Update()
    {
        var manager = MenuManager.Instance;
        if (manager == null) return;
        var shown = ShownMenu(manager);
        if (shown != _menu)
        {
            if (_menu == home && _focus != null) _homeFocus = _focus;
            _menu = shown;
            Collect();
            _focus = shown == null ? null : shown == home && _homeFocus != null && _buttons.Contains(_homeFocus) ? _homeFocus : FirstAfterBack();
            PlaceRing();
        }
        if (Input.GetMouseButtonDown(0) && Visible)
        {
            Visible = false;
            PlaceRing();
        }
        if (shown == null || manager.IsBlocked || EventSystem.Selected is InputField { IsFocused: true }) return;

        bool tab = Input.GetKeyDown(Key.Tab);
        // Space also holds the mirrored finger while the mouse drags on the touch page: not a press then.
        bool submit = Input.GetKeyDown(Key.Enter) || (Input.GetKeyDown(Key.Space) && !Input.GetMouseButton(0));
        bool back = shown != home && (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Backspace));
        if (!tab && !submit && !back) return;

        Collect();
        if (back)
        {
            Press(_buttons.Find(b => b.GameObject.Name == ToolkitScene.BackButtonName));
            return;
        }
        if (_focus == null || !_buttons.Contains(_focus)) _focus = FirstAfterBack();
        if (!Visible)
        {
            // The first key only shows where the focus is.
            Visible = true;
        }
        else if (tab)
        {
            _focus = Step(Input.GetKey(Key.LeftShift) ? -1 : 1);
        }
        else if (submit && _focus != null)
        {
            if (shown == home) _homeFocus = _focus;
            Press(_focus);
        }
        PlaceRing();
    }

    private static Menu? ShownMenu(MenuManager manager)
    {
        var menus = manager.MenusAsList;
        for (int i = 0; i < menus.Count; i++)
            if (menus[i] is { } menu && menu != null && menu.State == Menu.States.Shown) return menu;
        return null;
    }

    /// <summary>The shown menu's buttons that can be pressed now, in the menu's order.</summary>
    private void Collect()
    {
        _buttons.Clear();
        if (_menu == null) return;
        foreach (var button in _menu.GameObject.GetComponentsInChildren<Button>())
            if (button.GameObject.ActiveInHierarchy && button.IsInteractable()) _buttons.Add(button);
    }

    private Button? FirstAfterBack()
    {
        if (_buttons.Count == 0) return null;
        return _buttons.Count > 1 && _buttons[0].GameObject.Name == ToolkitScene.BackButtonName ? _buttons[1] : _buttons[0];
    }

    private Button? Step(int by)
    {
        if (_buttons.Count == 0) return null;
        int at = _focus == null ? -1 : _buttons.IndexOf(_focus);
        if (at < 0) return _buttons[0];
        return _buttons[(at + by + _buttons.Count) % _buttons.Count];
    }

    private static void Press(Button? button)
    {
        if (button != null && button.GameObject.ActiveInHierarchy && button.IsInteractable()) button.OnClick.Invoke();
    }

    /// <summary>Hangs the ring on the focused button (drawn over its edges, outside it) or hides it.</summary>
    private void PlaceRing()
    {
        if (!Visible || _focus == null || _focus.GameObject == null)
        {
            if (_ring != null && _ring.GameObject.ActiveSelf) _ring.GameObject.SetActive(false);
            return;
        }
        _ring = _ring.OrNull() ?? BuildRing();
        _ring.Transform.SetParent(_focus.Transform, false);
        _ring.AnchorMin = Vector2.Zero;
        _ring.AnchorMax = Vector2.One;
        _ring.Pivot = new Vector2(0.5f, 0.5f);
        _ring.OffsetMin = new Vector2(-RingMargin);
        _ring.OffsetMax = new Vector2(RingMargin);
        _ring.Transform.LocalScale = Vector3.One;
        if (!_ring.GameObject.ActiveSelf) _ring.GameObject.SetActive(true);
    }

    private RectTransform BuildRing()
    {
        var ring = SampleKit.Stretch("Keyboard focus", GameObject.GetComponent<RectTransform>()!);
        Bar(ring, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -RingWidth), Vector2.Zero);
        Bar(ring, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, RingWidth));
        Bar(ring, Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(RingWidth, 0f));
        Bar(ring, new Vector2(1f, 0f), Vector2.One, new Vector2(-RingWidth, 0f), Vector2.Zero);
        return ring;
    }

    private static void Bar(RectTransform ring, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var bar = SampleKit.Stretch("Edge", ring);
        bar.AnchorMin = anchorMin;
        bar.AnchorMax = anchorMax;
        bar.OffsetMin = offsetMin;
        bar.OffsetMax = offsetMax;
        SampleKit.Fill(bar, SampleKit.Highlight);
    }
}
