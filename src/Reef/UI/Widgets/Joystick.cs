using System.Numerics;

namespace Reef;

/// <summary>
/// An on-screen joystick. Its object's rectangle is the touch area (give it a raycast-target graphic, which may be
/// transparent); <see cref="Background"/> is the base and <see cref="Handle"/> the knob, anchored at the base's centre.
/// <see cref="Direction"/> = (pointer - base centre) / (base radius x <see cref="HandleRange"/>) on the chosen axes:
/// 0 at or below <see cref="DeadZone"/>, normalised above length 1, 0 when untouched or released.
/// It follows one pointer at a time. When the screen or the canvas changes under a held pointer (a window resize), a
/// floating or dynamic base moves so that the knob sits under the pointer again with the deflection it had: the
/// aim goes on in the new layout.
/// </summary>
public class Joystick : UIBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const int NoPointer = int.MinValue;

    [SerializeField] private RectTransform? _background;
    [SerializeField] private RectTransform? _handle;
    [SerializeField] private float _handleRange = 1f;
    [SerializeField] private float _deadZone;
    [SerializeField] private AxisOptions _axisOptions = AxisOptions.Both;
    [SerializeField] private JoystickMode _mode = JoystickMode.Fixed;
    [SerializeField] private bool _keepBaseInside;
    private Vector2 _input;
    private int _pointerId = NoPointer;
    private Vector2 _restPosition;
    private bool _restKnown;
    private Vector2 _knob;
    private (Vector2 Screen, Vector2 Area, float Scale) _layout;

    /// <summary>The base the knob moves over.</summary>
    public RectTransform? Background { get => _background; set => _background = value; }

    /// <summary>The knob, anchored at the base's centre.</summary>
    public RectTransform? Handle { get => _handle; set => _handle = value; }

    /// <summary>How far the handle travels, in base radii (1 = to the base's edge).</summary>
    public float HandleRange { get => _handleRange; set => _handleRange = Math.Max(0.01f, value); }

    /// <summary>Deflections of this length or less read as 0.</summary>
    public float DeadZone { get => _deadZone; set => _deadZone = Math.Clamp(value, 0f, 1f); }

    /// <summary>The axes reported; the other reads 0.</summary>
    public AxisOptions AxisOptions { get => _axisOptions; set => _axisOptions = value; }

    /// <summary>Where the base stands: fixed, where the finger goes down, or dragged along; a fixed base is always shown.</summary>
    public JoystickMode Mode
    {
        get => _mode;
        set
        {
            _mode = value;
            if (_pointerId == NoPointer) ShowBase(value == JoystickMode.Fixed);
        }
    }

    /// <summary>The deflection, each axis in -1..1, length at most 1.</summary>
    public Vector2 Direction => _input;

    /// <summary>The x deflection, -1..1.</summary>
    public float Horizontal => _input.X;

    /// <summary>The y deflection, -1..1.</summary>
    public float Vertical => _input.Y;

    /// <summary>True while a pointer holds the joystick.</summary>
    public bool IsHeld => _pointerId != NoPointer;

    /// <summary>A floating or dynamic base that appears near an edge is moved in so that all of it stays inside its parent's rectangle.</summary>
    public bool KeepBaseInside { get => _keepBaseInside; set => _keepBaseInside = value; }

    /// <summary>Takes the pointer (one at a time), places a floating base under it and starts deflecting.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (_pointerId != NoPointer || _background == null) return;
        _pointerId = eventData.PointerId;
        RememberRest();
        if (_mode != JoystickMode.Fixed)
        {
            var parent = _background.Parent;
            var point = parent == null ? eventData.Position : parent.ScreenToLocal(eventData.Position);
            var scale = new Vector2(_background.Transform.LocalScale.X, _background.Transform.LocalScale.Y);
            if (_keepBaseInside && parent != null) point = Inside(point, parent.Rect, _background.Rect.Size * 0.5f * scale);
            _background.SetPivotPositionInParent(point - _background.Rect.Center * scale);
            ShowBase(true);
        }
        _knob = Vector2.Zero;
        _layout = Layout();
        OnDrag(eventData);
    }

    /// <summary>Deflects toward the pointer (a dynamic base follows past the handle range).</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointerId || _background == null) return;
        var layout = Layout();
        if (layout != _layout)
        {
            _layout = layout;
            if (_mode != JoystickMode.Fixed) PlaceBaseUnder(eventData.Position, _knob);
        }
        var rect = _background.Rect;
        var radius = rect.Size * 0.5f * _handleRange;
        if (radius.X <= 0 || radius.Y <= 0) return;
        var raw = (_background.ScreenToLocal(eventData.Position) - rect.Center) / radius;
        if (_axisOptions == AxisOptions.Horizontal) raw.Y = 0;
        else if (_axisOptions == AxisOptions.Vertical) raw.X = 0;

        float length = raw.Length();
        if (_mode == JoystickMode.Dynamic && length > 1f)
        {
            var scale = new Vector2(_background.Transform.LocalScale.X, _background.Transform.LocalScale.Y);
            _background.AnchoredPosition += raw / length * (length - 1f) * radius * scale;
        }
        _input = length <= _deadZone ? Vector2.Zero : length > 1f ? raw / length : raw;
        _knob = length > 1f ? raw / length : raw;
        if (_handle != null) _handle.AnchoredPosition = _knob * radius;
    }

    /// <summary>Moves the base so that a knob at <paramref name="knob"/> (in base radii) is at the screen point <paramref name="position"/>.</summary>
    private void PlaceBaseUnder(Vector2 position, Vector2 knob)
    {
        var parent = _background!.Parent;
        var scale = new Vector2(_background.Transform.LocalScale.X, _background.Transform.LocalScale.Y);
        var radius = _background.Rect.Size * 0.5f * _handleRange;
        var point = (parent == null ? position : parent.ScreenToLocal(position)) - knob * radius * scale;
        if (_keepBaseInside && parent != null) point = Inside(point, parent.Rect, _background.Rect.Size * 0.5f * scale);
        _background.SetPivotPositionInParent(point - _background.Rect.Center * scale);
    }

    /// <summary>What places the base on the screen: the screen's size, the touch area's size and the canvas scale.</summary>
    private (Vector2, Vector2, float) Layout()
    {
        var canvas = GetComponentInParent<Canvas>();
        var area = _background?.Parent is { } parent ? parent.Rect.Size : Vector2.Zero;
        return (new Vector2(Screen.Width, Screen.Height), area, canvas is null ? 1f : canvas.RootCanvas.ScaleFactor);
    }

    /// <summary>Lets the pointer go: the knob recentres and the deflection is 0.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointerId) Release();
    }

    private static Vector2 Inside(Vector2 point, Rect area, Vector2 half)
    {
        float x = area.Width >= 2 * half.X ? Math.Clamp(point.X, area.XMin + half.X, area.XMax - half.X) : area.X + area.Width / 2;
        float y = area.Height >= 2 * half.Y ? Math.Clamp(point.Y, area.YMin + half.Y, area.YMax - half.Y) : area.Y + area.Height / 2;
        return new Vector2(x, y);
    }

    private void Release()
    {
        _pointerId = NoPointer;
        _input = Vector2.Zero;
        if (_handle != null) _handle.AnchoredPosition = Vector2.Zero;
        if (_mode != JoystickMode.Fixed)
        {
            if (_background != null) _background.AnchoredPosition = _restPosition;
            ShowBase(false);
        }
    }

    private void ShowBase(bool visible)
    {
        if (_background != null) _background.GameObject.SetActive(visible);
    }

    /// <summary>Remembers the base's rest place and hides a floating or dynamic base.</summary>
    protected override void Start()
    {
        RememberRest();
        if (_mode != JoystickMode.Fixed && _pointerId == NoPointer) ShowBase(false);
    }

    private void RememberRest()
    {
        if (_restKnown || _background == null) return;
        _restPosition = _background.AnchoredPosition;
        _restKnown = true;
    }

    internal override void OnEngineDisable()
    {
        if (_pointerId != NoPointer) Release();
    }
}
