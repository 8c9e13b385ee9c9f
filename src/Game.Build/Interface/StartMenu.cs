using System.Numerics;
using _Game.Scripts.Data;
using _Game.Scripts.UI.Upgrades;
using Reef;

namespace Game.Build;

/// <summary>The start menu: the level title, the shop of three upgrades, the start button and the sound switch; all shrink away at the start of play.</summary>
internal static class StartMenu
{
    public sealed record Parts(Label LevelTitle, Button StartButton, GameObject?[] ToHide, RectTransform Title,
        RectTransform Shop, RectTransform Start, RectTransform Hint, RectTransform Sound, Button[] ShopButtons, GameObject[] ShopFocus,
        RectTransform StartFocus);

    public static Parts Build(RectTransform safe, UiArt art)
    {
        var titleRect = UiKit.Rect("LevelTitle", safe, Anchors.Top, new Vector2(0, -330), new Vector2(900, 170));
        var title = UiKit.FittedText(titleRect, "level 1", 130, UiPalette.Text, outline: 8);

        var (shop, buttons, frames) = Shop(safe, art);

        // START holds the keyboard's focus when the menu opens; its frame shrinks away with it.
        var startFocus = UiKit.FocusFrame(safe, Anchors.Bottom, new Vector2(0, 130 + 100), new Vector2(640, 200), 40);
        var startRect = UiKit.Rect("StartButton", safe, Anchors.Bottom, new Vector2(0, 130 + 100), new Vector2(640, 200));
        var start = UiKit.Button(startRect, art.OrangeButton, out _);
        UiKit.Text(UiKit.Rect("Label", startRect, Anchors.Centre, new Vector2(0, 6), new Vector2(600, 150)), "START", 96, UiPalette.Text, outline: 5);

        var hintRect = UiKit.Rect("Hint", safe, Anchors.Bottom, new Vector2(0, 60), new Vector2(900, 60));
        UiKit.Text(hintRect, "hold to aim, release to throw", 40, UiPalette.Text with { A = 0.85f }, outline: 3);

        var sound = SoundToggle.Build(safe, art);
        AnalyticsToggle.BuildUnder(sound, art);

        return new Parts(title, start, [titleRect.GameObject, shop.GameObject, startFocus, startRect.GameObject, hintRect.GameObject, sound.GameObject],
            titleRect, shop, startRect, hintRect, sound, buttons, frames, startFocus.GetComponent<RectTransform>()!);
    }

    /// <summary>
    /// The shop card with its three items. From level 2 on the items start at scale 0 so that the presenter pops
    /// them in; in level 1 the presenter leaves them alone, so they start at full size.
    /// </summary>
    private static (RectTransform, Button[], GameObject[]) Shop(RectTransform safe, UiArt art)
    {
        var shop = UiKit.Rect("Shop", safe, Anchors.Bottom, new Vector2(0, 390 + 270), new Vector2(950, 540));
        UiKit.Panel(shop, UiPalette.Panel, 48);
        UiKit.Text(UiKit.Rect("Header", shop, Anchors.Top, new Vector2(0, -55), new Vector2(800, 70)), "UPGRADES", 54, UiPalette.Gold, outline: 3);

        float itemScale = Preferences.GetInt(DataKeyHolder.LEVEL_ID) == 0 ? 1f : 0f;
        var cards = new[]
        {
            Item<BombRadiusUpgrade>(shop, art, -302, "RADIUS", "+10%", DataKeyHolder.RADIUS_LEVEL_KEY, DataKeyHolder.RADIUS_PRICE_KEY, itemScale),
            Item<BombDamageUpgrade>(shop, art, 0, "DAMAGE", "+25%", DataKeyHolder.DAMAGE_LEVEL_KEY, DataKeyHolder.DAMAGE_PRICE_KEY, itemScale),
            Item<FishPriceUpgrade>(shop, art, 302, "FISH PRICE", "+5", DataKeyHolder.FISH_LEVEL_KEY, DataKeyHolder.FISH_PRICE_KEY, itemScale),
        };
        shop.GameObject.AddComponent<UpgradeItemsSystem>()._itemsList = cards.Select(c => (Transform?)c.Card).ToList();
        return (shop, cards.Select(c => c.Button).ToArray(), cards.Select(c => c.Focus).ToArray());
    }

    private static (Transform Card, Button Button, GameObject Focus) Item<T>(RectTransform shop, UiArt art, float x, string name, string effect, string levelKey, string priceKey, float scale)
        where T : UpgradeItemBase, new()
    {
        // The keyboard's focus frame, behind the card.
        var focus = UiKit.FocusFrame(shop, Anchors.Centre, new Vector2(x, -40), new Vector2(280, 400), 36);
        var card = UiKit.Rect(name, shop, Anchors.Centre, new Vector2(x, -40), new Vector2(280, 400));
        UiKit.Panel(card, UiPalette.Card, 36);
        UiKit.FittedText(UiKit.Rect("Name", card, Anchors.Top, new Vector2(0, -45), new Vector2(260, 56)), name, 42, UiPalette.Ink);
        UiKit.Text(UiKit.Rect("Effect", card, Anchors.Top, new Vector2(0, -110), new Vector2(260, 70)), effect, 64, UiPalette.GoldRim, outline: 0);
        var level = UiKit.Text(UiKit.Rect("Level", card, Anchors.Top, new Vector2(0, -170), new Vector2(260, 46)), "lvl.1", 40, UiPalette.InkSoft);
        // What the next purchase does, in small type under the level: the value now and after it.
        var value = UiKit.FittedText(UiKit.Rect("Value", card, Anchors.Top, new Vector2(0, -218), new Vector2(260, 40)), "", 32, UiPalette.InkSoft, outline: 0, minShare: 0.5f);

        var buttonRect = UiKit.Rect("Buy", card, Anchors.Bottom, new Vector2(0, 20 + 65), new Vector2(256, 130));
        var button = UiKit.Button(buttonRect, art.GreenButton, out var image);
        UiKit.Sprite(UiKit.Rect("Coin", buttonRect, new Vector2(0, 0.5f), new Vector2(46, 5), new Vector2(54, 54)), art.Coin);
        // Right of the coin with a gap; up to ten digits shrink to fit.
        var price = UiKit.FittedText(UiKit.Rect("Price", buttonRect, Anchors.Centre, new Vector2(38, 5), new Vector2(164, 90)), "400", 58, UiPalette.Text, outline: 4, minShare: 0.3f);

        var item = card.GameObject.AddComponent<T>();
        item._levelText = level;
        item._priceText = price;
        item._valueText = value;
        item._upgradeButton = button;
        item._buttonImage = image;
        item._greySprite = art.GreyButton;
        item._level_count_ID = levelKey;
        item._price_count_ID = priceKey;
        card.Transform.LocalScale = new Vector3(scale);
        return (card.Transform, button, focus);
    }
}
