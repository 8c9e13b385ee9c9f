/*
 * Checks that a settled school of fish allocates no managed memory per frame, for each way of
 * searching neighbours.
 */
using _Game.Scripts.Flocking;

namespace Game.Tests.Flocking;

[Collection(RunsAlone.Name)]
public sealed class FlockAllocationTests
{
    [Theory]
    [InlineData(35, "automatic")]
    [InlineData(300, "grid")]
    [InlineData(300, "scan")]
    [InlineData(300, "per-fish scan")]
    public void A_steady_frame_of_a_school_allocates_nothing(int size, string path)
    {
        // "per-fish scan" also falls to Scan here; the referenceStep argument below sets it apart.
        var search = path switch { "grid" => NeighbourSearch.Grid, "automatic" => NeighbourSearch.Automatic, _ => NeighbourSearch.Scan };
        using var s = SchoolFixture.Spawned(size, search, referenceStep: path == "per-fish scan");
        // Warm-up frames keep first-use allocations out of the measurement.
        s.World.RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.World.RunFrames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
