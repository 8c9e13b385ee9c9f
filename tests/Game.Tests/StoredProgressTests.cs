/*
 * Checks how progress survives in the preferences: defaults on a first start, repair of unusable
 * values, recovery from a damaged file, and limits on growing numbers. Most tests write the
 * preferences file or keys first, then construct LevelDataService, whose constructor does the
 * checking and writing, and finally read the keys and the world's warnings. An intact file holding
 * Fish_price_key, readable or not, marks a later start and gets no defaults. Each test works in a
 * world of its own, and the file must be in place before the preferences are first used.
 */
using _Game.Scripts.Data;
using Reef;

namespace Game.Tests;

public sealed class StoredProgressTests
{
    /// <summary>
    /// Fifteen of the sixteen keys are listed; Level_Number is missing because the first read of
    /// the level creates it, not the start.
    /// </summary>
    [Theory]
    [InlineData("Radius_key", 2.75f)]
    [InlineData("Radius_level_key", 1)]
    [InlineData("Radius_price_key", 400)]
    [InlineData("Damage_key", 1.0f)]
    [InlineData("Damage_level_ley", 1)]
    [InlineData("Damage_price_key", 400)]
    [InlineData("Fish_key", 0)]
    [InlineData("Fish_level_key", 1)]
    [InlineData("Fish_price_key", 400)]
    [InlineData("Money_key", 100)]
    [InlineData("Level_points", 200)]
    [InlineData("Fish_01_key", 10)]
    [InlineData("Fish_02_key", 5)]
    [InlineData("Fish_03_key", 1)]
    [InlineData("Fish_04_key", 0.0f)]
    public void A_first_start_writes_each_default_with_its_type(string key, object value)
    {
        using var g = new GameTestWorld();
        _ = new LevelDataService();

        Assert.True(Preferences.HasKey(key));
        // The type of the boxed value picks the getter, so 1.0f is read as a float and 1 as an
        // int. The fallback of -1 equals none of the defaults, so a missing value cannot pass.
        if (value is float f) Assert.Equal(f, Preferences.GetFloat(key, -1f));
        else Assert.Equal((int)value, Preferences.GetInt(key, -1));
    }

    [Fact]
    public void The_sixteen_keys_are_the_stored_names_in_declaration_order()
    {
        // These strings address progress already saved on players' devices, odd spellings such as
        // Damage_level_ley included: a changed name would leave the old value unread.
        string[] expected =
        [
            "Radius_key", "Radius_level_key", "Radius_price_key", "Damage_key", "Damage_level_ley", "Damage_price_key",
            "Fish_key", "Fish_level_key", "Fish_price_key", "Money_key", "Level_Number", "Level_points",
            "Fish_01_key", "Fish_02_key", "Fish_03_key", "Fish_04_key",
        ];
        // The fields are static, so they are read without an instance; a new public field in the
        // holder also makes this test fail until it is listed.
        var fields = typeof(DataKeyHolder).GetFields().Select(f => (string)f.GetValue(null)!);
        Assert.Equal(expected, fields);
    }

    [Fact]
    public void A_later_start_overwrites_nothing_and_does_not_repair_missing_keys()
    {
        using var g = new GameTestWorld();
        _ = new LevelDataService();
        Preferences.SetInt(DataKeyHolder.MONEY_KEY, 555);
        Preferences.DeleteKey(DataKeyHolder.LEVEL_TARGET_POINTS);

        // The fish price is still stored from the first construction, so this counts as a later
        // start and the deleted target stays absent.
        _ = new LevelDataService();

        Assert.Equal(555, Preferences.GetInt(DataKeyHolder.MONEY_KEY));
        Assert.False(Preferences.HasKey(DataKeyHolder.LEVEL_TARGET_POINTS));
    }

    [Fact]
    public void The_level_number_is_created_on_first_read_and_advanced_by_one_per_win()
    {
        using var g = new GameTestWorld();
        var levels = new LevelDataService();
        Assert.False(Preferences.HasKey(DataKeyHolder.LEVEL_ID));

        // The store counts from zero and the level shown is one more: the first read writes 0 and
        // returns 1, and two wins store 2, which reads as 3.
        Assert.Equal(1, levels.GetLevel());
        Assert.Equal(0, Preferences.GetInt(DataKeyHolder.LEVEL_ID, -1));
        levels.SetLevel();
        levels.SetLevel();
        Assert.Equal(3, levels.GetLevel());
    }

    /// <summary>
    /// Numbers of the wrong kind are converted when they fit (12.0 becomes 12). Values too large go
    /// to the upper limit, so 3000000000 becomes int.MaxValue and 1e39 the largest radius. Text,
    /// NaN and most values below the range go back to the default, as money of -50 becomes 100, but
    /// a level number of -3 becomes 0.
    /// </summary>
    [Theory]
    [InlineData("Level_Number", """{"float": 12.0}""", 12)]
    [InlineData("Level_Number", """{"int": 3000000000}""", int.MaxValue)]
    [InlineData("Level_Number", """{"int": -3}""", 0)]
    [InlineData("Money_key", """{"int": 5000.0}""", 5000)]
    [InlineData("Money_key", """{"int": -50}""", 100)]
    [InlineData("Money_key", """{"string": "lots"}""", 100)]
    [InlineData("Radius_key", """{"float": -3}""", 2.75f)]
    [InlineData("Radius_key", """{"float": "NaN"}""", 2.75f)]
    [InlineData("Radius_key", """{"float": 1e39}""", StoredValueRanges.MaxRadius)]
    [InlineData("Damage_key", """{"float": "Infinity"}""", 1f)]
    [InlineData("Damage_key", """{"float": 0}""", 1f)]
    [InlineData("Radius_price_key", """{"int": -400}""", 400)]
    [InlineData("Damage_level_ley", """{"int": -2147483648}""", 1)]
    [InlineData("Level_points", """{"int": 0}""", 200)]
    [InlineData("Fish_01_key", """{"int": 2000000000}""", StoredValueRanges.MaxSchoolSize)]
    [InlineData("Fish_03_key", """{"int": -1}""", 1)]
    [InlineData("Fish_04_key", """{"float": 1e9}""", (float)StoredValueRanges.MaxSchoolSize)]
    [InlineData("Fish_04_key", """{"int": 2}""", 2f)]
    public void A_stored_value_the_game_cannot_use_is_replaced_with_one_warning_and_kept_aside(string key, string entry, object safe)
    {
        using var g = new GameTestWorld();
        Directory.CreateDirectory(g.DataPath);
        // The fish price is written along with the tested entry so that this is not a first start,
        // whose defaults would hide the repair.
        File.WriteAllText(Path.Combine(g.DataPath, PreferenceStore.FileName), $$"""{"Fish_price_key": {"int": 400}, "{{key}}": {{entry}}}""");

        _ = new LevelDataService();

        if (safe is float f) Assert.Equal(f, Preferences.GetFloat(key, -1f));
        else Assert.Equal((int)safe, Preferences.GetInt(key, -1));
        var warning = Assert.Single(g.Test.Warnings);
        Assert.Contains($"\"{key}\" holds", warning.Message);
        // The replaced entry must be findable under its own key in the set-aside file, so nothing
        // the player had is lost by the repair.
        string aside = File.ReadAllText(Path.Combine(g.DataPath, PreferenceStore.SetAsideFileName));
        using var kept = System.Text.Json.JsonDocument.Parse(aside);
        Assert.True(kept.RootElement.TryGetProperty(key, out _));

        // Repaired once: the next boot finds nothing to say.
        g.Test.Frame();
        // Warnings add up over the life of the world, so a count that is still one means the
        // second check found the repaired value acceptable.
        _ = new LevelDataService();
        Assert.Single(g.Test.Warnings);
    }

    [Fact]
    public void Values_in_range_and_missing_keys_are_left_as_they_are()
    {
        using var g = new GameTestWorld();
        Directory.CreateDirectory(g.DataPath);
        // The largest int is a legal price and a legal amount of money. The radius is left out on
        // purpose: with a fish price present, a missing key is not filled in.
        File.WriteAllText(Path.Combine(g.DataPath, PreferenceStore.FileName),
            """{"Fish_price_key": {"int": 2147483647}, "Level_Number": {"int": 30}, "Level_points": {"int": 11700}, "Money_key": {"int": 2147483647}, "Fish_04_key": {"float": 5.25}}""");

        _ = new LevelDataService();

        Assert.Empty(g.Test.Warnings);
        Assert.Equal((30, 11700, int.MaxValue), (Preferences.GetInt("Level_Number"), Preferences.GetInt("Level_points"), Preferences.GetInt("Money_key")));
        Assert.False(Preferences.HasKey("Radius_key"));
    }

    /// <summary>
    /// Unusual but playable values, among them a target that does not match its level, a radius of
    /// 104.5, and zero for prices and counts. Tightening a range in the repair so that it catches
    /// one of these would change existing progress.
    /// </summary>
    [Theory]
    [InlineData("""{"Radius_key": {"float": 2.4}}""")]
    [InlineData("""{"Level_Number": {"int": 3}, "Level_points": {"int": 999}}""")]
    [InlineData("""{"Level_points": {"int": 2000}}""")]
    [InlineData("""{"Level_points": {"int": 6700}}""")]
    [InlineData("""{"Fish_03_key": {"int": 12}}""")]
    [InlineData("""{"Radius_key": {"float": 104.5}, "Damage_key": {"float": 0.5}}""")]
    [InlineData("""{"Level_Number": {"int": 1000000001}, "Radius_level_key": {"int": 1000001}, "Fish_key": {"int": 2147483647}}""")]
    [InlineData("""{"Fish_01_key": {"int": 0}, "Fish_02_key": {"int": 10000}, "Fish_04_key": {"float": 7.75}, "Fish_price_key": {"int": 0}, "Damage_level_ley": {"int": 0}}""")]
    public void A_value_the_rules_of_play_handle_stays_exactly_as_stored(string entries)
    {
        using var g = new GameTestWorld();
        using var stored = System.Text.Json.JsonDocument.Parse(entries);
        // Puts a fish price right after the opening brace unless the case brings its own, which
        // avoids a duplicate key and keeps first-start defaults from overwriting the entries.
        string withPrice = stored.RootElement.TryGetProperty("Fish_price_key", out _) ? entries : entries.Insert(1, "\"Fish_price_key\": {\"int\": 400}, ");
        Directory.CreateDirectory(g.DataPath);
        File.WriteAllText(Path.Combine(g.DataPath, PreferenceStore.FileName), withPrice);

        _ = new LevelDataService();

        Assert.Empty(g.Test.Warnings);
        foreach (var entry in stored.RootElement.EnumerateObject())
        {
            // Each entry wraps one value under its type name, as in {"int": 3}; Single fails the
            // test if a case has more or fewer.
            var value = entry.Value.EnumerateObject().Single();
            if (value.Name == "float") Assert.Equal(value.Value.GetSingle(), Preferences.GetFloat(entry.Name, -1f));
            else Assert.Equal(value.Value.GetInt32(), Preferences.GetInt(entry.Name, -1));
        }
    }

    /// <summary>
    /// Were an unreadable price taken for a missing one, the start would count as the first and
    /// money of 1780 would fall back to 100. Instead the price alone is repaired: 1e30 goes to the
    /// int limit, the other forms to 400.
    /// </summary>
    [Theory]
    [InlineData("""{"int": 1e30}""", int.MaxValue)]
    [InlineData("""{"int": "400"}""", 400)]
    [InlineData("null", 400)]
    [InlineData("[400]", 400)]
    [InlineData("""{"int": 400, "x": 1}""", 400)]
    public void An_unreadable_fish_price_counts_as_present_so_the_first_start_defaults_leave_the_progress_alone(string entry, int price)
    {
        using var g = new GameTestWorld();
        Directory.CreateDirectory(g.DataPath);
        File.WriteAllText(Path.Combine(g.DataPath, PreferenceStore.FileName), $$"""
            {"Money_key": {"int": 1780}, "Level_Number": {"int": 3}, "Level_points": {"int": 800}, "Fish_01_key": {"int": 25},
             "Radius_key": {"float": 3.025}, "Radius_level_key": {"int": 2}, "Fish_price_key": {{entry}}}
            """);

        _ = new LevelDataService();

        Assert.Equal((1780, 800, 25, 2, 3.025f), (Preferences.GetInt("Money_key"), Preferences.GetInt("Level_points"),
            Preferences.GetInt("Fish_01_key"), Preferences.GetInt("Radius_level_key"), Preferences.GetFloat("Radius_key")));
        // The file has no damage entry, so its absence afterwards shows that the first-start
        // defaults were not written.
        Assert.False(Preferences.HasKey("Damage_key"));
        Assert.Equal(price, Preferences.GetInt("Fish_price_key"));
        Assert.Contains("\"Fish_price_key\" holds", Assert.Single(g.Test.Warnings).Message);
    }

    /// <summary>The preferences file a headless autoplay of 145 levels left (the bot buys an upgrade now and then); its keys are in ordinal order.</summary>
    private static readonly string LongAutoplayFile = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "long-autoplay-145-levels.json"));

    /// <summary>
    /// What each key must hold when the cut removed it. Level_Number is left out, so the test
    /// expects it to be absent if it was lost. The boxed types matter, since they choose the
    /// getter.
    /// </summary>
    private static readonly Dictionary<string, object> FirstStartValues = new()
    {
        ["Fish_key"] = 0,
        ["Fish_level_key"] = 1,
        ["Fish_price_key"] = 400,
        ["Radius_key"] = 2.75f,
        ["Radius_price_key"] = 400,
        ["Radius_level_key"] = 1,
        ["Damage_key"] = 1f,
        ["Damage_price_key"] = 400,
        ["Damage_level_ley"] = 1,
        ["Money_key"] = 100,
        ["Level_points"] = 200,
        ["Fish_01_key"] = 10,
        ["Fish_02_key"] = 5,
        ["Fish_03_key"] = 1,
        ["Fish_04_key"] = 0f,
    };

    /// <summary>
    /// The two cuts fall on either side of the key that marks a later start: before Fish_price_key
    /// it is lost, before Money_key it survives. The missing keys must get their defaults in both
    /// cases, unlike those of an intact file.
    /// </summary>
    [Theory]
    [InlineData("Fish_price_key")]
    [InlineData("Money_key")]
    public void A_file_cut_short_keeps_every_entry_before_the_cut_and_gets_first_start_values_only_for_the_keys_it_lacks(string cutBefore)
    {
        using var g = new GameTestWorld();
        Directory.CreateDirectory(g.DataPath);
        // Keeps the text up to the opening quote of the key, so the last entry kept is whole but
        // the closing brace is gone.
        File.WriteAllText(Path.Combine(g.DataPath, PreferenceStore.FileName), LongAutoplayFile[..LongAutoplayFile.IndexOf($"\"{cutBefore}\"", StringComparison.Ordinal)]);

        _ = new LevelDataService();

        Assert.Contains("is damaged", Assert.Single(g.Test.Warnings).Message);
        using var full = System.Text.Json.JsonDocument.Parse(LongAutoplayFile);
        foreach (var entry in full.RootElement.EnumerateObject())
        {
            var value = entry.Value.EnumerateObject().Single();
            // The fixture's keys are in ordinal order, so comparing names tells the side of the
            // cut: for Money_key, Level_points lies before it and must keep its value, while
            // Radius_key lies after it.
            if (string.CompareOrdinal(entry.Name, cutBefore) < 0)
            {
                if (value.Name == "float") Assert.Equal(value.Value.GetSingle(), Preferences.GetFloat(entry.Name, -1f));
                else if (value.Name == "int") Assert.Equal(value.Value.GetInt32(), Preferences.GetInt(entry.Name, -1));
            }
            else if (FirstStartValues.TryGetValue(entry.Name, out var first))
            {
                if (first is float f) Assert.Equal(f, Preferences.GetFloat(entry.Name, -1f));
                else Assert.Equal((int)first, Preferences.GetInt(entry.Name, -1));
            }
            else Assert.False(Preferences.HasKey(entry.Name), entry.Name);
        }
    }

    [Fact]
    public void Nothing_the_game_writes_is_repaired_after_200_won_levels_and_every_upgrade_bought_far_past_its_price_limit()
    {
        // Loads the autoplay result through the boot callback, so that the wins and purchases
        // below continue from 145 levels.
        using var ui = new UI.BootedInterface(() =>
        {
            using var played = System.Text.Json.JsonDocument.Parse(LongAutoplayFile);
            foreach (var entry in played.RootElement.EnumerateObject())
            {
                var value = entry.Value.EnumerateObject().Single();
                if (value.Name == "int") Preferences.SetInt(entry.Name, value.Value.GetInt32());
                else if (value.Name == "float") Preferences.SetFloat(entry.Name, value.Value.GetSingle());
            }
        });
        var menu = ui.Find<_Game.Scripts.UI.GameMenuSystem>();
        // From the 145 levels the bot played, 55 more wins with the win's own progression.
        for (int i = 0; i < 55; i++) menu.SetProgressData();
        // 60 more purchases of each item: within the first eight its price stops at the int limit, the rest are paid at that limit.
        foreach (var item in EngineObject.FindObjectsByType<_Game.Scripts.UI.Upgrades.UpgradeItemBase>(includeInactive: true))
        {
            // Inactive items are included in the search, so upgrades are bought even while their
            // panel is hidden.
            for (int i = 0; i < 60; i++)
            {
                // Refilled before each purchase, because one at the int limit can use up all the
                // money.
                Preferences.SetInt(DataKeyHolder.MONEY_KEY, int.MaxValue);
                item.Upgrade();
            }
        }
        ui.Test.Frame();
        // 145 + 55 wins make 200. Radius level 76 stands for 75 upgrades from level 1, and 2.75
        // grown by a tenth 75 times is about 3498, inside the range checked next.
        Assert.Equal((200, 76, int.MaxValue), (Preferences.GetInt(DataKeyHolder.LEVEL_ID), Preferences.GetInt(DataKeyHolder.RADIUS_LEVEL_KEY), Preferences.GetInt(DataKeyHolder.DAMAGE_PRICE_KEY)));
        Assert.InRange(Preferences.GetFloat(DataKeyHolder.RADIUS_KEY), 3000f, 4000f);

        // Runs the start-up check over all that play has written; a warning here would mean the
        // repair ranges are narrower than what the game can reach.
        _ = new LevelDataService();

        Assert.Empty(ui.Test.Warnings);
    }

    [Fact]
    public void Level_number_points_target_and_explosion_money_saturate_at_the_int_limit()
    {
        using var g = new GameTestWorld();
        var levels = new LevelDataService();
        // One below the limit the level still reads one higher, int.MaxValue. The first win then
        // stores the limit itself, and the second must neither wrap to a negative number nor make
        // the read overflow.
        Preferences.SetInt(DataKeyHolder.LEVEL_ID, int.MaxValue - 1);
        Assert.Equal(int.MaxValue, levels.GetLevel());
        levels.SetLevel();
        levels.SetLevel();
        Assert.Equal((int.MaxValue, int.MaxValue), (Preferences.GetInt(DataKeyHolder.LEVEL_ID), levels.GetLevel()));

        // Leaves room for just 100 more points, so raising the target for the next level has to
        // stop at the limit.
        Preferences.SetInt(DataKeyHolder.LEVEL_TARGET_POINTS, int.MaxValue - 100);
        _Game.Scripts.UI.GameMenuSystem.SetObjectiveProgression();
        Assert.Equal(int.MaxValue, Preferences.GetInt(DataKeyHolder.LEVEL_TARGET_POINTS));

        int paid = 0;
        _Game.Scripts.Events.PlayerEventsHolder.OnUpdateMoney += m => paid = m;
        // The level's total has 5 left to the limit and the explosion's money 10, so the payment
        // and the running total must each be capped.
        GameLoopGlobalData.moneyOnLevel = int.MaxValue - 5;
        _Game.Scripts.Bomb.BombTargetDetectionSystem.SetFinalExplosionData(3, int.MaxValue - 10, 30);
        Assert.Equal(int.MaxValue, paid);
        Assert.Equal(int.MaxValue, GameLoopGlobalData.moneyOnLevel);
    }

    [Fact]
    public void Run_state_starts_at_its_initial_values_in_each_world_and_stays_with_its_world()
    {
        using var first = new GameTestWorld();
        GameLoopGlobalData.isGameStarted = true;
        GameLoopGlobalData.godBombMode = true;
        GameLoopGlobalData.moneyOnLevel = 45;
        GameLoopGlobalData.fish_04_Count = 2;
        GameLoopGlobalData.bombType.Add(1);

        // Creating a world makes it current, so the same static members now read the new world's
        // state, including a bomb list of its own.
        using (new GameTestWorld())
        {
            Assert.False(GameLoopGlobalData.isGameStarted);
            Assert.False(GameLoopGlobalData.godBombMode);
            Assert.Equal(0, GameLoopGlobalData.moneyOnLevel);
            Assert.Equal(0, GameLoopGlobalData.fish_04_Count);
            Assert.Empty(GameLoopGlobalData.bombType);
        }

        // Disposing the inner world must not have touched the outer one's values; they are read
        // back once that world is current again.
        first.World.MakeCurrent();
        Assert.True(GameLoopGlobalData.isGameStarted && GameLoopGlobalData.godBombMode);
        Assert.Equal((45, 2, 1), (GameLoopGlobalData.moneyOnLevel, GameLoopGlobalData.fish_04_Count, GameLoopGlobalData.bombType.Count));
    }
}
