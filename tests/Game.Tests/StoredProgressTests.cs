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

    [Fact]
    public void Run_state_starts_at_its_initial_values_and_the_test_reset_restores_them()
    {
        using var g = new GameTestWorld();
        GameLoopGlobalData.isGameStarted = true;
        GameLoopGlobalData.godBombMode = true;
        GameLoopGlobalData.moneyOnLevel = 45;
        GameLoopGlobalData.fish_04_Count = 2;
        GameLoopGlobalData.bombType.Add(1);

        _Game.Scripts.Infrastructure.GameStatics.ResetForTests();

        Assert.False(GameLoopGlobalData.isGameStarted);
        Assert.False(GameLoopGlobalData.godBombMode);
        Assert.Equal(0, GameLoopGlobalData.moneyOnLevel);
        Assert.Equal(0, GameLoopGlobalData.fish_04_Count);
        Assert.Empty(GameLoopGlobalData.bombType);
    }
}
