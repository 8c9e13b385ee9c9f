using System.Numerics;

namespace Reef;

/// <summary>
/// Helpers that make UI objects (a game object with a <see cref="RectTransform"/>) and the few parts every screen is
/// built from: a rectangle placed at an anchor, a plain image, a label. The kits of the game, the toolkit and the SDK
/// keep their own palettes and looks and build on these.
/// </summary>
public static class UIObject
{
    /// <summary>Makes a UI object under <paramref name="parent"/> (or at the root), centred, <paramref name="size"/> canvas units.</summary>
    public static RectTransform Create(string name, RectTransform? parent = null, Vector2? size = null)
    {
        var go = parent is null ? new GameObject(name) : parent.GameObject.AddChild(name);
        var rect = EnsureRect(go);
        if (size is { } s) rect.SizeDelta = s;
        return rect;
    }

    /// <summary>Makes a UI object that stretches over its parent's whole rectangle.</summary>
    public static RectTransform CreateStretched(string name, RectTransform parent)
    {
        var rect = Create(name, parent);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>
    /// Makes a UI object of <paramref name="size"/> under <paramref name="parent"/> whose centre sits
    /// <paramref name="offset"/> canvas units from the point <paramref name="anchor"/> of the parent's rectangle.
    /// </summary>
    public static RectTransform Place(string name, RectTransform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = Create(name, parent, size);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = offset;
        return rect;
    }

    /// <summary>A plain image of <paramref name="color"/> on <paramref name="rect"/> (no sprite); it takes the pointer only when <paramref name="blocks"/>.</summary>
    public static Image AddImage(RectTransform rect, Color color, float cornerRadius = 0f, bool blocks = false)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = blocks;
        return image;
    }

    /// <summary>A label on <paramref name="rect"/> that never takes the pointer; one line unless <paramref name="wrap"/>.</summary>
    public static Label AddLabel(RectTransform rect, string text, float size, Color color, Alignment alignment = Alignment.Center, bool bold = false, bool wrap = false)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        label.WordWrap = wrap;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Makes a root canvas object with a scaler at the default reference resolution.</summary>
    public static Canvas CreateCanvas(string name, RenderMode mode = RenderMode.ScreenSpaceOverlay, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        EnsureRect(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        canvas.SortingOrder = sortingOrder;
        if (mode == RenderMode.ScreenSpaceOverlay) go.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>The object's rectangle, added when it has none.</summary>
    public static RectTransform EnsureRect(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        return go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
    }
}
