using System.Numerics;

namespace Reef.Desktop;

/// <summary>
/// The order world texts are drawn in: farthest from the camera first, then lower <see cref="Renderer.SortingOrder"/>
/// first, then registration order. A text whose parent is a text (an outline copy) takes its parent's depth, so a
/// label draws as one piece, its outline under it, and a nearer label covers a farther one whole instead of their
/// letters mixing. Sorts into buffers that only grow, so steady frames allocate nothing.
/// </summary>
internal sealed class WorldTextOrder
{
    private Entry[] _entries = [];
    private WorldText[] _sorted = [];

    /// <summary>The live texts in drawing order for a camera at <paramref name="eye"/> looking along <paramref name="forward"/>.</summary>
    public ReadOnlySpan<WorldText> Sort(ReadOnlySpan<WorldText> texts, Vector3 eye, Vector3 forward)
    {
        int n = texts.Length;
        if (_entries.Length < n)
        {
            _entries = new Entry[Math.Max(n, _entries.Length * 2)];
            _sorted = new WorldText[_entries.Length];
        }
        for (int i = 0; i < n; i++)
        {
            var text = texts[i];
            var anchor = text.Transform;
            if (anchor.Parent is { } parent && parent.GameObject.GetComponent<WorldText>() != null) anchor = parent;
            _entries[i] = new Entry(text.SortingOrder, Vector3.Dot(anchor.Position - eye, forward), i);
        }
        _entries.AsSpan(0, n).Sort(Compare);
        for (int i = 0; i < n; i++) _sorted[i] = texts[_entries[i].Index];
        // Drop references past the live count so destroyed texts are not kept alive.
        Array.Clear(_sorted, n, _sorted.Length - n);
        return _sorted.AsSpan(0, n);
    }

    private readonly record struct Entry(int Order, float Depth, int Index);

    // A cached delegate: sorting through an IComparer would allocate a wrapper on every call.
    private static readonly Comparison<Entry> Compare = static (a, b) =>
    {
        if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        return a.Index.CompareTo(b.Index);
    };
}
