/*
 * Adds the feedback parts to screens that are already built: Build takes the parts of the HUD,
 * start menu and win screen, creates the extra visuals under them or in the world, and hands these
 * to the components that drive them at run time. Those components get their references only here,
 * so the three screens must exist before Build runs. The rings, refusal flash, sparks and confetti
 * start inactive; the first-play hint starts active and decides in its own Start whether to stay.
 */
using System.Numerics;
using _Game.Scripts.Data;
using _Game.Scripts.Player;
using Reef;

namespace Game.Build;

/// <summary>Builds the feedback pieces of the game scene: the play cues, the first-play hint, the shop's answers and the win confetti.</summary>
internal static class FeedbackPieces
{
    private static readonly Color[] ConfettiColours =
    [
        UiPalette.Gold, UiPalette.Orange, UiPalette.Green, UiPalette.ComboMax, new(0.35f, 0.75f, 1f),
    ];

    public static void Build(HudScreen.Parts hud, StartMenu.Parts menu, WinScreen.Parts win, UiArt art,
        BombShootingSystem? shooting, TargetIndicatorSystem? aiming)
    {
        var feedback = hud.Canvas.GameObject.AddComponent<PlayFeedback>();
        feedback.Shooting = shooting;
        // Without an aiming system the reticle stays null instead of failing the build.
        feedback.Reticle = aiming.OrNull()?._targetRoot;
        feedback.Marker = FlatRing("Landing Marker", new Color(1f, 0.6f, 0.15f, 0.95f), 0.9f);
        feedback.Refused = FlatRing("Refused Throw", new Color(1f, 0.2f, 0.2f, 0.95f), 1.2f);
        var ready = UiKit.Rect("ReadyCue", hud.ControlPanel.GetComponent<RectTransform>()!, Anchors.Bottom, new Vector2(0, 560), new Vector2(420, 110));
        UiKit.Text(ready, "READY!", 80, UiPalette.Gold, outline: 6);
        feedback.ReadyCue = ready;

        Hint(hud.JoystickArea, art);

        // The refusal flash sits on a small dark pill of its own, readable over the water and the fish.
        var flashRect = UiKit.Rect("NotEnoughCoins", menu.Shop, Anchors.Top, new Vector2(0, 60), new Vector2(620, 96));
        var flashBack = UiKit.Panel(flashRect, UiPalette.Panel, 48);
        var flash = UiKit.Text(UiKit.Rect("Text", flashRect, Anchors.Centre, new Vector2(0, 3), new Vector2(580, 80)), "not enough coins", 56, UiPalette.ComboMax, outline: 5);
        flashRect.GameObject.SetActive(false);
        // All the cards share one refusal flash, but each gets its own ten sparks, parented to it.
        for (int i = 0; i < menu.ShopButtons.Length; i++)
        {
            // The button must sit directly under its card, and the card must carry an
            // UpgradeItemBase whose price key is already set, because the key is read here.
            var card = menu.ShopButtons[i].Transform.Parent!;
            var shop = card.GameObject.AddComponent<ShopFeedback>();
            shop.PriceKey = card.GameObject.GetComponent<_Game.Scripts.UI.Upgrades.UpgradeItemBase>()!._price_count_ID;
            shop.Flash = flash;
            shop.FlashBack = flashBack;
            var cardRect = card.GameObject.GetComponent<RectTransform>()!;
            shop.SparkRects = Enumerable.Range(0, 10).Select(_ =>
            {
                var spark = UiKit.Rect("Spark", cardRect, Anchors.Centre, Vector2.Zero, new Vector2(46, 46));
                UiKit.Sprite(spark, art.Coin);
                spark.GameObject.SetActive(false);
                return (RectTransform?)spark;
            }).ToArray();
            // ToArray above has already run the lazy Select, so the sparks exist once and a tap
            // reuses them.
            menu.ShopButtons[i].OnClick.AddListener(shop.OnTap);
        }

        var panel = win.Animation.GameObject.GetComponent<RectTransform>()!;
        var confetti = win.Animation.GameObject.AddComponent<WinConfetti>();
        confetti.Area = panel;
        confetti.Pieces = Enumerable.Range(0, 48).Select(i =>
        {
            var piece = UiKit.Rect("Confetti", panel, Anchors.Centre, Vector2.Zero, new Vector2(22, 36));
            // Colours repeat by index: piece 5 is gold again, and with 48 pieces the first three
            // colours get ten each, the last two nine.
            UiKit.Panel(piece, ConfettiColours[i % ConfettiColours.Length], 4);
            piece.GameObject.SetActive(false);
            return (RectTransform?)piece;
        }).ToArray();
    }

    /// <summary>A flat ring on the water, hidden; <paramref name="radius"/> in world units.</summary>
    private static Transform FlatRing(string name, Color color, float radius)
    {
        var root = new GameObject(name);
        // The plane takes full side lengths, so a radius of 0.9 gives a 1.8 by 1.8 square.
        Solids.Add(root, "Ring", Primitives.Plane(2f * radius, 2f * radius), Solids.Transparent(color, AimTextures.Ring(), name), Vector3.Zero);
        root.SetActive(false);
        return root.Transform;
    }

    /// <summary>The first-play hint's finger and caption, low in the middle of the joystick area.</summary>
    private static void Hint(RectTransform joystickArea, UiArt art)
    {
        // The hint must be a direct child of the joystick area: its Start searches its parent for
        // the joystick, which is not assigned here.
        var hint = UiKit.Rect("FirstPlayHint", joystickArea, new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(600, 400));
        var finger = UiKit.Rect("Finger", hint, Anchors.Centre, Vector2.Zero, new Vector2(120, 120));
        var image = finger.GameObject.AddComponent<Image>();
        image.Sprite = new Sprite(AimTextures.Disc(128, ring: 0.22f), name: "Hint Finger");
        // Only the white lasts; the animation rewrites the alpha from how far the finger is
        // pressed.
        image.Color = new Color(1f, 1f, 1f, 0.9f);
        // The finger is drawn over the joystick area, so it must let presses through.
        image.RaycastTarget = false;
        var caption = UiKit.Text(UiKit.Rect("Caption", hint, Anchors.Top, new Vector2(0, 40), new Vector2(600, 70)), "hold", 54, UiPalette.Text, outline: 5);
        var component = hint.GameObject.AddComponent<FirstPlayHint>();
        component.Finger = finger;
        component.Caption = caption;
    }
}
