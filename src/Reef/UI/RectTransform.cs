using System.Numerics;

namespace Reef;

/// <summary>
/// The rectangle of a UI object, in canvas units (y up), laid out inside its parent's rectangle by anchors
/// (fractions of the parent), a pivot (fraction of its own size), an anchored position (pivot offset from the
/// anchor reference point) and a size delta (size beyond the anchors' span).
/// </summary>
/// <remarks>
/// It sits beside the object's <see cref="Transform"/>, which stays the one source of the pose: the layout writes
/// <see cref="Transform.LocalPosition"/> (x, y) from the resolved rectangle, and when something else moved the
/// transform since (a tween, a re-parent), the move is adopted into <see cref="AnchoredPosition"/> first. So tweens
/// of position, scale and rotation work on UI objects, and world corners follow the transform chain: screen
/// pixels under an overlay canvas, world units under a world-space canvas. <see cref="UISystem"/> resolves every
/// canvas top-down each frame; setters resync this object at once.
/// </remarks>
[DisallowMultipleComponent]
public sealed class RectTransform : Component
{
    [SerializeField] private Vector2 _anchorMin = new(0.5f);
    [SerializeField] private Vector2 _anchorMax = new(0.5f);
    [SerializeField] private Vector2 _pivot = new(0.5f);
    [SerializeField] private Vector2 _anchoredPosition;
    [SerializeField] private Vector2 _sizeDelta = new(100f);
    // The x, y this rectangle last wrote into the transform; a copy carries it with the copied transform.
    [SerializeField] private Vector2 _written;
    private Vector2 _lastSize = new(float.NaN);

    /// <summary>Set while a root canvas drives this rectangle and its transform.</summary>
    internal Canvas? DrivenBy { get; set; }

    /// <summary>The lower-left anchor as a fraction of the parent's rectangle (0..1 on each axis).</summary>
    public Vector2 AnchorMin { get => _anchorMin; set { Adopt(); _anchorMin = value; Changed(); } }

    /// <summary>The upper-right anchor as a fraction of the parent's rectangle (0..1 on each axis).</summary>
    public Vector2 AnchorMax { get => _anchorMax; set { Adopt(); _anchorMax = value; Changed(); } }

    /// <summary>The point the rectangle scales and rotates about, as a fraction of its size (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get => _pivot; set { Adopt(); _pivot = value; Changed(); } }

    /// <summary>Offset of the pivot from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get { Adopt(); return _anchoredPosition; } set { Adopt(); _anchoredPosition = value; Changed(); } }

    /// <summary>Size minus the span of the anchors in the parent, in canvas units (the plain size when the anchors meet).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { Adopt(); _sizeDelta = value; Changed(); } }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            Adopt();
            var d = value - OffsetMin;
            _sizeDelta -= d;
            _anchoredPosition += d * (Vector2.One - _pivot);
            Changed();
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Adopt();
            var d = value - OffsetMax;
            _sizeDelta += d;
            _anchoredPosition += d * _pivot;
            Changed();
        }
    }

    /// <summary>The parent's rectangle transform, or null at a canvas root.</summary>
    public RectTransform? Parent => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The rectangle in its own space (relative to the pivot), in canvas units.</summary>
    public Rect Rect => LocalRect(ParentRect().Size);

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Fills <paramref name="corners"/> with the four corners (bottom-left, top-left, top-right, bottom-right) in world space: screen pixels under an overlay canvas.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4) throw new ArgumentException("needs room for 4 corners", nameof(corners));
        SyncChain();
        var r = Rect;
        var t = Transform;
        corners[0] = t.TransformPoint(new Vector3(r.XMin, r.YMin, 0));
        corners[1] = t.TransformPoint(new Vector3(r.XMin, r.YMax, 0));
        corners[2] = t.TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = t.TransformPoint(new Vector3(r.XMax, r.YMin, 0));
    }

    /// <summary>Sets the width (axis 0) or height (axis 1) to <paramref name="size"/> canvas units, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentRect().Size;
        int i = (int)axis;
        var delta = _sizeDelta;
        float span = (i == 0 ? parent.X * (_anchorMax.X - _anchorMin.X) : parent.Y * (_anchorMax.Y - _anchorMin.Y));
        if (i == 0) delta.X = size - span; else delta.Y = size - span;
        SizeDelta = delta;
    }

    /// <summary>Moves the pivot to <paramref name="point"/>, given in the parent rectangle's space (canvas units from the parent's pivot).</summary>
    public void SetPivotPositionInParent(Vector2 point) => AnchoredPosition = point - AnchorReference(ParentRect());

    /// <summary>Converts a screen point (pixels, overlay canvases) or world point to this rectangle's space.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        SyncChain();
        var p = Transform.InverseTransformPoint(new Vector3(screenPoint, Transform.Position.Z));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>True when the screen point falls inside the rectangle (scale and rotation included); a rectangle scaled to nothing contains no point.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        SyncChain();
        // The inverse of a zero scale maps every point to the pivot, which would put a hidden rectangle under every touch.
        var scale = Transform.LossyScale;
        if (scale.X == 0f || scale.Y == 0f) return false;
        return Rect.Contains(ScreenToLocal(screenPoint));
    }

    internal Rect ParentRect() => Parent is { } p ? p.Rect : default;

    internal Rect LocalRect(Vector2 parentSize)
    {
        var size = (_anchorMax - _anchorMin) * parentSize + _sizeDelta;
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Where the pivot sits at anchored position zero, in the parent rectangle's space.</summary>
    internal Vector2 AnchorReference(Rect parent) => parent.Min + Vector2.Lerp(_anchorMin, _anchorMax, _pivot) * parent.Size;

    /// <summary>Writes the resolved pivot position into the transform, adopting any move made to the transform since the last write.</summary>
    internal void Sync(Rect parent)
    {
        if (DrivenBy is not null) return;
        Adopt();
        var t = Transform;
        var lp = t.LocalPosition;
        var current = new Vector2(lp.X, lp.Y);
        var target = AnchorReference(parent) + _anchoredPosition;
        if (target != current) t.LocalPosition = new Vector3(target, lp.Z);
        _written = target;
    }

    /// <summary>Called by the layout pass with the resolved size; true when it differs from the last pass.</summary>
    internal bool SizeChanged(Vector2 size)
    {
        if (size == _lastSize) return false;
        _lastSize = size;
        return true;
    }

    /// <summary>Layout groups place children with this: one resync, nothing written when nothing changed.</summary>
    internal void SetLayout(Vector2 anchor, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        Adopt();
        if (_anchorMin == anchor && _anchorMax == anchor && _sizeDelta == sizeDelta && _anchoredPosition == anchoredPosition) return;
        _anchorMin = _anchorMax = anchor;
        _sizeDelta = sizeDelta;
        _anchoredPosition = anchoredPosition;
        Changed();
    }

    internal void SetDriven(Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = _anchorMax = Vector2.Zero;
        _pivot = new Vector2(0.5f);
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
    }

    // A root rect (a world-space canvas) may have been placed through its transform while its scene was built:
    // record what the layout would write, so that placement reads as a move and is adopted, not overwritten.
    // Below a parent rect the parent may not be laid out yet (an overlay canvas is sized to the screen on its
    // first layout), so the pose as it stands is taken as written.
    internal override void OnEngineAwake()
    {
        var lp = Transform.LocalPosition;
        _written = Parent is null ? AnchorReference(default) + _anchoredPosition : new Vector2(lp.X, lp.Y);
    }

    private void SyncChain()
    {
        var parent = Parent;
        parent?.SyncChain();
        Sync(parent is null ? default : parent.Rect);
    }

    /// <summary>Takes a move made to the transform by someone else (a tween, a re-parent) into the anchored position.</summary>
    private void Adopt()
    {
        if (DrivenBy is not null || IsDestroyed) return;
        var lp = Transform.LocalPosition;
        var current = new Vector2(lp.X, lp.Y);
        if (current == _written) return;
        _anchoredPosition += current - _written;
        _written = current;
    }

    private void Changed()
    {
        if (IsDestroyed || DrivenBy is not null) return;
        Sync(ParentRect());
    }
}
