/*
 * Plays the game without a pointer: keys or a gamepad start the level, steer the reticle, throw,
 * and move a focus over the start button and the shop. Each test boots the interface, feeds input
 * through the test world and steps frames, then reads the reticle, the throw events or the
 * KeyboardControls focus. Steering needs the game started, so those tests press start and wait a
 * second before they aim; the focus tests work in the open menu.
 */
using System.Numerics;
using _Game.Scripts.Data;
using _Game.Scripts.Events;
using Reef;

namespace Game.Tests.UI;

public sealed class KeyboardTests
{
    /// <summary>
    /// Holds the key for one frame and leaves it up for another, so the game sees both the press
    /// and the release. Without the second frame, two taps in a row would look like one held key.
    /// </summary>
    private static void Tap(BootedInterface ui, Key key)
    {
        ui.Test.Input.Key(key, true);
        ui.Test.Frame();
        ui.Test.Input.Key(key, false);
        ui.Test.Frame();
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("gamepad")]
    public void Keys_or_a_gamepad_press_start_steer_the_reticle_and_throw_on_release(string device)
    {
        using var ui = new BootedInterface();
        int throws = 0;
        PlayerEventsHolder.OnThrow += () => throws++;
        var reticle = EngineObject.FindFirstObjectByType<_Game.Scripts.Player.TargetIndicatorSystem>()!._targetRoot!;

        if (device == "keys") Tap(ui, Key.Enter);
        else { ui.Test.Input.Gamepad(GamepadButton.A, true); ui.Test.Frame(); ui.Test.Input.Gamepad(GamepadButton.A, false); ui.Test.Frame(); }
        ui.Test.RunSeconds(1f);
        Assert.True(GameLoopGlobalData.isGameStarted);

        // Both devices push fully to the right, so a single check on X serves for both.
        if (device == "keys") ui.Test.Input.Key(Key.D, true);
        else ui.Test.Input.GamepadStick = new Vector2(1, 0);
        ui.Test.RunSeconds(0.6f);
        Assert.True(reticle.GameObject.ActiveSelf);
        Assert.True(reticle.Position.X > 2f, $"the reticle is at {reticle.Position}");

        if (device == "keys")
        {
            ui.Test.Input.Key(Key.D, false);
            Tap(ui, Key.Space);
        }
        else
        {
            ui.Test.Input.GamepadStick = Vector2.Zero;
            ui.Test.Input.Gamepad(GamepadButton.A, true); ui.Test.Frame(); ui.Test.Input.Gamepad(GamepadButton.A, false); ui.Test.Frame();
        }
        ui.Test.RunSeconds(0.5f);
        // Exactly one throw: letting go of the direction and pressing the button must not each
        // count as one.
        Assert.Equal(1, throws);
        Assert.False(reticle.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The numbers are minimum distances whose sign gives the direction. An X of 0 means that the
    /// reticle must stay near the centre line instead.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Left }, -3f, 0f)]
    [InlineData(new[] { Key.Up }, 0f, 6f)]
    [InlineData(new[] { Key.W, Key.D }, 2f, 4f)]   // a diagonal whose keys come up one frame apart keeps both axes
    public void Aim_with_the_keys_let_go_and_Space_throws_where_the_reticle_was_left(Key[] aim, float atLeastX, float atLeastZ)
    {
        using var ui = new BootedInterface();
        var shooting = EngineObject.FindFirstObjectByType<_Game.Scripts.Player.BombShootingSystem>()!;
        var reticle = EngineObject.FindFirstObjectByType<_Game.Scripts.Player.TargetIndicatorSystem>()!._targetRoot!;
        int throws = 0;
        PlayerEventsHolder.OnThrow += () => throws++;
        Tap(ui, Key.Enter);
        ui.Test.RunSeconds(1f);
        Assert.True(GameLoopGlobalData.isGameStarted);

        foreach (var key in aim) ui.Test.Input.Key(key, true);
        ui.Test.RunSeconds(0.7f);
        foreach (var key in aim)
        {
            ui.Test.Input.Key(key, false);
            ui.Test.Frame();
        }
        ui.Test.RunSeconds(1f);   // let go for a while: the reticle stays put
        // Recorded after the keys have been up for a second, so it is the resting position that
        // the throw has to use.
        var aimed = reticle.Position;
        Assert.True(reticle.GameObject.ActiveSelf);
        // Multiplying by the sign makes both directions comparable: for a limit of -3, an X of
        // -3.4 becomes 3.4 and passes, while +3.4 becomes -3.4 and fails.
        bool xHeld = atLeastX == 0f ? MathF.Abs(aimed.X) < 0.3f : aimed.X * MathF.Sign(atLeastX) >= MathF.Abs(atLeastX);
        Assert.True(xHeld && aimed.Z >= atLeastZ, $"the reticle is at {aimed}");

        Tap(ui, Key.Space);
        ui.Test.RunSeconds(0.5f);
        Assert.Equal(1, throws);
        // The throw target lies 0.5 below the reticle, so that height is taken off before the
        // distance is measured.
        Assert.True(Vector3.Distance(aimed - new Vector3(0, 0.5f, 0), shooting.ThrowTarget) < 0.05f,
            $"thrown at {shooting.ThrowTarget}, aimed at {aimed}");
    }

    [Fact]
    public void Tab_moves_the_focus_over_the_shop_items_and_Space_buys_the_focused_one()
    {
        using var ui = new BootedInterface(() => Preferences.SetInt(DataKeyHolder.MONEY_KEY, 1000));
        var keys = ui.Find<Build.KeyboardControls>();
        Assert.Equal(-1, keys.ShopFocusIndex);

        // Focus starts at -1, so two tabs lead over 0 to 1, the DAMAGE item. Its price of 400
        // leaves 600 of the 1000.
        Tap(ui, Key.Tab);
        Tap(ui, Key.Tab);
        Assert.Equal(1, keys.ShopFocusIndex);
        Assert.Equal([false, true, false], keys.ShopFocus.Select(f => f.ActiveSelf));
        Tap(ui, Key.Space);

        Assert.Equal(600, Preferences.GetInt(DataKeyHolder.MONEY_KEY));
        Assert.Equal("lvl.2", ui.Text("Level", "DAMAGE"));
        // Space also starts the game when Start has the focus, so this shows that the key went to
        // the shop item alone.
        Assert.False(GameLoopGlobalData.isGameStarted);
    }

    [Fact]
    public void Start_holds_the_focus_when_the_menu_opens_and_Tab_walks_the_shop_and_wraps_back_to_it()
    {
        using var ui = new BootedInterface();
        var keys = ui.Find<Build.KeyboardControls>();
        // Start comes first in this array, so shop item i is found at i + 1 in the results of
        // Shown.
        var frames = new[] { keys.StartFocus! }.Concat(keys.ShopFocus).ToArray();
        bool[] Shown() => frames.Select(f => f.ActiveSelf).ToArray();
        Assert.True(keys.StartFocused);
        Assert.Equal([true, false, false, false], Shown());

        var walked = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            Tap(ui, Key.Tab);
            walked.Add(keys.ShopFocusIndex);
        }
        Assert.Equal([0, 1, 2, -1], walked);
        Assert.Equal([true, false, false, false], Shown());
        // Left from Start wraps to the last shop item, and Right leads back, so the ring closes in
        // both directions.
        Tap(ui, Key.Left);
        Assert.Equal([false, false, false, true], Shown());
        Tap(ui, Key.Right);
        Assert.True(keys.StartFocused);

        Tap(ui, Key.Space);
        ui.Test.RunSeconds(0.5f);
        Assert.True(GameLoopGlobalData.isGameStarted);
        Assert.Equal([false, false, false, false], Shown());
    }

    [Fact]
    public void A_focus_frame_shown_while_the_shop_pops_in_grows_with_its_card()
    {
        using var ui = new BootedInterface(() => Preferences.SetInt(DataKeyHolder.LEVEL_ID, 1));
        var keys = ui.Find<Build.KeyboardControls>();
        var card = ui.Find<RectTransform>("FISH PRICE", "Shop").Transform;
        // Three taps take only six frames, which puts the focus on the last item before its card
        // has finished growing.
        for (int i = 0; i < 3; i++) Tap(ui, Key.Tab);
        Assert.Equal(2, keys.ShopFocusIndex);
        var frame = keys.ShopFocus[2].Transform;

        bool sawGrowing = false;
        for (int i = 0; i < 60; i++)
        {
            ui.Test.Frame();
            Assert.Equal(card.LocalScale.X, frame.LocalScale.X, 3);
            // Equal scales alone would also hold if both stayed at 1 throughout; this makes sure
            // that the card was seen at a size in between.
            sawGrowing |= card.LocalScale.X is > 0.05f and < 0.95f;
        }
        Assert.True(sawGrowing, "the card never popped in");
        Assert.Equal(1f, frame.LocalScale.X, 3);
    }
}
