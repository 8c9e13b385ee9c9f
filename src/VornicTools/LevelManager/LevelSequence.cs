using Reef;

namespace VornicTools.LevelManager;

/// <summary>Answers which level data is level number <c>index</c> (0, 1, 2 ... without bound) from a finite set of authored levels.</summary>
public abstract class LevelSequence : DataAsset
{
    /// <summary>The level data for level number <paramref name="_index"/>; null (with an error logged) when the sequence cannot answer.</summary>
    public abstract LevelData? GetLevel(int _index);

    /// <summary>A new list of every scene level the sequence refers to, for tooling that registers scenes.</summary>
    public abstract List<SceneLevelData> GetSceneLevelsData();

    /// <summary>Logs a configuration or range error of a sequence and answers no level.</summary>
    protected LevelData? Fail(string message)
    {
        Logger.Error(LevelManager.LogPrefix + message, this);
        return null;
    }
}
