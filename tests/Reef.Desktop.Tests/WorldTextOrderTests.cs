using System.Numerics;
using Reef.Testing;

namespace Reef.Desktop.Tests;

public class WorldTextOrderTests
{
    private static WorldText Text(string name, float z, int order = 0)
    {
        var text = GameObject.Create(name, new Vector3(0, 0, z)).AddComponent<WorldText>();
        text.SortingOrder = order;
        return text;
    }

    [Fact]
    public void Outlines_come_under_their_text_far_labels_under_near_ones_and_ties_keep_registration_order()
    {
        using var w = new TestWorld();
        // A label's outline copies sit at its own depth, one sorting order below it; registered after it.
        var nearText = Text("near", 3f);
        var farText = Text("far", 9f);
        var nearOutline = Text("near outline", 3f, order: -1);
        var farOutline = Text("far outline", 9f, order: -1);
        var tieA = Text("tie a", 5f);
        var tieB = Text("tie b", 5f);
        WorldText[] registered = [nearText, farText, nearOutline, farOutline, tieA, tieB];

        var order = new WorldTextOrder();
        var sorted = order.Sort(registered, Vector3.Zero, Vector3.UnitZ).ToArray();

        Assert.Equal(new[] { farOutline, nearOutline, farText, tieA, tieB, nearText }, sorted);
    }

    [Fact]
    public void Sorting_a_steady_set_allocates_nothing()
    {
        using var w = new TestWorld();
        var texts = new WorldText[40];
        for (int i = 0; i < texts.Length; i++) texts[i] = Text("t" + i, i % 7, order: -(i % 2));
        var order = new WorldTextOrder();
        order.Sort(texts, Vector3.Zero, Vector3.UnitZ);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 300; frame++) order.Sort(texts, new Vector3(0, 0, frame * 0.01f), Vector3.UnitZ);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
