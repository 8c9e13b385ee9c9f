/*
 * Drives the pause menu of a booted game through keys, pointer and window focus, and checks what
 * pausing, resuming, restarting and quitting do to the level. Most tests begin with `Playing`,
 * which presses start and waits until `GameLoopGlobalData.isGameStarted` is set. From there they
 * raise `PlayerEventsHolder` events to give points or money, or subscribe to `OnThrow` to count
 * bombs. Input is applied by running frames, so a key is pressed, a frame is run, and the key is
 * let go before it can be pressed anew.
 */
using System.Numerics;
using _Game.Scripts.Data;
using _Game.Scripts.Events;
using Reef;
using Build = Game.Build;

namespace Game.Tests.UI;

public sealed class PauseTests
{
    /// <summary>The booted game in play: start pressed and input open.</summary>
    private static BootedInterface Playing()
    {
        var ui = new BootedInterface();
        ui.Click(ui.Find<Button>("StartButton"));
        ui.Test.RunSeconds(0.5f);
        Assert.True(GameLoopGlobalData.isGameStarted);
        return ui;
    }

    /// <summary>
    /// The three ways into the pause share one test. The state is captured after the pause,
    /// compared after 60 frames, and must move again after the resume.
    /// </summary>
    [Theory]
    [InlineData("escape")]
    [InlineData("button")]
    [InlineData("focus")]
    public void Pausing_freezes_fish_tweens_and_counters_until_the_player_resumes(string how)
    {
        using var ui = Playing();
        var fish = EngineObject.FindObjectsByType<_Game.Scripts.Flocking.FlockUnit>()[0].Transform;
        var moneyPanel = ui.Find<RectTransform>("Money").Transform;
        PlayerEventsHolder.OnUpdateMoney!(3000);   // a punch and a 100-frame count start
        PlayerEventsHolder.OnUpdatePoints!(150);   // a 150-frame count
        // Lets the punch and the counters get under way, so that the pause catches them in the
        // middle and a failure to freeze would show.
        ui.Test.RunFrames(3);

        switch (how)
        {
            case "escape": ui.Test.Input.Key(Key.Escape, true); ui.Test.Frame(); ui.Test.Input.Key(Key.Escape, false); break;
            case "button": ui.Click(ui.Find<Button>("PauseButton")); break;
            default: ui.Game.World.SetFocus(false); break;
        }
        ui.Test.Frame();
        Assert.True(ui.Find<RectTransform>("PausePanel").GameObject.ActiveSelf);
        Assert.False(GameLoopGlobalData.isGameStarted);
        var frozen = (fish.Position, moneyPanel.LocalScale, ui.Text("MoneyText", "Money"), ui.Text("ProgressText"));
        // Getting the focus back must not resume the game: the 60 frames that follow run with the
        // window focused and still expect the frozen values.
        if (how == "focus") ui.Game.World.SetFocus(true);
        ui.Test.RunFrames(60);
        Assert.Equal(frozen, (fish.Position, moneyPanel.LocalScale, ui.Text("MoneyText", "Money"), ui.Text("ProgressText")));

        ui.Click(ui.Find<Button>("RESUME"));
        ui.Test.RunFrames(10);
        Assert.False(ui.Find<RectTransform>("PausePanel").GameObject.ActiveSelf);
        // The resume must continue the interrupted motion and counts, not just close the panel, so
        // the fish and both texts have to differ from the captured values.
        Assert.NotEqual(frozen.Position, fish.Position);
        Assert.NotEqual(frozen.Item3, ui.Text("MoneyText", "Money"));
        Assert.NotEqual(frozen.Item4, ui.Text("ProgressText"));
        Assert.True(GameLoopGlobalData.isGameStarted);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_clicks_of_the_pause_menu_never_throw_a_bomb()
    {
        using var ui = Playing();
        int throws = 0;
        PlayerEventsHolder.OnThrow += () => throws++;
        ui.Test.RunSeconds(0.5f);

        ui.Click(ui.Find<Button>("PauseButton"));
        ui.Click(ui.Find<Button>("RESUME"));
        // The extra second gives a throw set off by either click time to reach `OnThrow` before
        // the count is read.
        ui.Test.RunSeconds(1f);

        Assert.Equal(0, throws);
    }

    /// <summary>
    /// The release reaches the game while it is paused. The aim it belonged to must be over after
    /// the resume, with the reticle hidden, and must not count as letting a bomb go.
    /// </summary>
    [Fact]
    public void A_finger_that_lets_go_during_the_pause_ends_its_aim_after_the_resume_without_a_throw()
    {
        using var ui = Playing();
        int throws = 0;
        PlayerEventsHolder.OnThrow += () => throws++;
        var reticle = ui.Find<_Game.Scripts.Player.TargetIndicatorSystem>()._targetRoot!.GameObject;
        ui.Test.Input.Press(new Vector2(270, 250));
        ui.Test.RunFrames(5);
        Assert.True(reticle.ActiveSelf);

        ui.Test.Input.Key(Key.Escape, true);
        ui.Test.Frame();
        ui.Test.Input.Key(Key.Escape, false);
        ui.Test.Input.Release();
        ui.Test.RunFrames(5);
        // The second Escape closes the pause menu. It registers as a new press because the key was
        // let go and frames ran in between.
        ui.Test.Input.Key(Key.Escape, true);
        ui.Test.Frame();
        ui.Test.Input.Key(Key.Escape, false);
        ui.Test.RunFrames(10);

        Assert.True(GameLoopGlobalData.isGameStarted);
        Assert.False(reticle.ActiveSelf);
        Assert.Equal(0, throws);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // with a bomb in the air: it goes with the scene, and the gate must not stay shut
    public void Restart_level_brings_back_a_start_menu_that_never_throws_and_a_level_that_does(bool bombInFlight)
    {
        using var ui = Playing();
        int throws = 0;
        if (bombInFlight)
        {
            ui.Test.Input.Key(Key.Space, true);
            ui.Test.Frame();
            ui.Test.Input.Key(Key.Space, false);
            ui.Test.RunFrames(20);
            // Shows that the bomb really is in the air when the restart comes. `canShoot` is
            // static, so a reload of the scene does not reset it by itself; the throw at the end
            // proves that it opens again.
            Assert.False(_Game.Scripts.Player.BombShootingSystem.canShoot);
        }
        ui.Click(ui.Find<Button>("PauseButton"));
        ui.Click(ui.Find<Button>("RESTART LEVEL"));
        ui.Test.RunSeconds(2f);
        // Subscribed after the restart, so the bomb thrown before it is not counted and the final
        // check can expect exactly one throw.
        PlayerEventsHolder.OnThrow += () => throws++;
        Assert.False(GameLoopGlobalData.isGameStarted);

        ui.Test.Input.Press(new Vector2(270, 470));   // the water behind the start menu
        ui.Test.RunFrames(10);
        ui.Test.Input.Release();
        ui.Test.RunSeconds(1f);
        Assert.Equal(0, throws);
        Assert.False(GameLoopGlobalData.isGameStarted);

        ui.Test.Input.Key(Key.Enter, true);            // START from the keys
        ui.Test.Frame();
        ui.Test.Input.Key(Key.Enter, false);
        Assert.True(ui.Test.RunUntil(() => GameLoopGlobalData.isGameStarted, 120));
        ui.Test.RunSeconds(0.5f);
        ui.Test.Input.Key(Key.Space, true);
        ui.Test.Frame();
        ui.Test.Input.Key(Key.Space, false);
        Assert.True(ui.Test.RunUntil(() => throws == 1, 120));
    }

    /// <summary>
    /// The earnings are set by hand to 75 before the restart and raised by 215 after it. The win
    /// screen must read +215; if the first sum survived, it would read +290.
    /// </summary>
    [Fact]
    public void Restart_level_starts_the_levels_earnings_again_so_the_win_screen_counts_only_the_new_attempt()
    {
        using var ui = Playing();
        GameLoopGlobalData.moneyOnLevel = 75;   // the abandoned attempt's kills
        ui.Click(ui.Find<Button>("PauseButton"));
        ui.Click(ui.Find<Button>("RESTART LEVEL"));
        ui.Test.RunSeconds(2f);
        ui.Click(ui.Find<Button>("StartButton"));
        ui.Test.RunSeconds(0.5f);

        GameLoopGlobalData.moneyOnLevel += 215;
        // 200 points complete the level here, and the three seconds after it let the win screen
        // appear and count up to its total.
        PlayerEventsHolder.OnUpdatePoints!(200);
        ui.Test.RunSeconds(3f);

        var win = ui.Find<_Game.Scripts.UI.WinAnimationSystem>();
        Assert.Equal("+215", win._moneyText!.Text);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("focus")]
    public void Once_the_level_is_won_the_pause_menu_offers_no_restart_and_its_keys_skip_the_hidden_button(string how)
    {
        using var ui = Playing();
        PlayerEventsHolder.OnUpdatePoints!(200);
        ui.Test.RunSeconds(2f);
        // Read after the win and compared again at the end, so pausing and resuming on the win
        // screen must leave the stored level as it is.
        int level = Preferences.GetInt(DataKeyHolder.LEVEL_ID);

        if (how == "escape") ui.Test.Input.Key(Key.Escape, true);
        else ui.Game.World.SetFocus(false);
        ui.Test.Frame();
        // Both inputs are put back whichever one opened the menu; the panel must stay open through
        // it.
        ui.Test.Input.Key(Key.Escape, false);
        ui.Game.World.SetFocus(true);
        ui.Test.Frame();
        Assert.True(ui.Find<RectTransform>("PausePanel").GameObject.ActiveSelf);
        Assert.False(ui.Find<Button>("RESTART LEVEL").GameObject.ActiveSelf);

        // Down from the analytics switch (after the sound switch) lands on QUIT's frame, not on the hidden RESTART LEVEL.
        var frames = ui.Find<Build.PauseController>().Buttons;
        // From the first entry the presses go to index 1, to 2 and then to 4, passing over the
        // hidden entry at 3.
        foreach (var _ in new[] { 1, 2, 3 })
        {
            ui.Test.Input.Key(Key.Down, true);
            ui.Test.Frame();
            ui.Test.Input.Key(Key.Down, false);
            ui.Test.Frame();
        }
        // Collects the active focus frames on the pause card. Comparing the whole list with one
        // height also fails if two frames are lit at once or none is.
        var shown = EngineObject.FindObjectsByType<RectTransform>(includeInactive: true)
            .Where(r => r.GameObject.Name == "Focus" && r.GameObject.ActiveSelf && r.Transform.Parent!.GameObject.Name == "PauseCard")
            .Select(r => r.AnchoredPosition.Y).ToList();
        Assert.Equal([frames[4]!.GetComponent<RectTransform>()!.AnchoredPosition.Y], shown);

        ui.Click(ui.Find<Button>("RESUME"));
        ui.Test.RunSeconds(1f);
        Assert.Equal(level, Preferences.GetInt(DataKeyHolder.LEVEL_ID));
        Assert.True(ui.Find<RectTransform>("WinPanel").GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_analytics_switch_of_either_menu_flips_the_stored_consent_and_both_show_it()
    {
        using var ui = new BootedInterface();
        var toggles = EngineObject.FindObjectsByType<Build.AnalyticsToggle>(includeInactive: true);
        Assert.Equal(2, toggles.Length);
        // Both menus hold a switch, and at this point only the start menu's is active, which tells
        // the two apart.
        var inMenu = toggles.Single(t => t.GameObject.ActiveInHierarchy);
        ui.Test.Frame();
        Assert.Equal("ANALYTICS ON", inMenu.label!.Text);

        ui.Click(inMenu.GetComponent<Button>()!);
        ui.Test.Frame();
        // The fallback of 1 makes the check strict: if the click had stored nothing, this would
        // read 1 and fail.
        Assert.Equal(0, Preferences.GetInt(Reef.Services.Delivery.DeliverySystem.ConsentKey, 1));
        Assert.False(ui.Game.World.GetSystem<Reef.Services.Delivery.DeliverySystem>().Consent);

        ui.Click(ui.Find<Button>("StartButton"));
        ui.Test.RunSeconds(0.5f);
        ui.Click(ui.Find<Button>("PauseButton"));
        ui.Test.Frame();
        var inPause = toggles.Single(t => t != inMenu);
        // This switch was hidden when the other one was clicked, so its text has to come from the
        // stored consent and not from its own click.
        Assert.Equal("ANALYTICS OFF", inPause.label!.Text);
        ui.Click(inPause.GetComponent<Button>()!);
        ui.Test.Frame();
        Assert.Equal(1, Preferences.GetInt(Reef.Services.Delivery.DeliverySystem.ConsentKey, 1));
    }

    [Fact]
    public void Quit_saves_the_progress_and_ends_the_run()
    {
        using var ui = Playing();
        ui.Click(ui.Find<Button>("PauseButton"));
        // Changed after the pause menu opened, so a save made on pausing could not contain it. The
        // file is read before the world is disposed, which leaves the quit to have written it.
        Preferences.SetInt(DataKeyHolder.MONEY_KEY, 777);
        ui.Click(ui.Find<Button>("QUIT"));

        Assert.True(ui.Game.World.HasQuit);
        var prefs = File.ReadAllText(Path.Combine(ui.Game.DataPath, "preferences.json"));
        Assert.Contains("777", prefs, StringComparison.Ordinal);
    }
}
