using Reef;

namespace VornicTools.LevelManager;

/// <summary>A looping sequence plus a hub level that answers every negative number (it is never inserted between levels).</summary>
public class LevelSequenceByLoopAndHub : LevelSequenceByLoop
{
    /// <summary>The hub level, answered for every negative number.</summary>
    [SerializeField] protected LevelData? m_hubData;

    /// <summary>Sets the hub (the editor's field).</summary>
    public void SetHub(LevelData? hub) => m_hubData = hub;

    /// <summary>The hub for a negative number, else as <see cref="LevelSequenceByLoop"/>.</summary>
    public override LevelData? GetLevel(int _index) => _index < 0 ? m_hubData : LoopLevel(_index);

    /// <inheritdoc/>
    public override List<SceneLevelData> GetSceneLevelsData()
    {
        var list = base.GetSceneLevelsData();
        if (m_hubData is SceneLevelData hub) list.Add(hub);
        return list;
    }
}
