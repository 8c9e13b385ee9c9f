using _Game.Scripts.Infrastructure;

namespace _Game.Scripts.Data;

/// <summary>Reads and advances the stored level number.</summary>
public interface ILevelDataService : IService
{
    /// <summary>Records one more won level.</summary>
    void SetLevel();

    /// <summary>The number of the level being played, 1 on the first play.</summary>
    int GetLevel();
}
