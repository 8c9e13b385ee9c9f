using System.Numerics;
using Reef;
using Vornic.BrioSDK.Advertisement;

namespace Vornic.Internal.Advertisement;

/// <summary>
/// Makes the preview ad template of <see cref="DebugAdvertisementManager"/>: a full-screen overlay canvas that
/// blocks the game below it, a dark card with the preview text, and a round close button at the top right whose
/// ring fills while the button is locked.
/// </summary>
public static class DebugInterstitialTemplate
{
    private static readonly Color Backdrop = new(0.04f, 0.06f, 0.1f, 0.94f);
    private static readonly Color Card = new(0.13f, 0.18f, 0.27f, 1f);
    private static readonly Color Ring = new(1f, 0.8f, 0.2f, 1f);
    private static readonly Color RingBack = new(1f, 1f, 1f, 0.18f);

    /// <summary>Registers the template under "Debug/DebugInterstitial" in the current world's resources, made on first load.</summary>
    public static void Register() => Resources.Register(DebugAdvertisementManager.TemplateName, () => Create());

    // A white disc with a soft edge, for the round close button and its filling ring.
    private static Texture2D Disc(int size)
    {
        var texture = new Texture2D(size, size, "PreviewDisc");
        float c = (size - 1) / 2f, r = size / 2f - 1f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(r - d, 0f, 1f)));
            }
        texture.Apply();
        return texture;
    }

    /// <summary>A new template object carrying <see cref="DebugInterstitial"/> on its root.</summary>
    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate("DebugInterstitial");
        var rootRect = AdOverlayKit.Canvas(root, DebugInterstitial.SortingOrder, Backdrop);

        var card = UIObject.Create("Card", rootRect, new Vector2(900, 700));
        var cardImage = card.GameObject.AddComponent<Image>();
        cardImage.Color = Card;
        cardImage.CornerRadius = 40;
        cardImage.RaycastTarget = false;

        var title = UIObject.Create("Title", card, new Vector2(820, 110));
        title.AnchoredPosition = new Vector2(0, 250);
        AdOverlayKit.Caption(title, "AD PREVIEW", 72, Ring);

        var text = UIObject.Create("InterstitialText", card, new Vector2(820, 380));
        text.AnchoredPosition = new Vector2(0, -40);
        var label = AdOverlayKit.Caption(text, string.Empty, 46, Color.White, bold: false);
        label.WordWrap = true;

        // The close button: a faint ring behind, the filling ring (the button's own image) and an "X" on top.
        var back = UIObject.Create("HideButtonBack", rootRect, new Vector2(150, 150));
        back.AnchorMin = back.AnchorMax = new Vector2(1, 1);
        back.AnchoredPosition = new Vector2(-110, -110);
        var disc = new Sprite(Disc(128), name: "Preview Disc");
        var backImage = back.GameObject.AddComponent<Image>();
        backImage.Sprite = disc;
        backImage.Color = RingBack;
        backImage.RaycastTarget = false;

        var close = UIObject.Create("HideButton", back, new Vector2(150, 150));
        var fill = close.GameObject.AddComponent<Image>();
        fill.Sprite = disc;
        fill.Color = Ring;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.FillClockwise = true;
        fill.FillAmount = 0f;
        var button = close.GameObject.AddComponent<Button>();
        button.TargetGraphic = fill;
        var hide = close.GameObject.AddComponent<HideButton>();

        var cross = UIObject.Create("X", close, new Vector2(150, 150));
        AdOverlayKit.Caption(cross, "X", 80, Color.White);

        var ad = root.AddComponent<DebugInterstitial>();
        ad.HideButton = hide;
        ad.InterstitialText = label;
        return root;
    }
}
