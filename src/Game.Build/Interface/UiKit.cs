using System.Numerics;
using Reef;

namespace Game.Build;

/// <summary>
/// Small makers of interface objects in canvas units of the 1080 x 1920 reference layout (y up): a rectangle
/// anchored at one point of its parent with its pivot at its centre, so scale tweens grow it about its middle.
/// </summary>
internal static class UiKit
{
    /// <summary>A rectangle of <paramref name="size"/> whose centre sits <paramref name="offset"/> from <paramref name="anchor"/>.</summary>
    public static RectTransform Rect(string name, RectTransform parent, Vector2 anchor, Vector2 offset, Vector2 size)
        => UIObject.Place(name, parent, anchor, offset, size);

    public static RectTransform Stretch(string name, RectTransform parent) => UIObject.CreateStretched(name, parent);

    /// <summary>A plain rounded panel (no sprite); it stops the pointer only when <paramref name="blocks"/>.</summary>
    public static Image Panel(RectTransform rect, Color color, float radius, bool blocks = false)
        => UIObject.AddImage(rect, color, radius, blocks);

    public static Image Sprite(RectTransform rect, Sprite sprite, bool sliced = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = !sliced;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A one-line label that never takes the pointer; <paramref name="outline"/> is in canvas units.</summary>
    public static Label Text(RectTransform rect, string text, float size, Color color, Alignment alignment = Alignment.Center, float outline = 0f)
    {
        var label = UIObject.AddLabel(rect, text, size, color, alignment, bold: true);
        label.OutlineWidth = outline;
        label.OutlineColor = UiPalette.Outline;
        return label;
    }

    /// <summary>A one-line label that shrinks (down to <paramref name="minShare"/> of its size) to fit its rectangle.</summary>
    public static Label FittedText(RectTransform rect, string text, float size, Color color, float outline = 0f, float minShare = 0.5f)
    {
        var label = Text(rect, text, size, color, Alignment.Center, outline);
        label.AutoSize = true;
        label.AutoSizeMax = size;
        label.AutoSizeMin = size * minShare;
        return label;
    }

    /// <summary>Canvas units a focus frame stands out beyond its control on each side.</summary>
    public const float FocusMargin = 14f;

    /// <summary>A hidden gold frame <paramref name="margin"/> larger than <paramref name="size"/> at its place; make it before the framed object so that it draws behind it.</summary>
    public static GameObject FocusFrame(RectTransform parent, Vector2 anchor, Vector2 offset, Vector2 size, float radius, float margin = FocusMargin)
    {
        var frame = Rect("Focus", parent, anchor, offset, size + new Vector2(2 * margin));
        Panel(frame, UiPalette.Gold, radius + margin);
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }

    /// <summary>A sliced-sprite button; its image is the press target and is tinted by the press state.</summary>
    public static Button Button(RectTransform rect, Sprite sprite, out Image image)
    {
        image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }
}
