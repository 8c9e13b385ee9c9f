using System.Numerics;
using Reef;

namespace VornicTools.BrioManager.Advertisements;

/// <summary>
/// Makes the default blocking background of the ad controller: an inactive full-screen overlay canvas (sorting
/// order 10, the order of preview ads: activated just before an ad is asked for, it draws above the game's screens
/// and below the ad) with a dim backdrop, a line of text and a small close button that releases the game early.
/// </summary>
public static class LoadingAdsBackgroundView
{
    public const int SortingOrder = 10;

    /// <summary>The background as a child of <paramref name="parent"/>, hidden.</summary>
    public static LoadingAdsBackground Create(Transform parent)
    {
        var go = parent.GameObject.AddChild("LoadingAdsBackground");
        var root = UIObject.EnsureRect(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder;
        go.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var dim = go.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.72f);
        dim.RaycastTarget = true;

        var text = UIObject.Create("Text", root, new Vector2(900, 120));
        var label = text.GameObject.AddComponent<Label>();
        label.Text = "Loading ad...";
        label.FontSize = 56;
        label.Bold = true;
        label.Color = Color.White;
        label.Alignment = Alignment.Center;
        label.RaycastTarget = false;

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
        var cross = UIObject.CreateStretched("X", close).GameObject.AddComponent<Label>();
        cross.Text = "X";
        cross.FontSize = 56;
        cross.Bold = true;
        cross.Color = Color.White;
        cross.Alignment = Alignment.Center;
        cross.RaycastTarget = false;

        go.SetActive(false);
        return background;
    }
}
