using Reef.Testing;

namespace Reef.Desktop.Tests;

public sealed class GpuCacheTests
{
    /// <summary>The cache's bookkeeping without a GPU: an entry is the frame it was made, a release is recorded.</summary>
    private sealed class Recording : GpuCache<Mesh, int>
    {
        public readonly List<int> Released = [];

        public void Draw(Mesh mesh) => _ = Use(mesh, out _);

        protected override void Release(in int entry) => Released.Add(entry);
    }

    [Fact]
    public void Copies_of_assets_no_longer_drawn_or_destroyed_are_released_and_drawn_ones_kept()
    {
        using var t = new TestWorld();
        var (kept, oldLevel, destroyed) = (new Mesh(), new Mesh(), new Mesh());
        using var cache = new Recording();
        cache.Draw(oldLevel);
        cache.Draw(destroyed);
        EngineObject.Destroy(destroyed);

        // A level's meshes are never destroyed: they stop being drawn when the level goes.
        for (int frame = 0; frame < 2 * GpuCache<Mesh, int>.SweepInterval; frame++)
        {
            cache.Draw(kept);
            cache.EndFrame();
        }

        Assert.Equal(2, cache.Released.Count);
        Assert.Equal(1, cache.Count);
        cache.Draw(oldLevel);   // drawn again later: a new copy
        Assert.Equal(2, cache.Count);
    }
}
