/*
 * Checks what the game shows the player around a throw: the landing marker, the refused and ready
 * cues, the first-play hint, the shop's refusal and the labels that rise from an explosion. The
 * first class plays through a booted interface, using `TapKey` for Enter to start and Space to
 * throw, and waits with `RunUntil`, whose frame limit turns a cue that never comes into a failure.
 * The second calls `PlusOneLabels.Show` directly and compares positions in the world or on screen.
 * There, the running of a frame matters, since it separates the labels of one explosion from those
 * of the next.
 */
using _Game.Scripts.Data;
using _Game.Scripts.Events;
using _Game.Scripts.Player;
using Reef;

namespace Game.Tests.UI;

public sealed class PlayFeedbackTests
{
    /// <summary>
    /// Runs one frame with the key down and one with it up, so the game sees both the press and the
    /// release; a throw happens on the release.
    /// </summary>
    private static void TapKey(BootedInterface ui, Key key)
    {
        ui.Test.Input.Key(key, true);
        ui.Test.Frame();
        ui.Test.Input.Key(key, false);
        ui.Test.Frame();
    }

    /// <summary>
    /// Follows one bomb from start to finish: the marker appears with the throw, a second tap
    /// during the flight only raises the refusal, and the ready cue grows once the marker has gone.
    /// </summary>
    [Fact]
    public void A_throw_marks_its_landing_a_release_during_the_flight_is_refused_and_ready_pops_for_the_next_bomb()
    {
        using var ui = new BootedInterface();
        var feedback = ui.Find<Build.PlayFeedback>();
        var marker = feedback.Marker!.GameObject;
        TapKey(ui, Key.Enter);
        ui.Test.RunSeconds(0.5f);
        var hint = ui.Find<Build.FirstPlayHint>().GameObject;
        Assert.True(hint.ActiveInHierarchy);

        TapKey(ui, Key.Space);                                  // a throw at the centre
        Assert.True(ui.Test.RunUntil(() => marker.ActiveSelf, 120));
        Assert.False(hint.ActiveInHierarchy);
        // The hint must also be recorded as done in the preferences, not merely hidden.
        Assert.Equal(1, Preferences.GetInt(Build.FirstPlayHint.PreferenceKey));
        TapKey(ui, Key.Space);                                  // again while the bomb flies: refused
        Assert.Equal(1, feedback.RefusedThrows);
        Assert.True(feedback.Refused!.GameObject.ActiveSelf);

        Assert.True(ui.Test.RunUntil(() => !marker.ActiveSelf, 300)); // gone with the explosion
        Assert.True(ui.Test.RunUntil(() => feedback.ReadyCue!.Transform.LocalScale.X > 0.5f, 120));
    }

    [Theory]
    [InlineData(540, 960, 0f)]
    [InlineData(411, 960, 0f)]
    [InlineData(960, 540, 0f)]
    [InlineData(540, 960, 170f)]   // an ad banner right under the character
    public void Ready_pops_inside_the_window_clear_of_the_character_and_under_its_feet_when_there_is_room(int width, int height, float banner)
    {
        using var ui = new BootedInterface();
        ui.Game.World.Screen.Resize(width, height);
        if (banner > 0f) VornicTools.Menus.SafeArea.AdsHeightChanged(banner);
        ui.Test.RunFrames(2);
        var cue = ui.Find<Build.PlayFeedback>().ReadyCue!;
        TapKey(ui, Key.Enter);
        ui.Test.RunSeconds(0.5f);
        TapKey(ui, Key.Space);
        // Waits until the cue has practically reached full scale, because its corners are measured
        // next and a smaller cue could seem to fit.
        Assert.True(ui.Test.RunUntil(() => cue.Transform.LocalScale.X >= 0.99f, 400));

        var corners = new System.Numerics.Vector3[4];
        cue.GetWorldCorners(corners);
        var (min, max) = (corners[0], corners[2]);
        var camera = Camera.Main!;
        var feetAt = ui.Find<BombShootingSystem>().Transform.Position;
        var feet = camera.WorldToScreenPoint(feetAt);
        var head = camera.WorldToScreenPoint(feetAt + new System.Numerics.Vector3(0, Build.PlayFeedback.CharacterHeight, 0));
        // Converts 0.4 world units along the camera's right into pixels, so the body's width
        // follows the zoom of each window shape.
        float halfBody = camera.WorldToScreenPoint(feetAt + camera.Transform.Right * 0.4f).X - feet.X;

        Assert.True(min.X >= 0 && max.X <= width && min.Y >= banner - 0.5f && max.Y <= height, $"READY! at {min}..{max} on {width}x{height}, banner {banner}");
        // The cue covers the character only when it crosses the body's width and also the height
        // between feet and head.
        bool covers = min.X < feet.X + halfBody && max.X > feet.X - halfBody && min.Y < head.Y && max.Y > feet.Y;
        Assert.False(covers, $"READY! at {min}..{max} covers the character ({feet} to {head})");
        // Under the feet where the strip below them holds the cue (a landscape camera frames the water down to the feet).
        bool room = feet.Y - (max.Y - min.Y) >= banner;
        // With feet at 250 px, a cue 60 px high and a banner of 170 px, 250 - 60 = 190 leaves
        // room, so the cue must be below the feet. With feet at 220 px only 160 is left, and any
        // place that passed the checks above will do.
        if (room) Assert.True(max.Y <= feet.Y, $"READY! at {min}..{max} is not under the feet at {feet}");
    }

    [Fact]
    public void An_unaffordable_upgrade_wobbles_and_flashes_not_enough_coins()
    {
        using var ui = new BootedInterface();
        var card = ui.Find<Build.ShopFeedback>("RADIUS");
        ui.Click(ui.Find<Button>("Buy", "RADIUS"));
        // Six frames in, the wobble is still running, which the rotation check below depends on.
        ui.Test.RunFrames(6);

        Assert.Equal(1, card.Refusals);
        Assert.True(ui.Find<RectTransform>("NotEnoughCoins").GameObject.ActiveSelf);
        Assert.NotEqual(System.Numerics.Quaternion.Identity, card.Transform.LocalRotation);
        ui.Test.RunSeconds(1.5f);
        Assert.False(ui.Find<RectTransform>("NotEnoughCoins").GameObject.ActiveSelf);
        // The refused purchase must take nothing from the stored coins.
        Assert.Equal(100, Preferences.GetInt(DataKeyHolder.MONEY_KEY));
    }

    [Fact]
    public void While_the_keys_aim_the_hint_names_the_key_that_throws_and_the_keyboard_joystick_stays_off_the_character()
    {
        using var ui = new BootedInterface();
        TapKey(ui, Key.Enter);
        ui.Test.RunSeconds(0.5f);
        var caption = ui.Find<Label>("Caption", "FirstPlayHint");

        ui.Test.Input.Key(Key.Right, true);
        ui.Test.RunFrames(3);
        Assert.Equal("press Space to throw", caption.Text);
        // Space is held without a release here, so the caption changes from naming the key to
        // telling the player to let go, and no bomb is thrown yet.
        ui.Test.Input.Key(Key.Space, true);
        ui.Test.Frame();
        Assert.Equal("let go to throw", caption.Text);

        var camera = Camera.Main!;
        var feet = camera.WorldToScreenPoint(ui.Find<BombShootingSystem>().Transform.Position);
        var rest = ui.Game.World.GetSystem<Build.VirtualFinger>().Rest();
        // One world unit to the camera's right, in pixels. If that were 50 px, the finger would
        // have to rest more than 75 px to either side of the feet.
        float body = camera.WorldToScreenPoint(ui.Find<BombShootingSystem>().Transform.Position + camera.Transform.Right).X - feet.X;
        Assert.True(Math.Abs(rest.X - feet.X) > 1.5f * body, $"the keyboard's finger rests at {rest}, on the character at {feet}");
    }

    [Fact]
    public void While_a_finger_holds_the_joystick_the_hint_finger_hides_and_the_caption_says_to_let_go()
    {
        using var ui = new BootedInterface();
        TapKey(ui, Key.Enter);
        ui.Test.RunSeconds(0.5f);
        var finger = ui.Find<RectTransform>("Finger", "FirstPlayHint").GameObject;
        var caption = ui.Find<Label>("Caption", "FirstPlayHint");
        Assert.True(finger.ActiveSelf);

        ui.Test.Input.Press(new System.Numerics.Vector2(270, 250));
        ui.Test.RunFrames(3);
        // The finger is moved while pressed, so the joystick is in use when the caption is read.
        ui.Test.Input.MoveTo(new System.Numerics.Vector2(300, 300));
        ui.Test.RunFrames(20);
        Assert.False(finger.ActiveSelf);
        Assert.Equal("release to throw", caption.Text);
    }

    [Fact]
    public void The_hint_stays_away_once_a_level_was_won()
    {
        // The level is stored before the boot, because the hint must already find it when the
        // scene starts.
        using var ui = new BootedInterface(() => Preferences.SetInt(DataKeyHolder.LEVEL_ID, 1));
        ui.Click(ui.Find<Button>("StartButton"));
        ui.Test.RunSeconds(0.5f);
        Assert.False(ui.Find<Build.FirstPlayHint>().GameObject.ActiveInHierarchy);
    }
}

/// <summary>
/// Covers the spacing of the labels that one explosion shows, both as world distance and as
/// rectangles on screen, and their staying within the window's sides.
/// </summary>
public sealed class LabelSpreadTests
{
    [Fact]
    public void The_plus_labels_of_one_explosion_spread_apart_and_a_later_one_starts_where_it_is_put()
    {
        using var g = new GameTestWorld();
        // This world is never booted, and the template's `Create` takes no world as an argument,
        // so the world is made current first.
        g.World.MakeCurrent();
        var template = Build.PlusOneTemplate.Create();
        var labels = g.World.GetSystem<_Game.Scripts.Bomb.PlusOneLabels>();
        var at = new System.Numerics.Vector3(1, 0, 2);

        // Six labels are asked for at the same point without a frame in between, which makes them
        // one group; positions are read at once, before any animation.
        var shown = Enumerable.Range(0, 6).Select(_ => labels.Show(template, at).Transform.Position).ToList();
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                Assert.True(System.Numerics.Vector3.Distance(shown[i], shown[j]) >= 1.1f, $"labels {i} and {j} overlap");

        // The frame ends the group, so the next label is no longer pushed aside and lands exactly
        // on the point it was given.
        g.Test.Frame();
        Assert.Equal(at, labels.Show(template, at).Transform.Position);
    }

    [Theory]
    [InlineData(540, 960, 0f)]
    [InlineData(411, 960, 0f)]
    [InlineData(411, 960, 2.2f)]    // near the right edge: the rows open to the left
    [InlineData(960, 540, -2.2f)]
    public void The_labels_of_one_explosion_stand_apart_on_screen_at_full_size_inside_the_window(int width, int height, float x)
    {
        using var ui = new BootedInterface();
        ui.Game.World.Screen.Resize(width, height);
        ui.Test.RunFrames(2);
        var template = Build.PlusOneTemplate.Create();
        var labels = ui.Game.World.GetSystem<_Game.Scripts.Bomb.PlusOneLabels>();
        var camera = Camera.Main!;
        var shown = Enumerable.Range(0, 6).Select(_ => labels.Show(template, new System.Numerics.Vector3(x, 0.5f, 2f))).ToList();
        shown.ForEach(l => l.Play(10));
        // Labels near an edge are moved inwards during the frame, so their positions are read only
        // after it.
        ui.Test.Frame();                                        // the window's edges have had their say
        var rects = shown.Select(label =>
        {
            var at = label.Transform.Position;
            // Uses the label's full size instead of its present scale, because the animation has
            // only just begun and the labels would still look smaller than they become.
            float size = label._textMeshProUGUI!.FontSize * label._size;
            float half = 0.5f * FixedAdvanceMeasurer.Instance.MeasureWidth("+10", size, TextStyle.Bold);
            // The two opposite corners are offset along the camera's own right and up, which gives
            // the extent of a label that faces the camera.
            var a = camera.WorldToScreenPoint(at - camera.Transform.Right * half - camera.Transform.Up * (size / 2));
            var b = camera.WorldToScreenPoint(at + camera.Transform.Right * half + camera.Transform.Up * (size / 2));
            return new Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
        }).ToList();
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].X < rects[j].Max.X && rects[j].X < rects[i].Max.X && rects[i].Y < rects[j].Max.Y && rects[j].Y < rects[i].Max.Y, $"labels {i} {rects[i]} and {j} {rects[j]} overlap");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(411, 960)]
    [InlineData(960, 540)]
    public void Every_label_of_explosions_at_the_corners_of_the_reach_stays_whole_inside_the_window(int width, int height)
    {
        using var ui = new BootedInterface();
        ui.Game.World.Screen.Resize(width, height);
        ui.Test.RunFrames(2);
        var template = Build.PlusOneTemplate.Create();
        var labels = ui.Game.World.GetSystem<_Game.Scripts.Bomb.PlusOneLabels>();
        var shown = new List<_Game.Scripts.UI.PlusOneAnimation>();
        foreach (float x in new[] { Build.GameSceneLayout.ReachX.Min, Build.GameSceneLayout.ReachX.Max })
            foreach (float z in new[] { Build.GameSceneLayout.ReachZ.Min, Build.GameSceneLayout.ReachZ.Max })
            {
                for (int i = 0; i < 6; i++)
                {
                    var label = labels.Show(template, new System.Numerics.Vector3(x, 0.5f, z));
                    label.Play(100);
                    shown.Add(label);
                }
                // Running a frame after each corner makes its six labels a group of their own, as
                // for separate explosions; four corners give 24 labels.
                ui.Test.Frame();
            }

        var camera = Camera.Main!;
        // The sides are checked on each of 40 frames, since labels move and change scale as they
        // play. Those that have been switched off are left out.
        for (int frame = 0; frame < 40; frame++)
        {
            ui.Test.Frame();
            foreach (var label in shown.Where(l => l.GameObject.ActiveSelf))
            {
                var text = label._textMeshProUGUI!;
                var at = label.Transform.Position;
                // Takes the larger of the current scale and the full size, so a label that is
                // still growing is judged at full width and one that overshoots at its actual
                // width.
                float size = text.FontSize * Math.Max(label.Transform.LossyScale.Y, label._size);
                float half = 0.5f * FixedAdvanceMeasurer.Instance.MeasureWidth(text.Text, size, TextStyle.Bold);
                float left = camera.WorldToScreenPoint(at - camera.Transform.Right * half).X;
                float right = camera.WorldToScreenPoint(at + camera.Transform.Right * half).X;
                Assert.True(left >= 0f && right <= width, $"\"{text.Text}\" spans {left}..{right} of {width} at {at}, frame {frame}");
            }
        }
        Assert.Contains(shown, l => l.GameObject.ActiveSelf || l.Transform.Position.Y > 0.5f);
    }
}
