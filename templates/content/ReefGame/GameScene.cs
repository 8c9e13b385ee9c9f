using System.Numerics;
using Reef;
using VornicTools.Menus;
using VornicTools.Menus.Transitions;
using LevelManagerComponent = VornicTools.LevelManager.LevelManager;

namespace ReefGame;

/// <summary>
/// The game scene: a camera over the board, the level manager with the gem levels, the play input, the sounds, and a menu manager with the home, play and pause menus and their transitions.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>Object names of the menus (their menu IDs) and of the buttons, as the tests find them.</summary>
    public const string HomeMenu = "Home", PlayMenu = "Play", PauseMenu = "Pause";

    public const string PlayButton = "Play button", PauseButton = "Pause button", ResumeButton = "Resume button", HomeButton = "Home button";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 13f, -5f);
        camera.Transform.Rotation = Rotations.LookRotation(new Vector3(0, 0, 0.4f) - camera.Transform.Position);
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 50f;
        view.ClearColor = new Color(0.12f, 0.16f, 0.25f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(60, -30, 0);

        var levels = new GameObject("Levels").AddComponent<LevelManagerComponent>();
        levels.SetLevelSequence(GemLevels.CreateSequence());

        GameSounds.CreateManager();
        var flow = new GameObject("Game").AddComponent<GameFlow>();
        flow.GameObject.AddComponent<GameSounds>();
        flow.levels = levels;
        // The touch manager's taps and swipes reach the play through this component (the handler is made at start-up).
        flow.GameObject.AddComponent<PlayInput>().flow = flow;
        BuildMenus(flow);
    }

    private static void BuildMenus(GameFlow flow)
    {
        var canvas = UIObject.CreateCanvas("Menus", RenderMode.ScreenSpaceOverlay, 10);
        var safe = UIObject.CreateStretched("Safe area", canvas.RectTransform);
        // Keeps the menus clear of a notch and of the banner when one is shown.
        safe.GameObject.AddComponent<SafeArea>().usingAdsHeight = true;
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        var home = UiKit.Menu(HomeMenu, safe, new Fade { _duration = 0.25f }, new Fade { _duration = 0.2f, _fromAlpha = 1f, _toAlpha = 0f }, showAtInit: true);
        var homeBody = home.Body!.RectTransform;
        UIObject.AddImage(UIObject.Place("Panel", homeBody, Anchors.Centre, new Vector2(0, -560), new Vector2(900, 640)), UiKit.Panel, 36f);
        UiKit.Label(UIObject.Place("Title", homeBody, Anchors.Centre, new Vector2(0, -340), new Vector2(860, 160)), "ReefGame", 110, bold: true);
        UiKit.Label(UIObject.Place("Hint", homeBody, Anchors.Centre, new Vector2(0, -450), new Vector2(860, 80)), "tap a gem, or swipe through a row", 44);
        flow.homeLabel = UiKit.Label(UIObject.Place("Progress", homeBody, Anchors.Centre, new Vector2(0, -540), new Vector2(860, 80)), "-", 48);
        UiKit.Button(UIObject.Place(PlayButton, homeBody, Anchors.Centre, new Vector2(0, -720), new Vector2(520, 170)), "PLAY", flow.Play);

        var play = UiKit.Menu(PlayMenu, safe,
            new Move { _duration = 0.3f, _from = new Vector2(0f, 1f), _to = Vector2.Zero, _curve = ease },
            new Move { _duration = 0.25f, _from = Vector2.Zero, _to = new Vector2(0f, 1f), _curve = ease }, showAtInit: false);
        var playBody = play.Body!.RectTransform;
        flow.levelLabel = UiKit.Label(UIObject.Place("Level", playBody, Anchors.Top, new Vector2(-120, -90), new Vector2(700, 90)), "-", 54, bold: true);
        flow.scoreLabel = UiKit.Label(UIObject.Place("Score", playBody, Anchors.Top, new Vector2(-120, -180), new Vector2(700, 80)), "-", 48);
        UiKit.Button(UIObject.Place(PauseButton, playBody, Anchors.TopRight, new Vector2(-110, -110), new Vector2(160, 160)), "II", flow.Pause);

        var pause = UiKit.Menu(PauseMenu, safe,
            new Pop { _popProperties = new() { FromScale = new Vector3(0.7f, 0.7f, 1f), ScaleDuration = 0.25f, FadeDuration = 0.2f } },
            new Fade { _duration = 0.2f, _fromAlpha = 1f, _toAlpha = 0f }, showAtInit: false);
        var pauseBody = pause.Body!.RectTransform;
        // The pause card covers the board and takes every touch, so nothing behind it is played.
        UIObject.AddImage(UIObject.CreateStretched("Shade", pauseBody), new Color(0f, 0f, 0f, 0.55f), blocks: true);
        UiKit.Label(UIObject.Place("Title", pauseBody, Anchors.Centre, new Vector2(0, 260), new Vector2(800, 140)), "PAUSED", 96, bold: true);
        UiKit.Button(UIObject.Place(ResumeButton, pauseBody, Anchors.Centre, new Vector2(0, 40), new Vector2(520, 160)), "RESUME", flow.Resume);
        UiKit.Button(UIObject.Place(HomeButton, pauseBody, Anchors.Centre, new Vector2(0, -160), new Vector2(520, 160)), "HOME", flow.Home);

        flow.home = home;
        flow.play = play;
        flow.pause = pause;
        // Last, so that the manager finds every menu below it when it is created.
        canvas.GameObject.AddComponent<MenuManager>();
    }
}
