using System.Numerics;

namespace Reef;

/// <summary>Helpers that make UI objects: a game object with a <see cref="RectTransform"/>.</summary>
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
