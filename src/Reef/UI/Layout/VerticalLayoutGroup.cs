using System.Numerics;

namespace Reef;

/// <summary>
/// Stacks its active children top to bottom in sibling order, with padding and spacing, placed by
/// <see cref="ChildAlignment"/>. With the control flags it also sets their width (stretched when
/// <see cref="ChildForceExpandWidth"/>, else preferred) and height (preferred). Children are anchored top-left.
/// </summary>
public sealed class VerticalLayoutGroup : UIBehaviour, ILayoutElement
{
    [SerializeField] private Padding _padding;
    [SerializeField] private float _spacing;
    [SerializeField] private Alignment _childAlignment = Alignment.TopLeft;
    [SerializeField] private bool _controlChildWidth;
    [SerializeField] private bool _controlChildHeight;
    [SerializeField] private bool _childForceExpandWidth = true;

    /// <summary>Space kept clear inside the edges, canvas units.</summary>
    public Padding Padding { get => _padding; set => _padding = value; }

    /// <summary>Gap between children, in canvas units.</summary>
    public float Spacing { get => _spacing; set => _spacing = value; }

    /// <summary>Where the column of children sits when it is smaller than the group.</summary>
    public Alignment ChildAlignment { get => _childAlignment; set => _childAlignment = value; }

    /// <summary>Set each child's width (to its preferred width, or the group's with force-expand).</summary>
    public bool ControlChildWidth { get => _controlChildWidth; set => _controlChildWidth = value; }

    /// <summary>Set each child's height to its preferred height.</summary>
    public bool ControlChildHeight { get => _controlChildHeight; set => _controlChildHeight = value; }

    /// <summary>Children take the group's whole width (with <see cref="ControlChildWidth"/>).</summary>
    public bool ChildForceExpandWidth { get => _childForceExpandWidth; set => _childForceExpandWidth = value; }

    /// <summary>The widest child's preferred width plus padding.</summary>
    public float PreferredWidth
    {
        get
        {
            float max = 0;
            var children = Transform.ChildList;
            for (int i = 0; i < children.Count; i++)
                if (LayoutChild(children[i]) is { } c) max = Math.Max(max, UISystem.PreferredSize(c).X);
            return _padding.Left + _padding.Right + max;
        }
    }

    /// <summary>The children's preferred heights with spacing and padding.</summary>
    public float PreferredHeight
    {
        get
        {
            float total = 0;
            int count = 0;
            var children = Transform.ChildList;
            for (int i = 0; i < children.Count; i++)
            {
                if (LayoutChild(children[i]) is not { } c) continue;
                total += ChildHeight(c);
                count++;
            }
            return _padding.Top + _padding.Bottom + total + Math.Max(0, count - 1) * _spacing;
        }
    }

    internal void Arrange(RectTransform self, Rect rect)
    {
        float innerWidth = rect.Width - _padding.Left - _padding.Right;
        float innerHeight = rect.Height - _padding.Top - _padding.Bottom;
        float content = PreferredHeight - _padding.Top - _padding.Bottom;
        // Slack is clamped at zero, so content taller than the group starts at the top padding and
        // overflows downwards. With 300 inside, 200 of content and a vertical factor of 0.5, the
        // stack starts 50 below the padding.
        float y = _padding.Top + Math.Max(0, innerHeight - content) * _childAlignment.Vertical();
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (LayoutChild(children[i]) is not { } c) continue;
            float h = _controlChildHeight ? UISystem.PreferredSize(c).Y : c.LocalRect(rect.Size).Height;
            float w = !_controlChildWidth ? c.LocalRect(rect.Size).Width : _childForceExpandWidth ? innerWidth : UISystem.PreferredSize(c).X;
            float x = _padding.Left + (innerWidth - w) * _childAlignment.Horizontal();
            var pivot = c.Pivot;
            // Here y counts downwards from the top edge, while canvas units run upwards, hence the
            // minus sign. For x 10, y 20, a 100 by 40 child and a centred pivot, the pivot lands
            // at (60, -40).
            c.SetLayout(new Vector2(0, 1), new Vector2(w, h), new Vector2(x + w * pivot.X, -(y + h * (1 - pivot.Y))));
            y += h + _spacing;
        }
    }

    private float ChildHeight(RectTransform c) => _controlChildHeight ? UISystem.PreferredSize(c).Y : c.Size.Y;

    /// <summary>
    /// Returns null for a child that takes no slot: inactive, ignored by an enabled LayoutElement,
    /// or without a RectTransform. A disabled LayoutElement has no say here.
    /// </summary>
    private static RectTransform? LayoutChild(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        var element = go.GetComponent<LayoutElement>();
        if (element is not null && element.IsActiveAndEnabled && element.IgnoreLayout) return null;
        return go.GetComponent<RectTransform>();
    }
}
