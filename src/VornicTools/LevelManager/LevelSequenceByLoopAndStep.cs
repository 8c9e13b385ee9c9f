using Reef;

namespace VornicTools.LevelManager;

/// <summary>
/// Loops that start at given level numbers; each loop cycles through its steps, and each step picks one of its
/// levels in a seeded, reproducible shuffled order. Answers are cached per level number for the asset's life.
/// </summary>
public partial class LevelSequenceByLoopAndStep : LevelSequence
{
    /// <summary>The level answered when there are no loops.</summary>
    [SerializeField] protected LevelData? m_defaultlevel;
    /// <summary>The base seed of every shuffle.</summary>
    [SerializeField] protected int m_seed;
    /// <summary>The loops, in increasing first level number.</summary>
    [SerializeField] protected List<Loop> m_loops = [];
    /// <summary>The answers given so far, by level number.</summary>
    protected readonly Dictionary<int, LevelData?> m_cachedLevels = [];
    /// <summary>The last answer given.</summary>
    protected LevelData? m_cachedLevel;

    /// <summary>The loops, in increasing first level number (the editor's list).</summary>
    public List<Loop> Loops => m_loops;

    /// <summary>The level answered when there are no loops (the editor's field).</summary>
    public LevelData? DefaultLevel
    {
        get => m_defaultlevel;
        set => m_defaultlevel = value;
    }

    /// <summary>The base seed of every shuffle (the editor's field).</summary>
    public int Seed
    {
        get => m_seed;
        set => m_seed = value;
    }

    /// <summary>How many level numbers are cached.</summary>
    public int CachedCount => m_cachedLevels.Count;

    /// <summary>Whether the answer for <paramref name="index"/> is cached.</summary>
    public bool IsCached(int index) => m_cachedLevels.ContainsKey(index);

    /// <summary>The level of the last loop that starts at or before <paramref name="_index"/>: its step for the number, then that step's level in the seeded order; cached per number.</summary>
    public override LevelData? GetLevel(int _index)
    {
        if (m_cachedLevels.TryGetValue(_index, out var cached)) return m_cachedLevel = cached;
        for (int i = m_loops.Count - 1; i >= 0; i--)
        {
            var loop = m_loops[i];
            if (loop.LevelMin > _index) continue;
            var level = loop.GetLevel(_index, m_seed);
            m_cachedLevels[_index] = level;
            return m_cachedLevel = level;
        }
        if (m_loops.Count == 0) return m_cachedLevel = m_defaultlevel;

        // Below every loop's first number: raise by whole turns of the first loop's steps.
        var first = m_loops[0];
        int steps = first.NumberOfStep;
        if (steps == 0)
        {
            // Raising by zero steps would never reach the loop: answer the default level instead of hanging.
            Logger.Warning($"{LevelManager.LogPrefix}The first loop has no steps; level {_index} gets the default level.", this);
            return m_cachedLevel = m_defaultlevel;
        }
        long raised = _index;
        if (raised < first.LevelMin) raised += (first.LevelMin - raised + steps - 1) / steps * steps;
        int number = (int)raised;
        // The first loop answers, even when another loop's answer for the raised number is cached already (that one stays).
        var answer = first.GetLevel(number, m_seed);
        m_cachedLevels.TryAdd(number, answer);
        return m_cachedLevel = answer;
    }

    /// <inheritdoc/>
    public override List<SceneLevelData> GetSceneLevelsData()
    {
        var list = new List<SceneLevelData>();
        foreach (var loop in m_loops)
        {
            for (int s = 0; s < loop.NumberOfStep; s++)
            {
                var step = loop.GetStep(s);
                for (int l = 0; l < step.LevelCount; l++)
                {
                    if (step.GetLevel(l) is SceneLevelData scene) list.Add(scene);
                }
            }
        }
        return list;
    }

    /// <summary>
    /// A reproducible reordering: one draw <c>a</c> from .NET's <c>System.Random</c> seeded with <paramref name="_seed"/>;
    /// the first entry stays first, then the entry at <c>a mod remaining</c> is moved to the end until none is left.
    /// </summary>
    public static List<T> ShuffleOrdered<T>(List<T> _list, int _seed)
    {
        var work = new List<T>(_list);
        var result = new List<T>(_list.Count);
        if (work.Count == 0) return result;
#pragma warning disable RS0030 // the authored step seeds were chosen with .NET's seeded generator; an Rng would reorder them
        int a = new Random(_seed).Next();
#pragma warning restore RS0030
        result.Add(work[0]);
        work.RemoveAt(0);
        while (work.Count > 0)
        {
            int at = a % work.Count;
            result.Add(work[at]);
            work.RemoveAt(at);
        }
        return result;
    }
}
