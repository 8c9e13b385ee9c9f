using Reef;

namespace Vornic.BrioSDK.Advertisement;

/// <summary>
/// The parts every full-screen ad overlay is built from (the preview ad, the ad controller's blocking background):
/// an overlay canvas whose backdrop takes every touch, and centred captions that let touches through.
/// </summary>
public static class AdOverlayKit
{
    /// <summary>
    /// Makes <paramref name="go"/> a screen-space overlay canvas at <paramref name="sortingOrder"/>, scaled from the
    /// reference layout by width and height alike, with a full-screen backdrop of <paramref name="backdrop"/> that
    /// blocks touches to everything below; returns its root rectangle.
    /// </summary>
    public static RectTransform Canvas(GameObject go, int sortingOrder, Color backdrop)
    {
        var root = UIObject.EnsureRect(go);
        var canvas = go.AddComponent<Reef.Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        UIObject.AddImage(root, backdrop, blocks: true);
        return root;
    }

    /// <summary>A centred caption on <paramref name="rect"/> (font size in reference pixels) that does not take touches.</summary>
    public static Label Caption(RectTransform rect, string text, float fontSize, Color color, bool bold = true)
        => UIObject.AddLabel(rect, text, fontSize, color, Alignment.Center, bold, wrap: true);
}
