/*
 * Checks which sounds a real run of the game plays, and how the stored sound switch and the mute
 * for a run act on them. ThrowOnce boots the game with a recording back-end, taps the start
 * button, throws one bomb and returns the clip names in playing order. The first two tests compare
 * that list. The other two boot to the start menu and press its SoundToggle, running a frame
 * before they read the label.
 */
using System.Numerics;
using _Game.Scripts.Data;
using _Game.Scripts.Flocking;
using _Game.Scripts.Player;
using _Game.Scripts.UI;
using Game.Build;
using Reef;

namespace Game.Tests.Audio;

public sealed class GameSoundsTests
{
    /// <summary>Boots the game with a recording back-end, starts play and throws one bomb into a crowd of fish under the reticle.</summary>
    private static List<string> ThrowOnce(GameTestWorld g, bool mute, Action? beforeStart = null)
    {
        var recording = new RecordingAudio();
        // The back-end is replaced before Boot so that the music, which begins before play does,
        // is recorded too.
        g.World.GetSystem<AudioSystem>().Backend = recording;
        g.World.MakeCurrent();
        SoundSetting.Muted = mute;
        g.Boot();
        g.RunUntilLevel();
        // Runs with the level loaded but before the start button is tapped, so a caller can change
        // settings ahead of the click and the throw.
        beforeStart?.Invoke();
        var start = EngineObject.FindFirstObjectByType<GameMenuSystem>()!._startButton!.GetComponent<RectTransform>()!;
        var corners = new Vector3[4];
        start.GetWorldCorners(corners);
        // Corners 0 and 2 are opposite, so half their sum is the button's centre: (200, 100) and
        // (340, 160) give (270, 130).
        g.Test.Tap(new Vector2(corners[0].X + corners[2].X, corners[0].Y + corners[2].Y) / 2f);
        Assert.True(g.Test.RunUntil(() => GameLoopGlobalData.isGameStarted, 60));

        var shooting = EngineObject.FindFirstObjectByType<BombShootingSystem>()!;
        Assert.True(g.Test.RunUntil(() => BombShootingSystem.canShoot && shooting.HeldBomb != null, 300));
        var reticle = shooting._targetIndicator!.Position;
        foreach (var unit in EngineObject.FindObjectsByType<FlockUnit>().Take(8))
        {
            // A disabled unit no longer runs its own update, so the fish stays under the reticle
            // until the bomb lands.
            unit.Enabled = false;
            unit.Transform.Position = new Vector3(reticle.X, -0.22f, reticle.Z);
        }
        g.Test.Input.Press(new Vector2(270, 120));
        // The press is held for a few frames before the release that throws the bomb.
        g.Test.RunFrames(3);
        g.Test.Input.Release();
        g.Test.RunSeconds(3f);
        // Clips played as one-shots are left out, so the result holds the remaining clips in the
        // order they were played.
        return recording.Sounds.Where(s => !s.OneShot).Select(s => s.Clip).ToList();
    }

    [Fact]
    public void One_throw_plays_the_click_throw_splash_explosion_and_coins_in_order_over_the_music()
    {
        using var g = new GameTestWorld();
        var sounds = ThrowOnce(g, mute: false);
        Assert.Equal("Music", sounds[0]);
        // Take(5) allows further sounds after the coins, while the count below still rejects a
        // second explosion.
        Assert.Equal(["Click", "Throw", "Splash", "Explosion", "Coins"], sounds.Skip(1).Take(5));
        Assert.Equal(1, sounds.Count(s => s == "Explosion"));
        Assert.Empty(g.Test.Errors);
    }

    [Fact]
    public void Muted_runs_and_a_switched_off_sound_play_nothing_and_the_switch_is_stored_under_our_key()
    {
        // The braces-free using disposes the muted world before the second world is created.
        using (var g = new GameTestWorld())
            Assert.Empty(ThrowOnce(g, mute: true));

        using var off = new GameTestWorld();
        var sounds = ThrowOnce(off, mute: false, beforeStart: () =>
        {
            SoundSetting.IsOn = false;
            // A frame passes so that the switched-off setting is in force before the start button
            // is tapped.
            off.Test.Frame();
        });
        // The music was recorded before the switch went off; the click and everything after it are
        // absent.
        Assert.Equal(["Music"], sounds);
        // The fallback is 1, so a key that was not written would read as on and fail the test.
        Assert.Equal(0, Preferences.GetInt(SoundSetting.PreferenceKey, 1));
        Assert.True(EngineObject.FindFirstObjectByType<VornicTools.AudioManager.AudioObject>() != null);
    }

    [Fact]
    public void The_start_menu_switch_flips_the_stored_setting_and_shows_it()
    {
        using var g = new GameTestWorld();
        g.Boot();
        g.RunUntilLevel();
        var toggle = EngineObject.FindFirstObjectByType<SoundToggle>()!;
        var button = toggle.GetComponent<Button>()!;
        g.Test.Frame();
        Assert.Equal("SOUND ON", toggle.label!.Text);
        button.OnClick.Invoke();
        g.Test.Frame();
        Assert.False(SoundSetting.IsOn);
        Assert.Equal("SOUND OFF", toggle.label.Text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_muted_run_shows_sound_off_and_a_press_brings_sound_back_and_stores_it_on(int stored)
    {
        using var g = new GameTestWorld();
        g.World.MakeCurrent();
        SoundSetting.Muted = true;
        _ = new _Game.Scripts.Data.LevelDataService();
        Preferences.SetInt(SoundSetting.PreferenceKey, stored);
        g.Boot();
        g.RunUntilLevel();
        var toggles = EngineObject.FindObjectsByType<SoundToggle>(includeInactive: true);
        g.Test.Frame();
        // Inactive toggles are found as well, and Single demands that exactly one of them is
        // visible at this point.
        var menu = toggles.Single(t => t.GameObject.ActiveInHierarchy);
        Assert.Equal("SOUND OFF", menu.label!.Text);

        menu.GetComponent<Button>()!.OnClick.Invoke();
        g.Test.Frame();
        Assert.True(SoundSetting.Audible);
        Assert.Equal(1, Preferences.GetInt(SoundSetting.PreferenceKey, 1));
        Assert.Equal("SOUND ON", menu.label.Text);
    }
}
