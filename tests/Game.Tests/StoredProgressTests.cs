using _Game.Scripts.Data;
using Reef;

namespace Game.Tests;

public sealed class StoredProgressTests
{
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
        if (value is float f) Assert.Equal(f, Preferences.GetFloat(key, -1f));
        else Assert.Equal((int)value, Preferences.GetInt(key, -1));
    }

    [Fact]
    public void The_sixteen_keys_are_the_stored_names_in_declaration_order()
    {
        string[] expected =
        [
            "Radius_key", "Radius_level_key", "Radius_price_key", "Damage_key", "Damage_level_ley", "Damage_price_key",
            "Fish_key", "Fish_level_key", "Fish_price_key", "Money_key", "Level_Number", "Level_points",
            "Fish_01_key", "Fish_02_key", "Fish_03_key", "Fish_04_key",
        ];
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

        Assert.Equal(1, levels.GetLevel());
        Assert.Equal(0, Preferences.GetInt(DataKeyHolder.LEVEL_ID, -1));
        levels.SetLevel();
        levels.SetLevel();
        Assert.Equal(3, levels.GetLevel());
    }

    [Theory]
    [InlineData("Level_Number", """{"float": 12.0}""", 12)]
    [InlineData("Level_Number", """{"int": 3000000000}""", StoredValueRanges.MaxLevelsWon)]
    [InlineData("Money_key", """{"int": 5000.0}""", 5000)]
    [InlineData("Money_key", """{"int": -50}""", 0)]
    [InlineData("Money_key", """{"string": "lots"}""", 100)]
    [InlineData("Radius_key", """{"float": -3}""", 2.75f)]
    [InlineData("Radius_key", """{"float": "NaN"}""", 2.75f)]
    [InlineData("Radius_key", """{"float": 10000000}""", StoredValueRanges.MaxRadius)]
    [InlineData("Damage_key", """{"float": "Infinity"}""", 1f)]
    [InlineData("Damage_key", """{"float": 0}""", 1f)]
    [InlineData("Radius_price_key", """{"int": -400}""", 400)]
    [InlineData("Damage_level_ley", """{"int": -2147483648}""", 1)]
    [InlineData("Level_points", """{"int": 2000000000}""", 200)]
    [InlineData("Fish_01_key", """{"int": 10000}""", 35)]
    [InlineData("Fish_03_key", """{"int": 0}""", 1)]
    [InlineData("Fish_04_key", """{"float": 5000}""", 5.25f)]
    [InlineData("Fish_04_key", """{"int": 2}""", 2f)]
    public void A_stored_value_the_game_cannot_write_is_replaced_with_one_warning_and_kept_aside(string key, string entry, object safe)
    {
        using var g = new GameTestWorld();
        Directory.CreateDirectory(g.DataPath);
        File.WriteAllText(Path.Combine(g.DataPath, PreferenceStore.FileName), $$"""{"Fish_price_key": {"int": 400}, "{{key}}": {{entry}}}""");

        _ = new LevelDataService();

        if (safe is float f) Assert.Equal(f, Preferences.GetFloat(key, -1f));
        else Assert.Equal((int)safe, Preferences.GetInt(key, -1));
        var warning = Assert.Single(g.Test.Warnings);
        Assert.Contains($"\"{key}\" holds", warning.Message);
        string aside = File.ReadAllText(Path.Combine(g.DataPath, PreferenceStore.SetAsideFileName));
        using var kept = System.Text.Json.JsonDocument.Parse(aside);
        Assert.True(kept.RootElement.TryGetProperty(key, out _));

        // Repaired once: the next boot finds nothing to say.
        g.Test.Frame();
        _ = new LevelDataService();
        Assert.Single(g.Test.Warnings);
    }

    [Fact]
    public void Values_in_range_and_missing_keys_are_left_as_they_are()
    {
        using var g = new GameTestWorld();
        Directory.CreateDirectory(g.DataPath);
        File.WriteAllText(Path.Combine(g.DataPath, PreferenceStore.FileName),
            """{"Fish_price_key": {"int": 2147483647}, "Level_Number": {"int": 30}, "Level_points": {"int": 11700}, "Money_key": {"int": 2147483647}, "Fish_04_key": {"float": 5.25}}""");

        _ = new LevelDataService();

        Assert.Empty(g.Test.Warnings);
        Assert.Equal((30, 11700, int.MaxValue), (Preferences.GetInt("Level_Number"), Preferences.GetInt("Level_points"), Preferences.GetInt("Money_key")));
        Assert.False(Preferences.HasKey("Radius_key"));
        Assert.Equal((200, 2200, 2700, 6700, 12200), (StoredValueRanges.TargetOf(1), StoredValueRanges.TargetOf(11), StoredValueRanges.TargetOf(12), StoredValueRanges.TargetOf(20), StoredValueRanges.TargetOf(31)));
        Assert.Equal(int.MaxValue, StoredValueRanges.TargetOf(int.MaxValue));
    }

    [Fact]
    public void Level_number_points_target_and_explosion_money_saturate_at_the_int_limit()
    {
        using var g = new GameTestWorld();
        var levels = new LevelDataService();
        Preferences.SetInt(DataKeyHolder.LEVEL_ID, int.MaxValue - 1);
        Assert.Equal(int.MaxValue, levels.GetLevel());
        levels.SetLevel();
        levels.SetLevel();
        Assert.Equal((int.MaxValue, int.MaxValue), (Preferences.GetInt(DataKeyHolder.LEVEL_ID), levels.GetLevel()));

        Preferences.SetInt(DataKeyHolder.LEVEL_TARGET_POINTS, int.MaxValue - 100);
        _Game.Scripts.UI.GameMenuSystem.SetObjectiveProgression();
        Assert.Equal(int.MaxValue, Preferences.GetInt(DataKeyHolder.LEVEL_TARGET_POINTS));

        int paid = 0;
        _Game.Scripts.Events.PlayerEventsHolder.OnUpdateMoney += m => paid = m;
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

        using (new GameTestWorld())
        {
            Assert.False(GameLoopGlobalData.isGameStarted);
            Assert.False(GameLoopGlobalData.godBombMode);
            Assert.Equal(0, GameLoopGlobalData.moneyOnLevel);
            Assert.Equal(0, GameLoopGlobalData.fish_04_Count);
            Assert.Empty(GameLoopGlobalData.bombType);
        }

        first.World.MakeCurrent();
        Assert.True(GameLoopGlobalData.isGameStarted && GameLoopGlobalData.godBombMode);
        Assert.Equal((45, 2, 1), (GameLoopGlobalData.moneyOnLevel, GameLoopGlobalData.fish_04_Count, GameLoopGlobalData.bombType.Count));
    }
}
