using System.Numerics;
using _Game.Scripts.Level;
using _Game.Scripts.UI;
using Reef;
using VornicTools.Menus;

namespace Game.Build;

/// <summary>The heads-up canvas: money (always shown), the in-game panel with the progress bar, the control panel and the combo banner.</summary>
internal static class HudScreen
{
    public sealed record Parts(Canvas Canvas, RectTransform SafeArea, Transform MoneyParent, Label MoneyText,
        GameObject GamePanel, GameObject ControlPanel, RectTransform JoystickArea, RectTransform ProgressBar,
        Label LevelLabel, Button PauseButton, RectTransform Combo);

    public static Parts Build(UiArt art)
    {
        var canvas = UIObject.CreateCanvas("HudCanvas", RenderMode.ScreenSpaceOverlay, GameCanvasOrder.Hud);
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 0.5f;
        // The control panel comes first so that everything else draws (and takes the pointer) above the joystick.
        // It has a safe area of its own that also keeps clear of an ad banner, so a banner never covers the controls.
        var control = UiKit.Stretch("ControlPanel", canvas.RectTransform);
        control.GameObject.AddComponent<SafeArea>().usingAdsHeight = true;
        // The rest keeps clear of the banner too: the start menu's bottom panel moves up by its height.
        var safe = UiKit.Stretch("SafeArea", canvas.RectTransform);
        safe.GameObject.AddComponent<SafeArea>().usingAdsHeight = true;

        var joystickArea = UiKit.Stretch("JoystickArea", control);
        joystickArea.AnchorMax = new Vector2(1f, 0.8f);
        control.GameObject.SetActive(false);

        var (moneyParent, moneyText) = Money(safe, art);
        var (gamePanel, bar, levelLabel) = GamePanel(safe);
        var combo = Combo(safe);
        var pause = PauseButton(safe, art);
        return new Parts(canvas, safe, moneyParent.Transform, moneyText, gamePanel, control.GameObject, joystickArea,
            bar, levelLabel, pause, combo);
    }

    private static (RectTransform, Label) Money(RectTransform parent, UiArt art)
    {
        var money = UiKit.Rect("Money", parent, Anchors.TopLeft, new Vector2(40, -40), new Vector2(380, 110));
        // The pill grows about its top-left corner when a coin gain punches it, so it never pokes past the window's edge.
        money.Pivot = Anchors.TopLeft;
        UiKit.Panel(money, UiPalette.Panel, 55);
        UiKit.Sprite(UiKit.Rect("Coin", money, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(80, 80)), art.Coin);
        // Up to ten digits (2147483647) shrink to fit right of the coin.
        var label = UiKit.FittedText(UiKit.Rect("MoneyText", money, new Vector2(0, 0.5f), new Vector2(112 + 125, 0), new Vector2(250, 90)),
            "0", 64, UiPalette.Text, outline: 3, minShare: 0.4f);
        label.Alignment = Alignment.Left;
        return (money, label);
    }

    /// <summary>The in-game panel: the level progress bar ("current/target") at the top right, and its counter.</summary>
    private static (GameObject, RectTransform, Label) GamePanel(RectTransform parent)
    {
        var panel = UiKit.Stretch("GamePanel", parent);
        var bar = UiKit.Rect("ProgressBar", panel, Anchors.TopRight, new Vector2(-40 - 130 - 230, -40 - 55), new Vector2(460, 84));
        UiKit.Panel(bar, UiPalette.BarBack, 42);
        var fillRect = UiKit.Stretch("Fill", bar);
        fillRect.OffsetMin = new Vector2(10, 10);
        fillRect.OffsetMax = new Vector2(-10, -10);
        var fill = UiKit.Panel(fillRect, UiPalette.BarFill, 32);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        var text = UiKit.FittedText(UiKit.Stretch("ProgressText", bar), "0/0", 50, UiPalette.Text, outline: 4, minShare: 0.4f);
        var levelRect = UiKit.Rect("LevelNumber", panel, Anchors.TopRight, new Vector2(-40 - 130 - 230, -40 - 150), new Vector2(460, 60));
        var level = UiKit.FittedText(levelRect, "level 1", 44, UiPalette.Text, outline: 3);

        // The counter lives outside the panel: it counts from the first frame, while the panel is still hidden.
        var progression = UiKit.Stretch("LevelProgression", parent).GameObject.AddComponent<LevelProgressionSystem>();
        progression._progressFill = fill;
        progression._progressText = text;
        panel.GameObject.SetActive(false);
        return (panel.GameObject, bar, level);
    }

    /// <summary>The pause button in the top right corner: two bars on a round panel.</summary>
    private static Button PauseButton(RectTransform parent, UiArt art)
    {
        var rect = UiKit.Rect("PauseButton", parent, Anchors.TopRight, new Vector2(-40 - 55, -40 - 55), new Vector2(110, 110));
        var button = UiKit.Button(rect, art.OrangeButton, out _);
        UiKit.Panel(UiKit.Rect("BarLeft", rect, Anchors.Centre, new Vector2(-16, 4), new Vector2(18, 52)), UiPalette.Text, 6);
        UiKit.Panel(UiKit.Rect("BarRight", rect, Anchors.Centre, new Vector2(16, 4), new Vector2(18, 52)), UiPalette.Text, 6);
        return button;
    }

    /// <summary>The combo banner, hidden at scale 0 until a combo pops it up.</summary>
    private static RectTransform Combo(RectTransform parent)
    {
        var banner = UiKit.Rect("ComboBanner", parent, Anchors.Top, new Vector2(0, -430), new Vector2(900, 170));
        var label = UiKit.Text(banner, "X2 COMBO", 120, UiPalette.ComboMin, Alignment.Center, outline: 8);
        banner.Transform.LocalScale = Vector3.Zero;
        var combo = banner.GameObject.AddComponent<ComboAnimation>();
        combo._minComboColor = UiPalette.ComboMin;
        combo._midComboColor = UiPalette.ComboMid;
        combo._maxComboColor = UiPalette.ComboMax;
        combo._textMeshProUGUI = label;
        return banner;
    }
}
