using Reef;

namespace VornicTools.LevelManager;

/// <summary>
/// Loads and unloads the game's levels one after another. A request by level number asks the sequence for the level
/// data; the manager loads a copy of it (the asset itself is never changed), keeps every copy it loaded, and by
/// default unloads the active level before loading the next. Requests made while another is still on its way wait
/// for it to be ready, so two levels never load over each other. Lives in its scene; a second one destroys its own
/// object.
/// </summary>
[Singleton(DontDestroyOnLoadMode.Disable, MultipleInstanceMode.Ignore, AutoCreateMode.Disable, DestroyMode.WholeObject)]
public class LevelManager : Singleton<LevelManager>
{
    /// <summary>Prefix of every log line of the level manager.</summary>
    public const string LogPrefix = "[LevelManager] ";

    [SerializeField] private LevelSequence? m_levelSequence;
    private readonly List<LevelData> m_loadedLevels = [];
    private readonly List<sLoadingLevelInfos> m_loadingLevelsInfo = [];
    private readonly Queue<Action> _waiting = new();
    private bool _busy;

    /// <summary>The level data whose content became ready last; set by the level data itself.</summary>
    public LevelData? ActiveLevelData { get; set; }

    /// <summary>The level of <see cref="ActiveLevelData"/>, or null.</summary>
    public Level? ActiveLevel => ActiveLevelData == null ? null : ActiveLevelData.Level;

    /// <summary>The sequence that maps level numbers to level data.</summary>
    public LevelSequence? LevelSequence
    {
        get => m_levelSequence;
        private set => m_levelSequence = value;
    }

    /// <summary>The number of load requests made so far (not the number of loaded copies).</summary>
    public int LoadedLevelDataCount => m_loadingLevelsInfo.Count;

    /// <summary>True while a request is between its start and its level being ready.</summary>
    public bool IsLoading => _busy;

    /// <summary>Sets the sequence; for code that builds scenes (the editor's field).</summary>
    public void SetLevelSequence(LevelSequence? sequence) => LevelSequence = sequence;

    /// <summary>The sequence that answers which level a number plays; null before one is set.</summary>
    public LevelSequence? GetLevelSequence() => m_levelSequence;

    /// <summary>The loaded copies in order of loading, by reference; unloaded copies stay listed.</summary>
    public List<LevelData> GetAllLoadedLevelData() => m_loadedLevels;

    /// <summary>The loaded copy at <paramref name="_index"/>; null (with an error logged) outside the list.</summary>
    public LevelData? GetLoadedLevelDataAt(int _index)
    {
        if (_index >= 0 && _index < m_loadedLevels.Count) return m_loadedLevels[_index];
        Logger.Error($"{LogPrefix}No loaded level data at position {_index} (count {m_loadedLevels.Count}).", this);
        return null;
    }

    /// <summary>The active level as a <typeparamref name="T"/>, or null when there is none or it is of another kind.</summary>
    public T? GetActiveLevel<T>() where T : Level => ActiveLevel as T;

    /// <summary>The active level data as a <typeparamref name="T"/>, or null when there is none or it is of another kind.</summary>
    public T? GetActiveLevelData<T>() where T : LevelData => ActiveLevelData as T;

    /// <summary>Requests level number <paramref name="_index"/> of the sequence.</summary>
    public void LoadLevel(int _index, Action? _onStartLoad = null, Action<float>? _onProgressLoad = null, Action? _onFinishLoad = null, bool _autoUnload = true)
        => Request(new sLoadingLevelInfos(_index, _onStartLoad, _onProgressLoad, _onFinishLoad), null, _autoUnload);

    /// <summary>Requests the given level data (a copy of it is loaded).</summary>
    public void LoadLevel(LevelData p_levelData, Action? _onStartLoad = null, Action<float>? _onProgressLoad = null, Action? _onFinishLoad = null, bool _autoUnload = true)
        => Request(new sLoadingLevelInfos(-1, _onStartLoad, _onProgressLoad, _onFinishLoad), p_levelData, _autoUnload);

    /// <summary>Unloads the loaded copy of level number <paramref name="_index"/>; the copy stays listed.</summary>
    public void Unload(int _index, Action? _onFinishUnload)
    {
        var wanted = m_levelSequence == null ? null : m_levelSequence.GetLevel(_index);
        if (wanted == null)
        {
            Logger.Error($"{LogPrefix}Level {_index} is not in the sequence; nothing unloaded.", this);
            return;
        }
        // A sequence that loops hands out the same level under several numbers: prefer the copy still loaded.
        LevelData? found = null;
        foreach (var copy in m_loadedLevels)
        {
            if (!string.Equals(copy.Id, wanted.Id, StringComparison.Ordinal)) continue;
            if (copy.IsLoaded) { found = copy; break; }
            found = found.OrNull() ?? copy;
        }
        if (found == null)
        {
            Logger.Error($"{LogPrefix}Level {_index} ('{wanted.Id}') is not loaded; nothing unloaded.", this);
            return;
        }
        found.UnloadLevel(_onFinishUnload);
    }

    private void Request(sLoadingLevelInfos info, LevelData? levelData, bool autoUnload)
    {
        m_loadingLevelsInfo.Add(info);
        if (_busy)
        {
            _waiting.Enqueue(() => Begin(info, levelData, autoUnload));
            return;
        }
        Begin(info, levelData, autoUnload);
    }

    private void Begin(sLoadingLevelInfos info, LevelData? levelData, bool autoUnload)
    {
        _busy = true;
        var active = ActiveLevelData;
        if (autoUnload && active != null && active.IsLoaded)
        {
            active.UnloadLevel(() => AddLevel(info, levelData));
            return;
        }
        AddLevel(info, levelData);
    }

    private void AddLevel(sLoadingLevelInfos info, LevelData? p_levelData = null)
    {
        try
        {
            info._onStartLoad?.Invoke();
        }
        catch (Exception e)
        {
            Logger.Exception(e, this);
        }
        if (m_levelSequence == null)
        {
            Settle();
            return;
        }
        var source = p_levelData.OrNull() ?? m_levelSequence.GetLevel(info._index);
        if (source == null)
        {
            Settle();
            return;
        }
        var copy = Instantiate(source);
        copy.Name = source.Name;
        // The request is over when the copy is ready, or when its load ended without a level. A kind that is ready
        // at once finishes inside LoadLevel: the copy is listed first, then the next waiting request may run.
        bool done = false, inLoad = true, settleAfterLoad = false;
        void SettleOnce()
        {
            if (done) return;
            if (inLoad) { settleAfterLoad = true; return; }
            done = true;
            copy.LoadSettled = null;
            Settle();
        }
        copy.LoadSettled = _ => SettleOnce();
        var finish = info._onFinishLoad;
        try
        {
            copy.LoadLevel(info._onProgressLoad, () =>
            {
                try { finish?.Invoke(); }
                finally { SettleOnce(); }
            });
        }
        catch (Exception e)
        {
            Logger.Exception(e, this);
            settleAfterLoad = true;
        }
        m_loadedLevels.Add(copy);
        inLoad = false;
        if (settleAfterLoad) SettleOnce();
    }

    /// <summary>The running request is over (ready, or resolved to nothing): the next waiting one starts.</summary>
    private void Settle()
    {
        _busy = false;
        if (_waiting.Count > 0) _waiting.Dequeue()();
    }
}
