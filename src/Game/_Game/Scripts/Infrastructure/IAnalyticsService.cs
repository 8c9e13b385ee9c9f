namespace _Game.Scripts.Infrastructure;

/// <summary>The game's five analytics facts, taken from <see cref="ServicesDI"/> at the moment of use.</summary>
public interface IAnalyticsService : IService
{
    /// <summary>A level started; <paramref name="levelName"/> is "level_" followed by its number.</summary>
    void LevelStartedEvent(string levelName);

    void LevelPassedEvent(string levelName, int score);

    /// <summary>An upgrade was bought; <paramref name="count"/> is its number of purchases so far.</summary>
    void ItemIncrementalEvent(string itemName, int count);

    /// <summary>God modes armed in the level just won.</summary>
    void ComboCountEvent(int count);

    /// <summary>Fish of the kinds 1 to 4 killed in the level just won.</summary>
    void FishCountEvent(int count_01, int count_02, int count_03, int count_04);
}
