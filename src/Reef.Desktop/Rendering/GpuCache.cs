namespace Reef.Desktop;

/// <summary>
/// GPU copies of engine assets keyed by the asset object (by reference, since a destroyed asset equals null).
/// Every few seconds the copies of destroyed assets are released; the rest are released on dispose.
/// </summary>
internal abstract class GpuCache<TAsset, TEntry> : IDisposable where TAsset : EngineObject
{
    /// <summary>Frames between sweeps for destroyed assets (five seconds at 60 frames a second).</summary>
    private const int SweepInterval = 300;

    protected readonly Dictionary<TAsset, TEntry> Entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TAsset> _dead = [];
    private int _framesSinceSweep;

    /// <summary>Frees the GPU side of one entry.</summary>
    protected abstract void Release(in TEntry entry);

    /// <summary>Once a frame, after drawing: every few seconds frees the copies of destroyed assets.</summary>
    public void EndFrame()
    {
        if (++_framesSinceSweep < SweepInterval) return;
        _framesSinceSweep = 0;
        foreach (var (asset, entry) in Entries)
        {
            if (!asset.IsDestroyed) continue;
            Release(entry);
            _dead.Add(asset);
        }
        foreach (var asset in _dead) Entries.Remove(asset);
        _dead.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in Entries.Values) Release(entry);
        Entries.Clear();
    }
}
