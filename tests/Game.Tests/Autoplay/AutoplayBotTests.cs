/*
 * Lets the autoplay bot play a fake game through its screen, and checks its choices by the fake's
 * record of explosions, purchases, clicks and decisions. FakePlay supplies the world, the fish,
 * the shop and the buttons, and its MakeBot builds the bot, so fish and shop items are added
 * before the world runs. Tests then step frames until a condition holds or a frame limit is
 * reached, and print the bot's decisions if it never does. The last test needs no game: it checks
 * the arithmetic that turns a target point into a joystick deflection.
 */
using System.Numerics;
using Game.Build.Autoplay;
using Reef;
using Reef.Testing;

namespace Game.Tests.Autoplay;

[Collection(RunsAlone.Name)]
public sealed class AutoplayBotTests
{
    [Fact]
    public void Plays_a_level_through_the_screen_start_aim_at_the_densest_group_throw_and_press_next()
    {
        // Seven kills are needed and the larger group has five fish, so the bot must throw again
        // at the smaller group to win.
        using var play = new FakePlay(killsToWin: 7);
        foreach (var (x, z) in new[] { (3f, 4f), (3.5f, 4.4f), (2.6f, 3.7f), (3.2f, 3.4f), (2.9f, 4.6f) }) play.AddFish(x, z);
        play.AddFish(-3f, 2f);
        play.AddFish(-3.4f, 2.3f);
        var bot = play.MakeBot(new AutoplayOptions { ShopChance = 0 });
        int won = 0;
        bot.LevelWon += n => won = n;

        Assert.True(play.Test.RunUntil(() => play.NextLevelClicks > 0, 60 * 60), string.Join("\n", play.Decisions));

        play.Test.Frame();
        var explosions = play.Game.Explosions;
        Assert.True(explosions.Count >= 2);
        Assert.Equal(5, explosions[0].Killed);
        // The expected point is the mean of the five grouped fish: x = 15.2 / 5 = 3.04 and z =
        // 20.1 / 5 = 4.02. Height is left out.
        Assert.True(Vector2.Distance(new Vector2(explosions[0].At.X, explosions[0].At.Z), new Vector2(3.04f, 4.02f)) < 1f);
        Assert.Equal(1, won);
        Assert.Equal(1, bot.LevelsWon);
        Assert.Equal(explosions.Count, bot.Throws);
        Assert.Contains(play.Decisions, d => d.Contains("joystick learnt", StringComparison.Ordinal));
        Assert.All(play.Decisions, d => Assert.StartsWith("[Autoplay] ", d));
        Assert.Equal(AutoplayPhase.Restarting, bot.Phase);
    }

    [Theory]
    [InlineData(1f, 300, 1)]   // 400 and 200 offered with 300: the cheaper one
    [InlineData(1f, 150, -1)]  // nothing affordable
    [InlineData(0f, 300, -1)]  // does not shop
    public void Buys_the_cheapest_affordable_upgrade_when_it_shops(float chance, int money, int bought)
    {
        using var play = new FakePlay();
        play.Money = money;
        play.AddShopItem("radius", 400, new Vector2(-200, 300));
        play.AddShopItem("damage", 200, new Vector2(200, 300));
        play.MakeBot(new AutoplayOptions { ShopChance = chance });

        // The wait ends when the level has started, so the shopping is over by the time purchases
        // are read.
        Assert.True(play.Test.RunUntil(() => play.Game.Started, 600), string.Join("\n", play.Decisions));

        // Purchases holds indexes in the order the items were added, so 1 is "damage" at 200, and
        // 300 leaves 100. A negative value in the data stands for no purchase.
        Assert.Equal(bought < 0 ? [] : new[] { bought }, play.Purchases);
        Assert.Equal(bought < 0 ? money : money - 200, play.Money);
    }

    [Fact]
    public void A_start_button_that_ignores_the_press_is_pressed_again_after_the_timeout()
    {
        using var play = new FakePlay();
        int presses = 0;
        // The first press moves StartPressedAt out of reach, so the game does not start from it.
        // Later presses are left alone and work.
        play.StartButton.OnClick.AddListener(() => { if (++presses == 1) play.Game.StartPressedAt = float.MaxValue / 2; });
        play.MakeBot(new AutoplayOptions { ShopChance = 0, PhaseTimeout = 2f });

        Assert.True(play.Test.RunUntil(() => play.Game.Started, 60 * 10), string.Join("\n", play.Decisions));

        Assert.Equal(2, presses);
        Assert.Contains(play.Decisions, d => d.Contains("trying again (retry 1)", StringComparison.Ordinal));
    }

    [Fact]
    public void Over_a_host_source_keys_pass_through_but_the_persons_pointer_does_not()
    {
        using var play = new FakePlay();
        var person = new ScriptedInput();
        // The bot is built by hand here because it has to wrap the person's input source.
        play.Test.World.InputSource = new AutoplayBot(play.Test.World, play, person, new AutoplayOptions { ShopChance = 0 });
        person.Press(new Vector2(270, 330));
        person.Key(Key.Space, true);

        play.Test.Frame();

        Assert.True(play.Test.World.Input.GetKey(Key.Space));
        Assert.False(play.Test.World.Input.PointerHeld);
        Assert.Empty(play.Test.World.Input.Touches);
    }

    [Fact]
    public void Holding_an_aim_allocates_nothing_per_frame()
    {
        using var play = new FakePlay();
        play.AddFish(60f, 60f); // out of reach: the bot keeps steering toward it
        // The long timeout keeps the bot from giving up its aim during the warm-up and the
        // measured frames.
        var bot = play.MakeBot(new AutoplayOptions { ShopChance = 0, AimTimeout = 1000f });
        Assert.True(play.Test.RunUntil(() => bot.Phase == AutoplayPhase.Aiming, 600), string.Join("\n", play.Decisions));
        // Lets first-use allocations happen before measuring.
        play.Test.RunFrames(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        play.Test.RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Zero bytes would prove little if the bot had stopped steering, so it must still be
        // aiming with the stick held.
        Assert.Equal(AutoplayPhase.Aiming, bot.Phase);
        Assert.True(play.Joystick.IsHeld);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(5f, 0f, 0f, -6f)]
    [InlineData(0f, 4f, 3f, 0f)]     // axes swapped
    [InlineData(3f, 1f, -1f, 2f)]    // skewed
    public void The_learnt_map_gives_back_the_deflection_of_a_point(float hx, float hz, float vx, float vz)
    {
        var rest = new Vector2(0.5f, -1f);
        var map = new JoystickMap(rest, new Vector2(hx, hz), new Vector2(vx, vz));
        var deflection = new Vector2(0.3f, -0.6f);
        // Builds the point forwards, so that the map has to invert it. With the skewed axes it is
        // (0.5 + 0.9 + 0.6, -1 + 0.3 - 1.2) = (2, -1.9).
        var point = rest + deflection.X * new Vector2(hx, hz) + deflection.Y * new Vector2(vx, vz);

        var found = map.DeflectionFor(point);

        Assert.Equal(deflection.X, found.X, 4);
        Assert.Equal(deflection.Y, found.Y, 4);
        Assert.True(map.CanReach(point));
        // With a zero axis the two directions no longer span the plane, so a point has no single
        // deflection and the map must say so.
        Assert.False(new JoystickMap(rest, Vector2.Zero, new Vector2(vx, vz)).IsUsable);
    }
}
