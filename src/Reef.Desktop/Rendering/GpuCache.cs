using System.Runtime.InteropServices;

namespace Reef.Desktop;

/// <summary>
/// GPU copies of engine assets keyed by the asset object (by reference, since a destroyed asset equals null).
/// Every few seconds the copies of destroyed assets are released, and so are the copies of assets not drawn since
/// the last sweep: a level's meshes and textures are made in code and never destroyed, so when the level goes they
/// simply stop being drawn, and their copies (and the cache's hold on the assets) go with the next sweep. An asset drawn
/// again later is uploaded again. The rest are released on dispose.
/// </summary>
internal abstract class GpuCache<TAsset, TEntry> : IDisposable where TAsset : EngineObject where TEntry : struct
{
    /// <summary>Frames between sweeps (five seconds at 60 frames a second); an entry not used for that long is released.</summary>
    public const int SweepInterval = 300;

    private readonly Dictionary<TAsset, Slot> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TAsset> _dead = [];
    private int _frame;
    private int _lastSweep;

    /// <summary>Copies held now.</summary>
    public int Count => _entries.Count;

    /// <summary>Frees the GPU side of one entry.</summary>
    protected abstract void Release(in TEntry entry);

    /// <summary>The entry of <paramref name="asset"/>, made empty when <paramref name="exists"/> is false; marked as used this frame.</summary>
    protected ref TEntry Use(TAsset asset, out bool exists)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, asset, out exists);
        slot.LastUsed = _frame;
        return ref slot.Entry;
    }

    /// <summary>Once a frame, after drawing: every few seconds frees the copies of destroyed assets and of those not drawn since the last sweep.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame - _lastSweep < SweepInterval) return;
        foreach (var (asset, slot) in _entries)
        {
            if (!asset.IsDestroyed && slot.LastUsed >= _lastSweep) continue;
            Release(slot.Entry);
            _dead.Add(asset);
        }
        foreach (var asset in _dead) _entries.Remove(asset);
        _dead.Clear();
        _lastSweep = _frame;
    }

    public void Dispose()
    {
        foreach (var slot in _entries.Values) Release(slot.Entry);
        _entries.Clear();
    }

    private struct Slot
    {
        public TEntry Entry;
        public int LastUsed;
    }
}
