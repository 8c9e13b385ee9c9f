using _Game.Scripts.Flocking;

namespace Game.Tests.Flocking;

[Collection("Game statics")]
public sealed class FlockAllocationTests
{
    [Theory]
    [InlineData(35, false)]
    [InlineData(300, false)]
    [InlineData(300, true)]
    public void A_steady_frame_of_a_school_allocates_nothing(int size, bool forceScan)
    {
        using var s = SchoolFixture.Spawned(size, forceScan ? NeighbourSearch.Scan : NeighbourSearch.Automatic);
        s.World.RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.World.RunFrames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
