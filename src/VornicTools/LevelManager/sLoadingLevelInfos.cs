namespace VornicTools.LevelManager;

/// <summary>One load request: the level number asked for (-1 when a level data was named directly) and its callbacks.</summary>
public readonly struct sLoadingLevelInfos
{
    /// <summary>The level number asked for; -1 when a level data was named directly.</summary>
    public readonly int _index;
    /// <summary>Runs when the load starts.</summary>
    public readonly Action? _onStartLoad;
    /// <summary>Gets the load's progress, 0..1.</summary>
    public readonly Action<float>? _onProgressLoad;
    /// <summary>Runs when the level is ready.</summary>
    public readonly Action? _onFinishLoad;

    /// <summary>A request for level <paramref name="index"/> with its callbacks.</summary>
    public sLoadingLevelInfos(int index, Action? onStartLoad, Action<float>? onProgressLoad, Action? onFinishLoad)
    {
        _index = index;
        _onStartLoad = onStartLoad;
        _onProgressLoad = onProgressLoad;
        _onFinishLoad = onFinishLoad;
    }
}
