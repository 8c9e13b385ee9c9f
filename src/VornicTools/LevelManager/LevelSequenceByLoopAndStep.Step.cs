using Reef;

namespace VornicTools.LevelManager;

public partial class LevelSequenceByLoopAndStep
{
    /// <summary>A step: one of its levels per visit, in an order reshuffled every full turn through them.</summary>
    [Serializable]
    public class Step
    {
        [SerializeField] private List<LevelData> m_levels = [];

        /// <summary>An empty step (for serialisation).</summary>
        public Step()
        {
        }

        /// <summary>A step that picks among <paramref name="levels"/>.</summary>
        public Step(params LevelData[] levels) => m_levels = [.. levels];

        /// <summary>How many levels the step picks among.</summary>
        public int LevelCount => m_levels.Count;

        /// <summary>The level at <paramref name="index"/> (0 to <see cref="LevelCount"/> − 1).</summary>
        public LevelData GetLevel(int index) => m_levels[index];

        /// <summary>Entry index mod n of the levels reordered with seed + index div n (n = <see cref="LevelCount"/>).</summary>
        public LevelData? GetLevel(int _index, int _seed)
        {
            int n = m_levels.Count;
            if (n == 0)
            {
                Logger.Error($"{LevelManager.LogPrefix}A step has no levels; level {_index} has no level data.");
                return null;
            }
            var order = ShuffleOrdered(m_levels, unchecked(_seed + _index / n));
            int position = _index % n;
            if (position < 0) position += n;
            return order[position];
        }
    }
}
