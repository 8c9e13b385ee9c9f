using System.Numerics;
using Reef;
using VornicTools.Menus;
using Transition = VornicTools.Menus.Transition;

namespace ReefGame;

/// <summary>The game's looks, and the two makers the engine's <see cref="UIObject"/> does not have: a menu and a button.</summary>
public static class UiKit
{
    public static readonly Color Panel = new(0.1f, 0.13f, 0.2f, 0.85f), Accent = new(0.22f, 0.62f, 0.95f), Text = new(0.96f, 0.97f, 1f);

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

    /// <summary>A label in the game's text colour.</summary>
    public static Label Label(RectTransform rect, string text, float size, bool bold = false) => UIObject.AddLabel(rect, text, size, Text, bold: bold);

    /// <summary>A rounded button with a centred caption; <paramref name="onClick"/> runs on a click.</summary>
    public static Button Button(RectTransform rect, string caption, Action onClick)
    {
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = UIObject.AddImage(rect, Accent, 36f, blocks: true);
        button.OnClick.AddListener(onClick);
        Label(UIObject.CreateStretched("Caption", rect), caption, 56, bold: true);
        return button;
    }
}
