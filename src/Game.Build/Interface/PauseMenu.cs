using System.Numerics;
using _Game.Scripts.UI;
using Reef;
using VornicTools.Menus;

namespace Game.Build;

/// <summary>
/// The pause menu on its own canvas above the win screen: a dimmed backdrop that takes every touch and a card with
/// RESUME, the sound switch, RESTART LEVEL and QUIT. Esc, the heads-up pause button and the loss of the window's
/// focus open it; it closes only by the player's choice (RESUME or Esc).
/// </summary>
internal static class PauseMenu
{
    public sealed record Parts(PauseController Controller, CanvasScaler Scaler, RectTransform Card, GameObject[] Focus);

    public static Parts Build(UiArt art, Button pauseButton)
    {
        var canvas = UIObject.CreateCanvas("PauseCanvas", RenderMode.ScreenSpaceOverlay, GameCanvasOrder.Pause);
        var panel = UiKit.Stretch("PausePanel", canvas.RectTransform);
        UiKit.Panel(panel, UiPalette.Dim, 0, blocks: true);
        var safe = UiKit.Stretch("SafeArea", panel);
        safe.GameObject.AddComponent<SafeArea>().usingAdsHeight = true;

        var card = UiKit.Rect("PauseCard", safe, Anchors.Centre, Vector2.Zero, new Vector2(760, 960));
        UiKit.Panel(card, UiPalette.PanelLight, 60);
        UiKit.FittedText(UiKit.Rect("Title", card, Anchors.Top, new Vector2(0, -110), new Vector2(680, 130)), "PAUSED", 96, UiPalette.Gold, outline: 6);

        // The sound and analytics switches share the second row, half a button each.
        var frames = new[] { (0f, -280f, 560f), (-142f, -460f, 276f), (142f, -460f, 276f), (0f, -640f, 560f), (0f, -820f, 560f) }
            .Select(f => UiKit.FocusFrame(card, Anchors.Top, new Vector2(f.Item1, f.Item2), new Vector2(f.Item3, 150), 30)).ToArray();
        var resume = MenuButton(card, art.GreenButton, "RESUME", -280);
        var sound = SoundToggle.Build(card, art, Anchors.Top, new Vector2(-142, -460), new Vector2(276, 150), 56);
        var analytics = AnalyticsToggle.Build(card, art, Anchors.Top, new Vector2(142, -460), new Vector2(276, 150), 56);
        var restart = MenuButton(card, art.OrangeButton, "RESTART LEVEL", -640);
        var quit = MenuButton(card, art.GreyButton, "QUIT", -820);

        var controller = canvas.GameObject.AddComponent<PauseController>();
        controller.Panel = panel.GameObject;
        controller.Buttons = [resume, sound.GameObject.GetComponent<Button>()!, analytics.GameObject.GetComponent<Button>()!, restart, quit];
        controller.Restarter = restart.GameObject.AddComponent<RestartLevelSystem>();
        controller.RestartButton = restart.GameObject;
        resume.OnClick.AddListener(controller.Resume);
        restart.OnClick.AddListener(controller.RestartLevel);
        quit.OnClick.AddListener(controller.Quit);
        // On the press, not the click: the game never sees a touch that pauses it.
        pauseButton.GameObject.AddComponent<PressAction>().OnPress = controller.Pause;
        panel.GameObject.SetActive(false);
        return new Parts(controller, canvas.GetComponent<CanvasScaler>()!, card, frames);
    }

    private static Button MenuButton(RectTransform card, Sprite sprite, string text, float y)
    {
        var rect = UiKit.Rect(text, card, Anchors.Top, new Vector2(0, y), new Vector2(560, 150));
        var button = UiKit.Button(rect, sprite, out _);
        UiKit.FittedText(UiKit.Rect("Label", rect, Anchors.Centre, new Vector2(0, 5), new Vector2(520, 110)), text, 64, UiPalette.Text, outline: 4);
        return button;
    }
}
