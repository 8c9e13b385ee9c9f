using Reef;

namespace VornicTools.LevelManager;

public partial class LevelSequenceByLoopAndStep
{
    /// <summary>A loop: from level number <see cref="LevelMin"/> on, consecutive numbers walk through its steps in turn.</summary>
    [Serializable]
    public class Loop
    {
        [SerializeField] private int m_levelMin;
        [SerializeField] private List<Step> m_steps = [];

        /// <summary>An empty loop from level 0 (for serialisation).</summary>
        public Loop()
        {
        }

        /// <summary>A loop from level number <paramref name="levelMin"/> over <paramref name="steps"/>.</summary>
        public Loop(int levelMin, params Step[] steps)
        {
            m_levelMin = levelMin;
            m_steps = [.. steps];
        }

        /// <summary>The first level number that belongs to this loop.</summary>
        public int LevelMin => m_levelMin;

        /// <summary>How many steps the loop walks through.</summary>
        public int NumberOfStep => m_steps.Count;

        /// <summary>The step at <paramref name="index"/> (0 to <see cref="NumberOfStep"/> − 1).</summary>
        public Step GetStep(int index) => m_steps[index];

        /// <summary>The level of the step at (index - LevelMin) mod steps, picked with the same global level number.</summary>
        public LevelData? GetLevel(int _index, int _seed)
        {
            int s = m_steps.Count;
            if (s == 0)
            {
                Logger.Error($"{LevelManager.LogPrefix}The loop from level {m_levelMin} has no steps; level {_index} has no level data.");
                return null;
            }
            int position = (int)(((long)_index - m_levelMin) % s);
            if (position < 0) position += s;
            return m_steps[position].GetLevel(_index, _seed);
        }
    }
}
