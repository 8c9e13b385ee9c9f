using Reef;

namespace VornicTools.LevelManager;

/// <summary>
/// Levels played in order; after the last one play continues from <c>m_resetIndex</c> and loops over the tail:
/// with 10 levels and reset position 3, numbers 10..16 give positions 3..9 and 17 gives 3 again.
/// </summary>
public class LevelSequenceByLoop : LevelSequence
{
    /// <summary>The authored levels, in play order.</summary>
    [SerializeField] protected LevelData[] m_levelsData = [];
    /// <summary>The position the sequence loops back to after the last level.</summary>
    [SerializeField] protected int m_resetIndex;

    /// <summary>How many levels are authored.</summary>
    public int NbLevels => m_levelsData.Length;

    /// <summary>The last authored position.</summary>
    public int MaxIndex => NbLevels - 1;

    /// <summary>Sets the authored levels and reset position (the editor's fields, for code that builds assets).</summary>
    public void Configure(LevelData[] levels, int resetIndex)
    {
        m_levelsData = levels;
        m_resetIndex = resetIndex;
    }

    /// <summary>Numbers below the count give the authored level; past the last, the levels from the reset position on repeat for ever.</summary>
    public override LevelData? GetLevel(int _index) => LoopLevel(_index);

    /// <summary>The looping answer for a non-negative number.</summary>
    protected LevelData? LoopLevel(int index)
    {
        int n = NbLevels, r = m_resetIndex;
        if (index < 0) return Fail($"Level number {index} is out of range.");
        if (index < n) return m_levelsData[index];
        if (r < 0 || r >= n) return Fail($"Reset position {r} is outside 0..{n - 1}; level {index} has no level data.");
        return m_levelsData[r + (index - n) % (n - r)];
    }

    /// <inheritdoc/>
    public override List<SceneLevelData> GetSceneLevelsData()
    {
        var list = new List<SceneLevelData>();
        foreach (var level in m_levelsData)
        {
            if (level is SceneLevelData scene) list.Add(scene);
        }
        return list;
    }
}
