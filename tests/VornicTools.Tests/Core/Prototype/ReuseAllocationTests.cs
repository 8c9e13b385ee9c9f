/*
 * Checks that taking and returning a thousand copies allocates no managed memory once the copies
 * exist, first through a template's Clone and Unclone, then through ObjectPooler. Measure warms up
 * the given round and then counts the bytes allocated on the current thread over five more.
 */
using Reef;
using Reef.Testing;

namespace VornicTools.Tests.Core.Prototype;

public sealed class Marker : Behaviour
{
    public int hits;

    protected override void Update() => hits++;
}

public sealed class ReuseAllocationTests : IDisposable
{
    private const int Copies = 1000;
    private readonly TestWorld _t = ToolkitWorld.Create();

    public ReuseAllocationTests() => _t.LoadFirstScene();

    public void Dispose() => _t.Dispose();

    private static long Measure(Action round)
    {
        // The first round has to create the copies, and the second already runs on reused ones, so
        // set-up costs stay out of the count.
        round();
        round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) round();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Cloning_and_uncloning_a_thousand_released_copies_allocates_nothing()
    {
        var template = new GameObject("row").AddComponent<Row>();
        _t.Frame();
        // Allocated outside the measured action, or the array itself would break the zero.
        var out_ = new Row[Copies];
        Assert.Equal(0, Measure(() =>
        {
            for (int i = 0; i < Copies; i++) out_[i] = template.Clone();
            for (int i = 0; i < Copies; i++) out_[i].Unclone();
            // The frame is inside the round, so allocations made by the world's own frame work
            // count as well.
            _t.Frame();
        }));
    }

    [Fact]
    public void Pooler_reuse_of_a_thousand_copies_allocates_nothing()
    {
        var template = GameObject.CreateTemplate("bullet");
        template.AddComponent<Marker>();
        var out_ = new GameObject[Copies];
        Assert.Equal(0, Measure(() =>
        {
            for (int i = 0; i < Copies; i++) out_[i] = ObjectPooler.Instantiate(template);
            for (int i = Copies - 1; i >= 0; i--) ObjectPooler.Destroy(out_[i]);
            _t.Frame();
        }));
    }
}
