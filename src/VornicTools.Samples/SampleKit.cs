using System.Numerics;
using Reef;

namespace VornicTools.Samples;

/// <summary>
/// Small makers of the sample scene's interface in canvas units of the 1080 x 1920 reference layout (y up): a
/// rectangle anchored at one point of its parent with its pivot at its centre, panels, labels and buttons.
/// </summary>
public static class SampleKit
{
    public static readonly Color Background = new(0.09f, 0.11f, 0.16f);
    public static readonly Color Panel = new(0.16f, 0.19f, 0.27f);
    public static readonly Color Accent = new(0.22f, 0.62f, 0.95f);
    public static readonly Color AccentDark = new(0.13f, 0.38f, 0.62f);
    public static readonly Color Text = new(0.95f, 0.96f, 0.98f);
    public static readonly Color Muted = new(0.66f, 0.71f, 0.80f);
    public static readonly Color Highlight = new(1f, 0.78f, 0.25f);

    /// <summary>A rectangle of <paramref name="size"/> whose centre sits <paramref name="offset"/> from <paramref name="anchor"/>.</summary>
    public static RectTransform Rect(string name, RectTransform parent, Vector2 anchor, Vector2 offset, Vector2 size)
        => UIObject.Place(name, parent, anchor, offset, size);

    public static RectTransform Stretch(string name, RectTransform parent) => UIObject.CreateStretched(name, parent);

    /// <summary>A plain rounded panel; it stops the pointer only when <paramref name="blocks"/>.</summary>
    public static Image Fill(RectTransform rect, Color color, float radius = 0f, bool blocks = false)
        => UIObject.AddImage(rect, color, radius, blocks);

    /// <summary>A label that never takes the pointer.</summary>
    public static Label Label(RectTransform rect, string text, float size, Color color, Alignment alignment = Alignment.Center, bool bold = false)
        => UIObject.AddLabel(rect, text, size, color, alignment, bold);

    /// <summary>A rounded button with a centred caption; <paramref name="onClick"/> runs on a click. Greyed while it cannot be pressed.</summary>
    public static Button Button(RectTransform rect, string caption, float size, Action onClick, Color? color = null)
    {
        var image = Fill(rect, color ?? Accent, 36f, blocks: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        var label = Label(Stretch("Caption", rect), caption, size, Text, Alignment.Center, bold: true);
        SampleButtonLook.Add(button, image, label);
        return button;
    }
}
