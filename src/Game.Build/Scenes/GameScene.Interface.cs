using _Game.Scripts.UI;
using Reef;

namespace Game.Build;

internal static partial class GameScene
{
    /// <summary>
    /// The heads-up canvas (money, progress bar, combo banner, the control panel with its "JoystickArea"), the start
    /// menu with the shop, the win screen and the fade, each on its own canvas; the game menu ties them together.
    /// </summary>
    static partial void AddInterface(Scene scene)
    {
        var art = UiArt.For(World.Current);
        var hud = HudScreen.Build(art);
        var menu = StartMenu.Build(hud.SafeArea, art);
        var win = WinScreen.Build(art);
        FadeScreen.Build();

        var system = hud.Canvas.GameObject.AddComponent<GameMenuSystem>();
        system._controllPanel = hud.ControlPanel;
        system._gamePanel = hud.GamePanel;
        system._menuObjectToHide = menu.ToHide;
        system._winPanel = win.Animation;
        system._startButton = menu.StartButton;
        system._moneyParent = hud.MoneyParent;
        system._moneyText = hud.MoneyText;
        system._startLevelCountText = menu.LevelTitle;
        system._endLevelCountText = win.Title;

        var pause = PauseMenu.Build(art, hud.PauseButton);
        var layout = hud.Canvas.GameObject.AddComponent<ScreenLayout>();
        layout.Scalers = [hud.Canvas.GetComponent<CanvasScaler>()!, win.Scaler, pause.Scaler];
        (layout.Money, layout.Progress, layout.Pause, layout.LevelLabel, layout.Combo) =
            (hud.MoneyParent.GameObject.GetComponent<RectTransform>(), hud.ProgressBar, hud.PauseButton.GameObject.GetComponent<RectTransform>(),
             hud.LevelLabel.GameObject.GetComponent<RectTransform>(), hud.Combo);
        (layout.Title, layout.Shop, layout.StartButton, layout.Hint, layout.Sound) = (menu.Title, menu.Shop, menu.Start, menu.Hint, menu.Sound);
        layout.StartFocus = menu.StartFocus;
        hud.LevelLabel.GameObject.AddComponent<LevelNumberLabel>();

        AddJoystick(hud.JoystickArea);

        FeedbackPieces.Build(hud, menu, win, art, Find<_Game.Scripts.Player.BombShootingSystem>(scene), Find<_Game.Scripts.Player.TargetIndicatorSystem>(scene));

        var keys = hud.Canvas.GameObject.AddComponent<KeyboardControls>();
        (keys.StartButton, keys.NextButton, keys.WinPanel) = (menu.StartButton, win.NextButton, win.Animation.GameObject);
        (keys.JoystickArea, keys.JoystickRect) = (hud.ControlPanel, hud.JoystickArea);
        keys.Joystick = hud.JoystickArea.GameObject.GetComponentInChildren<Joystick>(includeInactive: true);
        (keys.ShopButtons, keys.ShopFocus, keys.StartFocus) = (menu.ShopButtons, menu.ShopFocus, menu.StartFocus.GameObject);
        (keys.Pause, keys.PauseFocus) = (pause.Controller, pause.Focus);
    }

    /// <summary>
    /// The on-screen joystick, made by the player's area: parent it to <paramref name="joystickArea"/>, the empty
    /// rectangle of the control panel (the lower four fifths of the safe area), which the game menu shows at the start of play.
    /// </summary>
    static partial void AddJoystick(RectTransform joystickArea);
}
