using System.Numerics;
using Reef;
using Vornic.BrioSDK.Advertisement;

namespace VornicTools.BrioManager.Advertisements;

/// <summary>
/// Makes the default blocking background of the ad controller: an inactive full-screen overlay canvas (sorting
/// order 10, the order of preview ads: activated just before an ad is asked for, it draws above the game's screens
/// and below the ad) with a dim backdrop, a line of text and a small close button that releases the game early.
/// </summary>
public static class LoadingAdsBackgroundView
{
    /// <summary>The background's canvas order: above the game's canvases, below the preview ads.</summary>
    public const int SortingOrder = 10;

    /// <summary>The background as a child of <paramref name="parent"/>, hidden.</summary>
    public static LoadingAdsBackground Create(Transform parent)
    {
        var go = parent.GameObject.AddChild("LoadingAdsBackground");
        var root = AdOverlayKit.Canvas(go, SortingOrder, new Color(0f, 0f, 0f, 0.72f));
        AdOverlayKit.Caption(UIObject.Create("Text", root, new Vector2(900, 120)), "Loading ad...", 56, Color.White);

        var background = go.AddComponent<LoadingAdsBackground>();
        var close = UIObject.Create("ButtonClose", root, new Vector2(110, 110));
        close.AnchorMin = close.AnchorMax = new Vector2(0, 1);
        close.AnchoredPosition = new Vector2(90, -90);
        var image = close.GameObject.AddComponent<Image>();
        image.Color = new Color(1f, 1f, 1f, 0.2f);
        image.CornerRadius = 55;
        var button = close.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(background.ButtonClose);
        background.closeButton = close.GameObject;
        AdOverlayKit.Caption(UIObject.CreateStretched("X", close), "X", 56, Color.White);

        go.SetActive(false);
        return background;
    }
}
