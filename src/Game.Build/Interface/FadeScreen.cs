using _Game.Scripts.UI;
using Reef;

namespace Game.Build;

/// <summary>The full-screen fade on the topmost canvas; it starts opaque black and never takes the pointer.</summary>
internal static class FadeScreen
{
    public static void Build()
    {
        var canvas = UIObject.CreateCanvas("FadeCanvas", RenderMode.ScreenSpaceOverlay, GameCanvasOrder.Fade);
        var image = UiKit.Panel(UiKit.Stretch("Fade", canvas.RectTransform), Color.Black, 0);
        canvas.GameObject.AddComponent<FadeSystem>()._fadeImage = image;
    }
}
