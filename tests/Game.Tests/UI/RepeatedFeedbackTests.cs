/*
 * Starts feedback again while the previous run is still going and checks where it ends: scales
 * return to rest, counters settle on the current value, and money stops at int.MaxValue. The tests
 * raise events, click or call a system directly, run just enough frames for the next start to fall
 * in mid-animation, then let everything settle and compare screen texts with stored values.
 */
using System.Globalization;
using _Game.Scripts.Data;
using _Game.Scripts.Events;
using _Game.Scripts.UI;
using _Game.Scripts.UI.Upgrades;
using Reef;

namespace Game.Tests.UI;

/// <summary>Feedback started again before the last one ended: punches, counters and money near the int limit.</summary>
public sealed class RepeatedFeedbackTests
{
    [Theory]
    [InlineData("shop item")]
    [InlineData("money panel")]
    public void Punches_restarted_before_they_end_still_settle_on_the_rest_scale(string element)
    {
        using var ui = new BootedInterface(() => Preferences.SetInt(DataKeyHolder.MONEY_KEY, 100_000));
        var target = element == "shop item" ? ui.Find<FishPriceUpgrade>().Transform : ui.Find<GameMenuSystem>()._moneyParent!;
        // Taken before the first punch. A restart that used the enlarged scale of the moment as
        // its base would drift away from this value over six rounds.
        var rest = target.LocalScale;
        for (int i = 0; i < 6; i++)
        {
            if (element == "shop item") ui.Click(ui.Find<Button>("Buy", "FISH PRICE")); // two frames each
            else
            {
                PlayerEventsHolder.OnUpdateMoney!(10);
                ui.Test.RunFrames(3);
            }
        }
        ui.Test.RunSeconds(0.5f);

        Assert.Equal(rest.X, target.LocalScale.X, 4);
        Assert.Equal(rest.Y, target.LocalScale.Y, 4);
    }

    [Fact]
    public void A_long_progress_count_overtaken_by_a_short_one_settles_on_the_current_count()
    {
        using var ui = new BootedInterface();
        PlayerEventsHolder.OnUpdatePoints!(60);
        ui.Test.RunFrames(3);
        PlayerEventsHolder.OnUpdatePoints!(5);
        var shown = new List<string>();
        for (int i = 0; i < 90; i++)
        {
            ui.Test.Frame();
            shown.Add(ui.Text("ProgressText"));
        }

        // The second count starts from the earlier total of 60, not from the lower figure on
        // screen, and adds one each frame until 65.
        Assert.Equal(["61/200", "62/200", "63/200", "64/200", "65/200"], shown.Take(5));
        // From the fifth frame on the text must hold, which shows that the longer first count no
        // longer writes to it.
        Assert.All(shown.Skip(4), s => Assert.Equal("65/200", s));
    }

    [Fact]
    public void A_money_count_overtaken_by_a_purchase_never_shows_more_than_the_stored_money()
    {
        using var ui = new BootedInterface();
        PlayerEventsHolder.OnUpdateMoney!(3000); // 100 frames of counting
        ui.Test.RunFrames(50);
        PlayerEventsHolder.OnUpdateMoney!(-1000);
        // Read after the purchase, so it is the lower total. A first count still running would
        // climb towards a figure 1000 above it and fail the loop.
        int stored = Preferences.GetInt(DataKeyHolder.MONEY_KEY);
        for (int i = 0; i < 80; i++)
        {
            ui.Test.Frame();
            Assert.True(int.Parse(ui.Text("MoneyText", "Money"), CultureInfo.InvariantCulture) <= stored, ui.Text("MoneyText", "Money"));
        }

        Assert.Equal(stored.ToString(CultureInfo.InvariantCulture), ui.Text("MoneyText", "Money"));
    }

    [Fact]
    public void Showing_the_win_screen_again_while_it_counts_still_settles_on_the_level_money()
    {
        using var g = new GameTestWorld();
        var go = new GameObject("Win");
        var win = go.AddComponent<WinAnimationSystem>();
        var items = new[] { go.AddChild("A").Transform, go.AddChild("B").Transform };
        win._itemsTransform = items;
        win._moneyText = items[1].GameObject.AddComponent<Label>();
        GameLoopGlobalData.moneyOnLevel = 120;

        win.ShowItems();
        g.Test.RunSeconds(0.1f);
        // Called while the first run is still counting; the label must still reach the full 120,
        // even though the level money ends at zero.
        win.ShowItems();
        g.Test.RunSeconds(1f);

        Assert.Equal("+120", win._moneyText.Text);
        Assert.Equal(0, GameLoopGlobalData.moneyOnLevel);
    }

    /// <summary>
    /// The first two rows would overflow an int if simply added; the last is an ordinary sum, 1,000
    /// + 500, that must not be affected by the limit.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(1_000, 500, 1_500)]
    public void Earnings_past_the_int_limit_hold_the_money_at_the_limit(int money, int earning, int expected)
    {
        using var ui = new BootedInterface(() => Preferences.SetInt(DataKeyHolder.MONEY_KEY, money));
        // The level money starts from the same amount as the stored money, so one expected value
        // serves for both.
        GameLoopGlobalData.moneyOnLevel = money;

        _Game.Scripts.Bomb.BombTargetDetectionSystem.SetFinalExplosionData(1, earning, 1);
        ui.Test.RunSeconds(2f);

        Assert.Equal(expected, Preferences.GetInt(DataKeyHolder.MONEY_KEY));
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), ui.Text("MoneyText", "Money"));
        Assert.Equal(expected, GameLoopGlobalData.moneyOnLevel);
    }
}
