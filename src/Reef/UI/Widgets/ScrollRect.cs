using System.Numerics;

namespace Reef;

/// <summary>
/// A scroll view: drags and the mouse wheel move <see cref="Content"/> (a direct child of <see cref="Viewport"/>)
/// inside the viewport, clamped so the content never leaves a gap (content smaller than the view sticks to its top
/// left). With <see cref="Inertia"/> a released drag glides on, slowing by <see cref="DecelerationRate"/> per second.
/// Runs on unscaled time.
/// </summary>
public sealed class ScrollRect : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [SerializeField] private RectTransform? _content;
    [SerializeField] private RectTransform? _viewport;
    [SerializeField] private bool _horizontal;
    [SerializeField] private bool _vertical = true;
    [SerializeField] private bool _inertia = true;
    [SerializeField] private float _decelerationRate = 0.135f;
    [SerializeField] private float _scrollSensitivity = 40f;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _velocity;
    private Vector2 _lastPosition;
    private bool _dragging;

    /// <summary>The rectangle moved inside the viewport.</summary>
    public RectTransform? Content { get => _content; set => _content = value; }

    /// <summary>The visible area (this object's rectangle unless set).</summary>
    public RectTransform Viewport { get => _viewport ?? RectTransform; set => _viewport = value; }

    /// <summary>Scroll along x.</summary>
    public bool Horizontal { get => _horizontal; set => _horizontal = value; }

    /// <summary>Scroll along y.</summary>
    public bool Vertical { get => _vertical; set => _vertical = value; }

    /// <summary>A released drag glides on and slows down.</summary>
    public bool Inertia { get => _inertia; set => _inertia = value; }

    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float DecelerationRate { get => _decelerationRate; set => _decelerationRate = GameMath.Clamp01(value); }

    /// <summary>Canvas units moved per wheel line.</summary>
    public float ScrollSensitivity { get => _scrollSensitivity; set => _scrollSensitivity = value; }

    /// <summary>Glide speed in canvas units per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    /// <summary>0 at the bottom, 1 at the top of the scrollable range (1 when nothing scrolls).</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!Bounds(out var view, out var content)) return 1f;
            float range = content.Height - view.Height;
            return range <= 0 ? 1f : GameMath.Clamp01((view.YMin - content.YMin) / range);
        }
        set
        {
            if (_content == null || !Bounds(out var view, out var content)) return;
            float range = content.Height - view.Height;
            if (range <= 0) return;
            float wantMin = view.YMin - GameMath.Clamp01(value) * range;
            _content.AnchoredPosition += new Vector2(0, wantMin - content.YMin);
        }
    }

    /// <summary>Starts following the drag (stops a glide).</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (_content == null) return;
        _dragging = true;
        _velocity = Vector2.Zero;
        _pointerStart = Viewport.ScreenToLocal(eventData.PressPosition); // follow the finger from where it went down
        _contentStart = _content.AnchoredPosition;
        _lastPosition = _contentStart;
    }

    /// <summary>Moves the content with the pointer, clamped.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || _content == null) return;
        var delta = Viewport.ScreenToLocal(eventData.Position) - _pointerStart;
        MoveTo(_contentStart + Restrict(delta));
    }

    /// <summary>Ends the drag; with inertia the content glides on.</summary>
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <summary>Moves the content by the wheel's turn, clamped.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (_content == null) return;
        var delta = new Vector2(0, -eventData.ScrollDelta * _scrollSensitivity);
        if (!_vertical && _horizontal) delta = new Vector2(eventData.ScrollDelta * _scrollSensitivity, 0);
        _velocity = Vector2.Zero;
        MoveTo(_content.AnchoredPosition + Restrict(delta));
    }

    /// <summary>Glides and clamps the content (unscaled time).</summary>
    protected override void LateUpdate()
    {
        if (_content == null) return;
        float dt = GameObject.World.Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        var position = _content.AnchoredPosition;
        if (_dragging)
        {
            if (_inertia) _velocity = Vector2.Lerp(_velocity, (position - _lastPosition) / dt, Math.Min(1f, dt * 10f));
        }
        else if (_velocity != Vector2.Zero)
        {
            _velocity *= MathF.Pow(_decelerationRate, dt);
            if (_velocity.LengthSquared() < 1f) _velocity = Vector2.Zero;
            else MoveTo(position + Restrict(_velocity * dt));
        }
        _lastPosition = _content.AnchoredPosition;
    }

    private Vector2 Restrict(Vector2 delta) => new(_horizontal ? delta.X : 0, _vertical ? delta.Y : 0);

    private void MoveTo(Vector2 anchored)
    {
        var content = _content!;
        content.AnchoredPosition = anchored;
        if (!Bounds(out var view, out var c)) return;
        var fix = Vector2.Zero;
        if (_vertical) fix.Y = Fix(c.YMin, c.YMax, view.YMin, view.YMax, topFirst: true);
        if (_horizontal) fix.X = Fix(c.XMin, c.XMax, view.XMin, view.XMax, topFirst: false);
        if (fix == Vector2.Zero) return;
        content.AnchoredPosition = anchored + fix;
        if (fix.X != 0) _velocity.X = 0;
        if (fix.Y != 0) _velocity.Y = 0;
    }

    /// <summary>The shift that closes a gap along one axis; a short content sticks to the top (vertical) or left.</summary>
    private static float Fix(float cMin, float cMax, float vMin, float vMax, bool topFirst)
    {
        if (cMax - cMin <= vMax - vMin) return topFirst ? vMax - cMax : vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        if (cMin > vMin) return vMin - cMin;
        return 0;
    }

    /// <summary>The viewport's rectangle and the content's, both in the viewport's space.</summary>
    private bool Bounds(out Rect view, out Rect content)
    {
        var viewport = Viewport;
        view = viewport.Rect;
        content = default;
        if (_content == null || !ReferenceEquals(_content.Parent, viewport)) return false;
        var pivot = _content.AnchorReference(view) + _content.AnchoredPosition;
        var local = _content.LocalRect(view.Size);
        content = new Rect(pivot.X + local.X, pivot.Y + local.Y, local.Width, local.Height);
        return true;
    }
}
