/*
 * Runs the whole game headless with its ad controller and checks when ads appear, what they do to
 * the game and which analytics events they leave. Most tests install the ads into a GameRun's
 * world, boot it and step frames while a bot plays; the last one goes through the app's command
 * line instead. With preview on, a DebugAdvertisementManager is the back-end, and its Current is
 * the full-screen ad now showing, or null. The ad controller's timing settings are static fields,
 * so a test sets the ones it depends on after booting.
 */
using System.Text.Json;
using Game.Build;
using Game.Build.Autoplay;
using Reef;
using Reef.Desktop;
using Vornic.BrioSDK;
using Vornic.Internal;
using Vornic.Internal.Advertisement;
using AdsController = VornicTools.BrioManager.Advertisement;

namespace Game.EndToEnd;

/// <summary>The game with its ad controller and the preview ads, headless, as the app runs it with <c>--ads</c>.</summary>
public sealed class AdsEndToEndTests
{
    /// <summary>
    /// The ad events so far, in the order recorded. Each call reads the whole run again, so a later
    /// list begins with the entries of an earlier one.
    /// </summary>
    private static List<string> AdEvents(GameRun run) => run.Records("gameanalytics")
        .Where(r => r.GetProperty("kind").GetString() == "design")
        .Select(r => r.GetProperty("eventId").GetString()!)
        .Where(id => id.StartsWith("AdsEstimation:", StringComparison.Ordinal))
        .ToList();

    /// <summary>An input source that reports nobody at the screen.</summary>
    private sealed class NobodyAtTheScreen : IInputSource
    {
        /// <summary>
        /// Leaves the input state untouched, so no touch arrives to restart the idle timer.
        /// </summary>
        public void Poll(InputState input, ScreenInfo screen) { }
    }

    [Fact]
    public void Idle_at_the_first_start_menu_brings_no_ad_and_idle_play_brings_a_preview_interstitial_that_the_bot_closes()
    {
        // This clock moves only when the test advances it, so the loops below add one frame's
        // length for each frame they run.
        var clock = new ManualWallClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
        using var run = new GameRun();
        run.World.WallClock = clock;
        BlastBayAds.Install(run.World, preview: true, configure: ads => ads.showBannerAtStart = false);
        // A bot that looks at the start menu for a long time: the player has not begun to play, so no auto ad.
        var bot = run.Autoplay(new AutoplayOptions { MenuPause = 1000f });
        run.Boot();
        AdsController.autoAdsEvery = 3;
        AdsController.showAdsEvery = 1;
        // The cast also proves that the preview back-end was attached during boot.
        var preview = (DebugAdvertisementManager)VornicInternal.Advertisement.BackEnd!;
        for (int i = 0; i < 600; i++)
        {
            clock.Advance(TimeSpan.FromSeconds(HeadlessHost.FrameSeconds));
            run.Frame();
        }
        // Both are needed: no ad is showing now, and the empty event list shows that none came and
        // went in between.
        Assert.Null(preview.Current);
        Assert.Empty(AdEvents(run));

        // START, then nobody touches the screen: the idle period runs from the start of play.
        run.World.InputSource = new NobodyAtTheScreen();
        // Play is started by a direct call, because the bot that would press START has just been
        // replaced as input source.
        EngineObject.FindFirstObjectByType<_Game.Scripts.UI.GameMenuSystem>()!.InvokeStartGame();
        // The condition advances the clock as a side effect before it looks, which keeps clock and
        // frames in step.
        run.RunUntil(() => { clock.Advance(TimeSpan.FromSeconds(HeadlessHost.FrameSeconds)); return preview.Current != null; }, 600, "an auto ad");
        Assert.Equal(["AdsEstimation:Interstitial:Show", "AdsEstimation:Interstitial:Placement:idle:Show"], AdEvents(run));

        // The bot gets the input back, since the ad stays until someone presses its close button.
        run.World.InputSource = bot;
        // Kept in a variable because Current is null once the ad has closed, and the button is
        // checked after that.
        var ad = preview.Current!;
        run.RunUntil(() => { clock.Advance(TimeSpan.FromSeconds(HeadlessHost.FrameSeconds)); return preview.Current == null; }, 600, "the ad closed");
        Assert.True(ad.HideButton!.CanBePressed);
        Assert.Contains(run.Logs, l => l.Message.Contains("presses the ad's close button", StringComparison.Ordinal));
        // The first two entries are the Show events checked above; only what closing the ad added
        // is compared.
        Assert.Equal(["AdsEstimation:Interstitial:Completed", "AdsEstimation:Interstitial:Placement:idle:Completed"], AdEvents(run)[2..]);
        // One more frame before the loading background is expected to be hidden.
        run.Frame();
        Assert.False(AdsController.Instance!.loadingAdsBackground!.GameObject.ActiveSelf);
        Assert.Empty(run.Problems);
    }

    /// <summary>The game with preview ads (no banner at start) and a bot playing it, booted, for <paramref name="play"/>.</summary>
    private static void PlayWithPreviewAds(Action<GameRun, AutoplayBot> play)
    {
        // The run is disposed when play returns, so all checks on it belong inside the callback.
        using var run = new GameRun();
        BlastBayAds.Install(run.World, preview: true, configure: ads => ads.showBannerAtStart = false);
        var bot = run.Autoplay();
        run.Boot();
        play(run, bot);
    }

    [Fact]
    public void The_players_touches_restart_the_idle_timer_so_no_auto_ad_comes_in_the_middle_of_play() => PlayWithPreviewAds((run, bot) =>
    {
        AdsController.autoAdsEvery = 8;
        AdsController.showAdsEvery = 1;
        run.RunUntil(() => bot.Throws >= 6, 3600, "six throws");

        Assert.True(VornicTools.TouchInput.TouchInputHandler.INSTANCE!.IsInputActive);
        // The last touch must lie later than one full idle period of 8. Otherwise the missing ad
        // could mean only that the run was too short for one to be due.
        Assert.True(AdsController.Instance!.autoAdsLastInteraction > 8f, $"last touch seen at {AdsController.Instance.autoAdsLastInteraction} s");
        Assert.DoesNotContain(AdEvents(run), id => id.StartsWith("AdsEstimation:Interstitial", StringComparison.Ordinal));
    });

    [Fact]
    public void A_full_screen_ad_in_play_covers_every_screen_holds_the_game_and_its_close_tap_throws_nothing() => PlayWithPreviewAds((run, bot) =>
    {
        // Waits until the bot is really playing, so the ad interrupts a game in progress.
        run.RunUntil(() => bot.Throws >= 2, 3600, "two throws");
        AdsController.showAdsEvery = 0;
        AdsController.Instance!.ShowInterstitial(true, "test", null);
        var preview = (DebugAdvertisementManager)VornicInternal.Advertisement.BackEnd!;
        run.RunUntil(() => preview.Current != null, 120, "the ad shown");
        run.Frame();

        var pause = run.World.GetSystem<PauseState>();
        // An ad covers the game without pausing it: Covered and Paused are separate states, and
        // time stands still here although the player has not paused.
        Assert.True(pause.Covered);
        Assert.False(pause.Paused);
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.False(_Game.Scripts.Data.GameLoopGlobalData.isGameStarted);
        int adOrder = preview.Current!.GetComponent<Canvas>()!.SortingOrder;
        string[] screens = ["HudCanvas", "WinCanvas", "PauseCanvas", "FadeCanvas"];
        // Inactive canvases are included, because a screen hidden now could otherwise open above
        // the ad later.
        var canvases = EngineObject.FindObjectsByType<Canvas>(includeInactive: true).Where(c => screens.Contains(c.GameObject.Name)).ToList();
        // Fails when a canvas is missing, renamed or present twice, so the order check below
        // cannot silently skip a screen.
        Assert.Equal(screens.Length, canvases.Count);
        foreach (var canvas in canvases)
            Assert.True(canvas.SortingOrder < adOrder, $"{canvas.GameObject.Name} at {canvas.SortingOrder} is drawn over the ad at {adOrder}");
        // Every button shown with the ad is one a click reaches (no close button left under the ad's backdrop).
        var ui = run.World.GetSystem<UISystem>();
        var corners = new System.Numerics.Vector3[4];
        // Only buttons on a root canvas at the ad's sorting order or above count as the ad's; the
        // game's own buttons lie below and are meant to be covered.
        var adButtons = EngineObject.FindObjectsByType<Button>().Where(b => b.GameObject.ActiveInHierarchy
            && b.GetComponentInParent<Canvas>()!.RootCanvas.SortingOrder >= adOrder).ToList();
        Assert.NotEmpty(adButtons);
        foreach (var button in adButtons)
        {
            button.GetComponent<RectTransform>()!.GetWorldCorners(corners);
            // Casts at the button's centre, the midpoint of two opposite corners. A hit on a part
            // below the button in the hierarchy counts as reaching it.
            var hit = ui.Raycast(new System.Numerics.Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2));
            Assert.True(hit != null && hit.Transform.IsChildOf(button.Transform), $"{button.GameObject.Name} is shown but a click on it reaches {hit?.GameObject.Name}");
        }

        // Counted before the ad is closed. The six frames after closing give a throw caused by the
        // closing tap time to show up in the count.
        int throws = bot.Throws;
        run.RunUntil(() => preview.Current == null, 900, "the bot closed the ad");
        for (int i = 0; i < 6; i++) run.Frame();
        Assert.Equal(throws, bot.Throws);
        // Everything the ad held must be released again: the cover, the time scale and the started
        // flag.
        Assert.False(pause.Covered);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.True(_Game.Scripts.Data.GameLoopGlobalData.isGameStarted);
    });

    [Fact]
    public void Without_a_back_end_the_controller_runs_and_nothing_is_shown()
    {
        using var run = new GameRun();
        BlastBayAds.Install(run.World, preview: false);
        run.Boot();
        // Runs on well past the boot, so an ad or a logged problem that comes late would be caught
        // too.
        for (int i = 0; i < 600; i++) run.Frame();

        var ads = AdsController.Instance!;
        Assert.False(ads.IsBannerDisplayed || ads.IsInterstitialAvailable || ads.IsRewardedVideoAvailable);
        // No back-end is attached at all, so the controller has to cope with null here.
        Assert.Null(VornicInternal.Advertisement.BackEnd);
        Assert.Null(VornicSDK.Advertisement.BannerBackground);
        Assert.Empty(AdEvents(run));
        Assert.Empty(run.Problems);
    }

    [Fact]
    public void The_app_with_preview_ads_plays_3_levels_shows_the_banner_and_no_interstitial_while_the_bot_keeps_touching()
    {
        string dir = GameRun.NewDataFolder();
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        try
        {
            // Calls the app's entry point inside the test process, with the output captured so
            // that a failed run can show its error text.
            int code = Desktop.App.Run(["--headless", "--ads", "preview", "--autoplay", "--levels", "3", "--data-dir", dir], stdout, stderr);
            Assert.True(code == 0, $"exit {code}\n{stderr}");
            // The test holds no GameRun here, so the events are read from the file the app wrote,
            // one JSON document per line.
            var ids = File.ReadAllLines(Path.Combine(dir, "analytics", "gameanalytics.jsonl"))
                .Select(l => JsonDocument.Parse(l).RootElement)
                .Where(r => r.GetProperty("kind").GetString() == "design")
                .Select(r => r.GetProperty("eventId").GetString()!)
                .ToList();
            // The banner is not switched off in this run, unlike in the tests that configure
            // showBannerAtStart, so its event has to appear.
            Assert.Contains("AdsEstimation:Banner:Show", ids);
            Assert.DoesNotContain(ids, id => id.StartsWith("AdsEstimation:Interstitial", StringComparison.Ordinal));
        }
        finally
        {
            // Removes the data folder even when a check above has failed.
            Directory.Delete(dir, recursive: true);
        }
    }
}
