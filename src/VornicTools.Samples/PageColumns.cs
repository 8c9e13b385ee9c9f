using System.Numerics;
using Reef;

namespace VornicTools.Samples;

/// <summary>
/// The two columns of a page or of the home menu. A page is laid out once, for a portrait phone, as a single column
/// <see cref="ColumnWidth"/> wide; its pieces are shared between a left and a right column holder. Narrow (portrait),
/// both holders cover the whole page, so the pieces sit where the page put them. Wide (landscape), each holder is one
/// column of the page's reference size, side by side, and the right one is lifted so that its first piece starts as
/// high as the left one's: the lower part of the page stands beside the upper part, and the text can be drawn larger.
/// </summary>
public sealed class PageColumns : Behaviour
{
    /// <summary>Width of one column in reference units (the portrait layout's width).</summary>
    public const float ColumnWidth = 1080f;

    /// <summary>Space kept above the first piece of the right column, in reference units.</summary>
    public const float TopMargin = 40f;

    public RectTransform? left, right;

    /// <summary>Height of the page's reference layout (the holders' height when wide), in reference units.</summary>
    public float height;

    /// <summary>How far the right column is lifted when wide, in reference units.</summary>
    public float rightLift;

    /// <summary>The height the taller column needs when wide, in reference units from the page's top.</summary>
    public float wideExtent;

    /// <summary>Only the left column holds pieces (the page had no gap to split at); wide, it is centred.</summary>
    public bool single;

    /// <summary>The columns stand side by side.</summary>
    public bool Wide { get; private set; }

    /// <summary>
    /// Moves the visible pieces of <paramref name="page"/> that are anchored at one point (not the stretched ones, which
    /// cover the whole page either way) into two new column holders, split at the gap between pieces that makes the
    /// taller of the two columns shortest. <paramref name="height"/> is the page's height on the reference layout.
    /// </summary>
    public static PageColumns Split(RectTransform page, float height)
    {
        var pieces = new List<(RectTransform Rect, float Top, float Bottom)>();
        for (int i = 0; i < page.Transform.ChildCount; i++)
        {
            var child = page.Transform.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rect || rect.AnchorMin != rect.AnchorMax) continue;
            var (top, bottom) = Extent(rect, height);
            pieces.Add((rect, top, bottom));
        }
        pieces.Sort((a, b) => a.Top.CompareTo(b.Top));

        var columns = Create(page, height);
        int split = pieces.Count;
        float best = pieces.Count == 0 ? 0f : pieces.Max(p => p.Bottom);
        float lift = 0f;
        float leftBottom = float.NegativeInfinity;
        for (int k = 1; k < pieces.Count; k++)
        {
            leftBottom = Math.Max(leftBottom, pieces[k - 1].Bottom);
            // A clean gap only: no piece above the split may reach below the first piece under it.
            if (leftBottom > pieces[k].Top) continue;
            float rightTop = pieces[k].Top, rightBottom = float.NegativeInfinity;
            for (int j = k; j < pieces.Count; j++) rightBottom = Math.Max(rightBottom, pieces[j].Bottom);
            float candidateLift = Math.Max(0f, rightTop - TopMargin);
            float extent = Math.Max(leftBottom, rightBottom - candidateLift);
            if (extent < best)
            {
                best = extent;
                split = k;
                lift = candidateLift;
            }
        }
        for (int i = 0; i < pieces.Count; i++) pieces[i].Rect.Transform.SetParent((i < split ? columns.left : columns.right)!.Transform, false);
        columns.rightLift = lift;
        columns.wideExtent = best;
        columns.single = split == pieces.Count;
        return columns;
    }

    /// <summary>Two empty column holders as the first children of <paramref name="page"/>, narrow; pieces are put into them by the caller.</summary>
    public static PageColumns Create(RectTransform page, float height)
    {
        var columns = page.GameObject.AddComponent<PageColumns>();
        columns.height = height;
        columns.left = SampleKit.Stretch("Left column", page);
        columns.right = SampleKit.Stretch("Right column", page);
        columns.left.Transform.SetSiblingIndex(0);
        columns.right.Transform.SetSiblingIndex(1);
        return columns;
    }

    /// <summary>Puts the columns side by side (<paramref name="wide"/>) or over each other, covering the page.</summary>
    public void Apply(bool wide)
    {
        Wide = wide;
        if (left != null) Place(left, wide, single ? 0f : -ColumnWidth / 2f, 0f);
        if (right != null) Place(right, wide, ColumnWidth / 2f, rightLift);
    }

    private void Place(RectTransform column, bool wide, float x, float lift)
    {
        if (!wide)
        {
            column.AnchorMin = Vector2.Zero;
            column.AnchorMax = Vector2.One;
            column.Pivot = new Vector2(0.5f, 0.5f);
            column.OffsetMin = Vector2.Zero;
            column.OffsetMax = Vector2.Zero;
            return;
        }
        column.AnchorMin = column.AnchorMax = SampleKit.Top;
        column.Pivot = new Vector2(0.5f, 1f);
        column.SizeDelta = new Vector2(ColumnWidth, height);
        column.AnchoredPosition = new Vector2(x, lift);
    }

    /// <summary>The top and bottom of a point-anchored <paramref name="rect"/>, measured down from the top of a parent <paramref name="height"/> tall.</summary>
    private static (float Top, float Bottom) Extent(RectTransform rect, float height)
    {
        float h = rect.SizeDelta.Y;
        float bottomUp = rect.AnchorMin.Y * height + rect.AnchoredPosition.Y - rect.Pivot.Y * h;
        return (height - bottomUp - h, height - bottomUp);
    }
}
