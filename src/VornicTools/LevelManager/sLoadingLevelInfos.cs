namespace VornicTools.LevelManager;

/// <summary>One load request: the level number asked for (-1 when a level data was named directly) and its callbacks.</summary>
public readonly struct sLoadingLevelInfos
{
    public readonly int _index;
    public readonly Action? _onStartLoad;
    public readonly Action<float>? _onProgressLoad;
    public readonly Action? _onFinishLoad;

    public sLoadingLevelInfos(int index, Action? onStartLoad, Action<float>? onProgressLoad, Action? onFinishLoad)
    {
        _index = index;
        _onStartLoad = onStartLoad;
        _onProgressLoad = onProgressLoad;
        _onFinishLoad = onFinishLoad;
    }
}
