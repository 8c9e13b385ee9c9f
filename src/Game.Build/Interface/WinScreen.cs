using System.Numerics;
using _Game.Scripts.UI;
using Reef;
using VornicTools.Menus;

namespace Game.Build;

/// <summary>The win screen on its own canvas above the heads-up one: a dimmed backdrop, the title, the money earned and the next-level button.</summary>
internal static class WinScreen
{
    public sealed record Parts(WinAnimationSystem Animation, Label Title, CanvasScaler Scaler, RectTransform Card, Button NextButton);

    public static Parts Build(UiArt art)
    {
        var canvas = UIObject.CreateCanvas("WinCanvas", RenderMode.ScreenSpaceOverlay, GameCanvasOrder.Win);
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 0.5f;
        var panel = UiKit.Stretch("WinPanel", canvas.RectTransform);
        // The backdrop takes every touch, so nothing under the win screen reacts to it.
        UiKit.Panel(panel, UiPalette.Dim, 0, blocks: true);
        var safe = UiKit.Stretch("SafeArea", panel);
        // The card stays clear of notches and of an ad banner at the bottom.
        safe.GameObject.AddComponent<SafeArea>().usingAdsHeight = true;

        var card = UiKit.Rect("Card", safe, Anchors.Centre, new Vector2(0, 40), new Vector2(900, 860));
        UiKit.Panel(card, UiPalette.PanelLight, 60);

        var titleRect = UiKit.Rect("Title", card, Anchors.Top, new Vector2(0, -130), new Vector2(820, 150));
        var title = UiKit.FittedText(titleRect, "level 1 passed !", 96, UiPalette.Gold, outline: 6);

        var moneyRow = UiKit.Rect("Earned", card, Anchors.Centre, new Vector2(0, 30), new Vector2(700, 260));
        UiKit.Text(UiKit.Rect("Caption", moneyRow, Anchors.Top, new Vector2(0, -30), new Vector2(700, 60)), "COINS EARNED", 46, UiPalette.Text with { A = 0.8f });
        UiKit.Sprite(UiKit.Rect("Coin", moneyRow, Anchors.Centre, new Vector2(-200, -40), new Vector2(120, 120)), art.Coin);
        // Up to "+2147483647" shrinks to fit right of the coin.
        var money = UiKit.FittedText(UiKit.Rect("MoneyText", moneyRow, Anchors.Centre, new Vector2(70, -40), new Vector2(420, 150)),
            "+0", 120, UiPalette.Text, outline: 6, minShare: 0.3f);
        money.Alignment = Alignment.Left;

        var buttonRect = UiKit.Rect("NextButton", card, Anchors.Bottom, new Vector2(0, 70 + 95), new Vector2(600, 190));
        var button = UiKit.Button(buttonRect, art.GreenButton, out _);
        UiKit.Text(UiKit.Rect("Label", buttonRect, Anchors.Centre, new Vector2(0, 6), new Vector2(560, 140)), "NEXT LEVEL", 80, UiPalette.Text, outline: 5);
        var restart = buttonRect.GameObject.AddComponent<RestartLevelSystem>();
        button.OnClick.AddListener(restart.Restart);

        var animation = panel.GameObject.AddComponent<WinAnimationSystem>();
        animation._itemsTransform = [titleRect.Transform, moneyRow.Transform, buttonRect.Transform];
        animation._moneyText = money;
        panel.GameObject.SetActive(false);
        return new Parts(animation, title, canvas.GetComponent<CanvasScaler>()!, card, button);
    }
}
