using System.Numerics;

namespace Reef;

/// <summary>
/// Places its active children in cells of <see cref="CellSize"/>, left to right and then top to bottom, as many to a
/// row as fit the width (at least one), with padding and spacing. Its preferred height is that of the rows it needs,
/// so a <see cref="ContentSizeFitter"/> or a parent layout group can size it. Children are anchored top-left.
/// </summary>
public sealed class GridLayoutGroup : UIBehaviour, ILayoutElement
{
    [SerializeField] private Padding _padding;
    [SerializeField] private Vector2 _cellSize = new(100, 100);
    [SerializeField] private Vector2 _spacing;

    /// <summary>Space kept clear inside the edges, canvas units.</summary>
    public Padding Padding { get => _padding; set => _padding = value; }

    /// <summary>Size of every cell, canvas units.</summary>
    public Vector2 CellSize { get => _cellSize; set => _cellSize = Vector2.Max(Vector2.Zero, value); }

    /// <summary>Gaps between columns (x) and rows (y), canvas units.</summary>
    public Vector2 Spacing { get => _spacing; set => _spacing = value; }

    /// <summary>The width all cells in one row take with padding and spacing.</summary>
    public float PreferredWidth => _padding.Left + _padding.Right + Columns(float.MaxValue) * (_cellSize.X + _spacing.X) - _spacing.X;

    /// <summary>The height the rows of cells take with padding and spacing.</summary>
    public float PreferredHeight
    {
        get
        {
            int count = ActiveCount();
            if (count == 0) return _padding.Top + _padding.Bottom;
            int columns = Columns(RectTransform.Size.X);
            int rows = (count + columns - 1) / columns;
            return _padding.Top + _padding.Bottom + rows * _cellSize.Y + (rows - 1) * _spacing.Y;
        }
    }

    /// <summary>Columns that fit <paramref name="width"/>: at least one, and never more than there are children.</summary>
    private int Columns(float width)
    {
        float inner = width - _padding.Left - _padding.Right;
        float step = _cellSize.X + _spacing.X;
        int fit = step <= 0 ? int.MaxValue : (int)MathF.Floor((inner + _spacing.X) / step);
        return Math.Max(1, Math.Min(fit, Math.Max(1, ActiveCount())));
    }

    internal void Arrange(Rect rect)
    {
        int columns = Columns(rect.Width);
        int k = 0;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (LayoutChild(children[i]) is not { } c) continue;
            int col = k % columns, row = k / columns;
            float x = _padding.Left + col * (_cellSize.X + _spacing.X);
            float y = _padding.Top + row * (_cellSize.Y + _spacing.Y);
            var pivot = c.Pivot;
            c.SetLayout(new Vector2(0, 1), _cellSize, new Vector2(x + _cellSize.X * pivot.X, -(y + _cellSize.Y * (1 - pivot.Y))));
            k++;
        }
    }

    private int ActiveCount()
    {
        int n = 0;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (LayoutChild(children[i]) is not null) n++;
        return n;
    }

    private static RectTransform? LayoutChild(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        var element = go.GetComponent<LayoutElement>();
        if (element is not null && element.IsActiveAndEnabled && element.IgnoreLayout) return null;
        return go.GetComponent<RectTransform>();
    }
}
