using System.Numerics;
using Reef;

namespace VornicTools.Samples;

/// <summary>
/// The two columns of a page or of the home menu. A page is laid out once, for a portrait phone, as a single column
/// <see cref="ColumnWidth"/> wide; its pieces are shared between a left and a right column holder. Narrow (portrait),
/// both holders cover the whole page, so the pieces sit where the page put them. Wide (landscape), each holder is one
/// column, side by side, from the page's bottom edge up to its top, the right one lifted above the top so that its
/// first piece starts as high as the left one's: the lower part of the page stands beside the upper part, and the
/// text can be drawn larger. Pieces anchored at the bottom keep to the page's bottom edge, as in portrait, so a
/// page that fits its pieces to its height (a banner's room taken) still sees the height it really has.
/// </summary>
public sealed class PageColumns : Behaviour
{
    /// <summary>Width of one column in reference units (the portrait layout's width).</summary>
    public const float ColumnWidth = 1080f;

    /// <summary>Space kept above the first piece of the right column, in reference units.</summary>
    public const float TopMargin = 40f;

    public RectTransform? left, right;

    /// <summary>Height of the page's reference layout, in reference units.</summary>
    public float height;

    /// <summary>How far the right column is lifted when wide, in reference units.</summary>
    public float rightLift;

    /// <summary>The height the taller column needs when wide, in reference units: its top-kept pieces (lifted) over its bottom-kept ones.</summary>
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
        var pieces = new List<Piece>();
        for (int i = 0; i < page.Transform.ChildCount; i++)
        {
            var child = page.Transform.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rect || rect.AnchorMin != rect.AnchorMax) continue;
            var (top, bottom) = Extent(rect, height);
            pieces.Add(new Piece(rect, top, bottom, rect.AnchorMin.Y <= 0f));
        }
        pieces.Sort((a, b) => a.Top.CompareTo(b.Top));

        var columns = Create(page, height);
        int split = pieces.Count;
        float best = Need(pieces, 0, pieces.Count, 0f, height);
        float lift = 0f;
        float leftBottom = float.NegativeInfinity;
        for (int k = 1; k < pieces.Count; k++)
        {
            leftBottom = Math.Max(leftBottom, pieces[k - 1].Bottom);
            // A clean gap only: no piece above the split may reach below the first piece under it.
            if (leftBottom > pieces[k].Top) continue;
            float candidateLift = Math.Max(0f, pieces[k].Top - TopMargin);
            float extent = Math.Max(Need(pieces, 0, k, 0f, height), Need(pieces, k, pieces.Count, candidateLift, height));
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

    private readonly record struct Piece(RectTransform Rect, float Top, float Bottom, bool KeepsToBottom);

    /// <summary>
    /// The height a column of pieces [<paramref name="from"/>, <paramref name="to"/>) needs when wide: the top-kept
    /// pieces, lifted by <paramref name="lift"/>, over the bottom-kept ones, which stand as far above the bottom edge as
    /// on the reference layout.
    /// </summary>
    private static float Need(List<Piece> pieces, int from, int to, float lift, float height)
    {
        float top = 0f, bottom = 0f;
        for (int i = from; i < to; i++)
        {
            var p = pieces[i];
            if (p.KeepsToBottom) bottom = Math.Max(bottom, height - p.Top);
            else top = Math.Max(top, p.Bottom - lift);
        }
        return top + bottom;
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
        column.AnchorMin = new Vector2(0.5f, 0f);
        column.AnchorMax = new Vector2(0.5f, 1f);
        column.Pivot = new Vector2(0.5f, 0.5f);
        column.OffsetMin = new Vector2(x - ColumnWidth / 2f, 0f);
        column.OffsetMax = new Vector2(x + ColumnWidth / 2f, lift);
    }

    /// <summary>The top and bottom of a point-anchored <paramref name="rect"/>, measured down from the top of a parent <paramref name="height"/> tall.</summary>
    private static (float Top, float Bottom) Extent(RectTransform rect, float height)
    {
        float h = rect.SizeDelta.Y;
        float bottomUp = rect.AnchorMin.Y * height + rect.AnchoredPosition.Y - rect.Pivot.Y * h;
        return (height - bottomUp - h, height - bottomUp);
    }
}
