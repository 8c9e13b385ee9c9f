using System.Numerics;
using Reef;
using VornicTools.Menus;
using Transition = VornicTools.Menus.Transition;

namespace ReefGame;

/// <summary>Small makers of the game's interface, in canvas units of the 1080 x 1920 reference layout (y up).</summary>
public static class UiKit
{
    public static readonly Vector2 Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f), TopRight = new(1f, 1f);
    public static readonly Color Panel = new(0.1f, 0.13f, 0.2f, 0.85f), Accent = new(0.22f, 0.62f, 0.95f), Text = new(0.96f, 0.97f, 1f);

    /// <summary>A rectangle of <paramref name="size"/> whose centre sits <paramref name="offset"/> from <paramref name="anchor"/> of its parent.</summary>
    public static RectTransform Rect(string name, RectTransform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = UIObject.Create(name, parent, size);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = offset;
        return rect;
    }

    /// <summary>A menu over the whole of <paramref name="parent"/> with its body (what the transitions move and fade).</summary>
    public static Menu Menu(string id, RectTransform parent, Transition show, Transition hide, bool showAtInit)
    {
        var rect = UIObject.CreateStretched(id, parent);
        var menu = rect.GameObject.AddComponent<Menu>();
        menu.transitionIn = show;
        menu.transitionOut = hide;
        menu.showAtInit = showAtInit;
        var bodyRect = UIObject.CreateStretched("Body", rect);
        var body = bodyRect.GameObject.AddComponent<Body>();
        body.rectTransform = bodyRect;
        body.canvasGroup = bodyRect.GameObject.AddComponent<CanvasGroup>();
        menu.body = body;
        return menu;
    }

    /// <summary>A label that never takes the pointer.</summary>
    public static Label Label(RectTransform rect, string text, float size, bool bold = false)
    {
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Text;
        label.Bold = bold;
        label.Alignment = Alignment.Center;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded panel; it stops the pointer only when <paramref name="blocks"/>.</summary>
    public static Image Fill(RectTransform rect, Color color, bool blocks = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 36f;
        image.RaycastTarget = blocks;
        return image;
    }

    /// <summary>A rounded button named <paramref name="rect"/>'s name; <paramref name="onClick"/> runs on a click.</summary>
    public static Button Button(RectTransform rect, string caption, Action onClick)
    {
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = Fill(rect, Accent, blocks: true);
        button.OnClick.AddListener(onClick);
        Label(UIObject.CreateStretched("Caption", rect), caption, 56, bold: true);
        return button;
    }
}
