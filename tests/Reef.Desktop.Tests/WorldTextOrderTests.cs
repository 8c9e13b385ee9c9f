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

    /// <summary>An outline copy: a child text one sorting order below its label, set a little nearer the camera.</summary>
    private static WorldText Outline(WorldText label, float nearer)
    {
        var child = label.GameObject.AddChild("outline");
        child.Transform.Position = label.Transform.Position - new Vector3(0, 0, nearer);
        var copy = child.AddComponent<WorldText>();
        copy.SortingOrder = label.SortingOrder - 1;
        return copy;
    }

    [Fact]
    public void Labels_draw_far_to_near_each_whole_with_its_outline_under_it_and_ties_keep_registration_order()
    {
        using var w = new TestWorld();
        // Outline copies are registered after their label and may sit a little nearer than it.
        var nearText = Text("near", 3f);
        var farText = Text("far", 9f);
        var nearOutline = Outline(nearText, 0.01f);
        var farOutline = Outline(farText, 0.01f);
        var tieA = Text("tie a", 5f);
        var tieB = Text("tie b", 5f);
        WorldText[] registered = [nearText, farText, nearOutline, farOutline, tieA, tieB];

        var order = new WorldTextOrder();
        var sorted = order.Sort(registered, Vector3.Zero, Vector3.UnitZ).ToArray();

        // A nearer label's outline covers a farther label's letters, so overlapping labels stay readable.
        Assert.Equal(new[] { farOutline, farText, tieA, tieB, nearOutline, nearText }, sorted);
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
