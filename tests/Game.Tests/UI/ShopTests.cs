/*
 * Boots the whole interface through BootedInterface, presses the shop's Buy buttons and checks
 * labels, sprites, stored preferences and recorded design events against each other. Each test
 * builds its own interface, and a callback passed to it seeds the preferences that the boot starts
 * from; without one the shop opens with its fresh values. Most checks go through the interface, so
 * a purchase must reach both the stored value and the card on screen. Price doubling is also
 * tested directly, on either side of the int limit.
 */
using _Game.Scripts.Data;
using _Game.Scripts.Events;
using _Game.Scripts.UI.Upgrades;
using Reef;

namespace Game.Tests.UI;

public sealed class ShopTests
{
    /// <summary>
    /// Object names that narrow a lookup to one card, as in ("Buy", "RADIUS"), since the cards
    /// share child names such as Buy, Level and Price. The order counts too: the pop-in test
    /// expects the cards to grow in this sequence.
    /// </summary>
    private static readonly string[] Items = ["RADIUS", "DAMAGE", "FISH PRICE"];

    [Fact]
    public void A_fresh_store_shows_100_level_1_and_three_grey_items_at_400_that_a_click_does_not_buy()
    {
        using var ui = new BootedInterface();
        // Taken from the radius card but compared by reference with each card's button, so the
        // three cards must share one grey sprite instance.
        var grey = ui.Find<BombRadiusUpgrade>()._greySprite;

        Assert.Equal("100", ui.Text("MoneyText", "Money"));
        Assert.Equal("level 1", ui.Text("LevelTitle"));
        foreach (var item in Items)
        {
            Assert.Equal("lvl.1", ui.Text("Level", item));
            Assert.Equal("400", ui.Text("Price", item));
            Assert.Same(grey, ui.Find<Image>("Buy", item).Sprite);
        }

        ui.Click(ui.Find<Button>("Buy", "RADIUS"));
        // Extra frames give a late reaction time to show before the checks that nothing was
        // bought.
        ui.Test.RunFrames(3);

        Assert.Equal(100, Preferences.GetInt(DataKeyHolder.MONEY_KEY));
        Assert.Equal("100", ui.Text("MoneyText", "Money"));
        Assert.Equal("lvl.1", ui.Text("Level", "RADIUS"));
        Assert.Equal(2.75f, Preferences.GetFloat(DataKeyHolder.RADIUS_KEY));
        Assert.Empty(ui.Design("item_increment"));
    }

    /// <summary>
    /// Shown numbers are rounded to two decimals, the stored ones are not: 2.75 × 1.1 = 3.025 shows
    /// as 3.03, and the next step 3.3275 as 3.33. Damage grows by a factor of 1.25, so 1.25 leads
    /// to 1.5625, shown as 1.56, while the fish bonus grows by a flat 5.
    /// </summary>
    [Theory]
    [InlineData("RADIUS", "2.75 \u2192 3.03", "3.03 \u2192 3.33")]
    [InlineData("DAMAGE", "1 \u2192 1.25", "1.25 \u2192 1.56")]
    [InlineData("FISH PRICE", "+0 \u2192 +5", "+5 \u2192 +10")]
    public void Each_card_says_its_value_now_and_after_the_next_purchase_and_follows_a_purchase(string item, string fresh, string bought)
    {
        using var ui = new BootedInterface(() => Preferences.SetInt(DataKeyHolder.MONEY_KEY, 1000));
        Assert.Equal(fresh, ui.Text("Value", item));

        ui.Click(ui.Find<Button>("Buy", item));

        Assert.Equal(bought, ui.Text("Value", item));
    }

    [Fact]
    public void Purchases_take_the_price_double_it_upgrade_the_value_grey_out_what_is_left_and_count_per_item()
    {
        using var ui = new BootedInterface(() => Preferences.SetInt(DataKeyHolder.MONEY_KEY, 1000));
        var grey = ui.Find<BombRadiusUpgrade>()._greySprite;
        float radiusWhenTold = 0;
        // Reads the stored radius at the moment the event is raised, which shows whether listeners
        // run before or after the new value is saved.
        PlayerEventsHolder.OnRadiusUpgrade += () => radiusWhenTold = Preferences.GetFloat(DataKeyHolder.RADIUS_KEY);

        ui.Click(ui.Find<Button>("Buy", "RADIUS"));

        // 1000 - 400 leaves 600: too little for the next radius level at 800, still enough for the
        // other two cards at 400. That is why only the radius button is grey below.
        Assert.Equal(600, Preferences.GetInt(DataKeyHolder.MONEY_KEY));
        Assert.Equal("600", ui.Text("MoneyText", "Money"));
        Assert.Equal(("lvl.2", "800"), (ui.Text("Level", "RADIUS"), ui.Text("Price", "RADIUS")));
        Assert.Equal(3.025f, Preferences.GetFloat(DataKeyHolder.RADIUS_KEY), 5);
        // The old radius is expected here: the event comes before the upgraded value is stored, so
        // a listener that reads the preference gets 2.75, not 3.025.
        Assert.Equal(2.75f, radiusWhenTold);
        Assert.Same(grey, ui.Find<Image>("Buy", "RADIUS").Sprite);
        Assert.NotSame(grey, ui.Find<Image>("Buy", "DAMAGE").Sprite);
        Assert.NotSame(grey, ui.Find<Image>("Buy", "FISH PRICE").Sprite);

        ui.Click(ui.Find<Button>("Buy", "DAMAGE"));

        Assert.Equal(200, Preferences.GetInt(DataKeyHolder.MONEY_KEY));
        Assert.Equal(1.25f, Preferences.GetFloat(DataKeyHolder.DAMAGE_KEY));
        Assert.Equal("800", ui.Text("Price", "DAMAGE"));
        Assert.Same(grey, ui.Find<Image>("Buy", "FISH PRICE").Sprite);

        // Money is topped up straight in the preferences, and the purchase must go by that stored
        // amount: the label's last 200 would not cover 800.
        Preferences.SetInt(DataKeyHolder.MONEY_KEY, 5000);
        ui.Click(ui.Find<Button>("Buy", "RADIUS"));

        Assert.Equal(("lvl.3", "1600"), (ui.Text("Level", "RADIUS"), ui.Text("Price", "RADIUS")));
        // Single() also demands that a record carries exactly one field, whose name is the item
        // and whose value is that item's own running purchase count.
        var counts = ui.Design("item_increment").Select(r => r.GetProperty("fields").EnumerateObject().Single())
            .Select(f => (f.Name, f.Value.GetInt32()));
        Assert.Equal([("bombRadius", 1), ("bombDamage", 1), ("bombRadius", 2)], counts);
    }

    [Fact]
    public void The_fish_price_item_adds_five_to_the_fish_bonus()
    {
        using var ui = new BootedInterface(() => Preferences.SetInt(DataKeyHolder.MONEY_KEY, 800));

        // The first click costs 400 of the 800; the second finds the price at 800 with 400 left
        // and must change nothing, hence one bonus of 5.
        ui.Click(ui.Find<Button>("Buy", "FISH PRICE"));
        ui.Click(ui.Find<Button>("Buy", "FISH PRICE"));

        Assert.Equal(5, Preferences.GetInt(DataKeyHolder.FISH_KEY));
        Assert.Equal(400, Preferences.GetInt(DataKeyHolder.MONEY_KEY));
    }

    [Fact]
    public void Purchases_at_the_number_limits_hold_the_item_level_the_fish_bonus_radius_and_damage_there()
    {
        using var ui = new BootedInterface(() =>
        {
            // Exactly three purchases at 400. The maximal fish level does not raise the fish
            // price, so a final balance of 0 proves that all three went through.
            Preferences.SetInt(DataKeyHolder.MONEY_KEY, 1200);
            Preferences.SetInt(DataKeyHolder.FISH_LEVEL_KEY, int.MaxValue);
            Preferences.SetInt(DataKeyHolder.FISH_KEY, int.MaxValue - 2);
            Preferences.SetFloat(DataKeyHolder.RADIUS_KEY, float.MaxValue);
            // The step of 1.25 takes this past float.MaxValue, to infinity unless it is held; the
            // fish bonus, 2 below its limit, would likewise wrap on adding 5.
            Preferences.SetFloat(DataKeyHolder.DAMAGE_KEY, float.MaxValue / 1.1f);
        });

        ui.Click(ui.Find<Button>("Buy", "FISH PRICE"));
        ui.Click(ui.Find<Button>("Buy", "RADIUS"));
        ui.Click(ui.Find<Button>("Buy", "DAMAGE"));

        Assert.Equal((int.MaxValue, int.MaxValue, 0), (Preferences.GetInt(DataKeyHolder.FISH_LEVEL_KEY), Preferences.GetInt(DataKeyHolder.FISH_KEY), Preferences.GetInt(DataKeyHolder.MONEY_KEY)));
        Assert.Equal((float.MaxValue, float.MaxValue), (Preferences.GetFloat(DataKeyHolder.RADIUS_KEY), Preferences.GetFloat(DataKeyHolder.DAMAGE_KEY)));
    }

    /// <summary>
    /// 1_073_741_823 is the last price whose double still fits; one more gives 2^31, just past
    /// int.MaxValue. 1_677_721_600 is 400 doubled 22 times, so purchases alone can lead there.
    /// </summary>
    [Theory]
    [InlineData(400, 800)]
    [InlineData(1_073_741_823, 2_147_483_646)]
    [InlineData(1_073_741_824, int.MaxValue)]
    [InlineData(1_677_721_600, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_price_doubles_until_doubling_would_leave_the_int_range_and_then_stays_at_the_largest(int price, int next)
        => Assert.Equal(next, UpgradeItemBase.DoublePrice(price));

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    public void The_shop_pops_in_from_level_2_on_one_item_every_quarter_second(int won, float startScale)
    {
        using var ui = new BootedInterface(() => Preferences.SetInt(DataKeyHolder.LEVEL_ID, won));
        var items = Items.Select(n => ui.Find<RectTransform>(n, "Shop")).ToArray();
        if (won == 0)
        {
            // With no level won the cards must stand at full size, and still do so after a second
            // in which a pop-in would have shown.
            ui.Test.RunSeconds(1f);
            Assert.All(items, i => Assert.Equal(startScale, i.Transform.LocalScale.X));
            return;
        }
        // Started on the first frame: item 0 grows at once, item 1 after 0.25 s, item 2 after 0.5 s.
        ui.Test.RunSeconds(0.2f);
        Assert.True(items[0].Transform.LocalScale.X > 0.5f);
        Assert.Equal(0f, items[1].Transform.LocalScale.X);
        // 0.45 s in total: past the second card's start at 0.25 s, short of the third's at 0.5 s.
        ui.Test.RunSeconds(0.25f);
        Assert.True(items[1].Transform.LocalScale.X > 0f);
        Assert.Equal(0f, items[2].Transform.LocalScale.X);
        ui.Test.RunSeconds(1f);
        Assert.All(items, i => Assert.Equal(1f, i.Transform.LocalScale.X, 4));
    }
}
