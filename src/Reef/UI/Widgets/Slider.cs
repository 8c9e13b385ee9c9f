using System.Numerics;

namespace Reef;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing and dragging along the slider's
/// rectangle. It drives its <see cref="FillRect"/> (anchors span 0..value) and <see cref="HandleRect"/> (anchored at value).
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    [SerializeField] private float _minValue;
    [SerializeField] private float _maxValue = 1f;
    [SerializeField] private float _value;
    [SerializeField] private bool _wholeNumbers;
    [SerializeField] private SliderDirection _direction = SliderDirection.LeftToRight;
    [SerializeField] private RectTransform? _fillRect;
    [SerializeField] private RectTransform? _handleRect;

    /// <summary>Raised with the new value when it changes by the pointer or by <see cref="Value"/>.</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>The value at the start of the track; the value is clamped again when it changes.</summary>
    public float MinValue { get => _minValue; set { _minValue = value; Set(_value, true); } }

    /// <summary>The value at the end of the track; the value is clamped again when it changes.</summary>
    public float MaxValue { get => _maxValue; set { _maxValue = value; Set(_value, true); } }

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    /// <summary>Which way the value grows along the track.</summary>
    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    /// <summary>The fill stretched from the start to the value.</summary>
    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }

    /// <summary>The handle placed at the value.</summary>
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    /// <summary>The value, kept within the range (and whole when <see cref="WholeNumbers"/>).</summary>
    public float Value { get => _value; set => Set(value, true); }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // An empty range has no fraction to compute, so it reads as 0.
        get => _maxValue == _minValue ? 0f : GameMath.InverseLerp(_minValue, _maxValue, _value);
        set => Value = GameMath.LerpUnclamped(_minValue, _maxValue, GameMath.Clamp01(value));
    }

    /// <summary>Sets the value (clamped) without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    /// <summary>Jumps the value to the pointer.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    /// <summary>Follows the pointer along the track.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        var rect = RectTransform.Rect;
        var local = RectTransform.ScreenToLocal(screen);
        bool vertical = _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float t = vertical ? GameMath.InverseLerp(rect.YMin, rect.YMax, local.Y) : GameMath.InverseLerp(rect.XMin, rect.XMax, local.X);
        // Reversed directions count from the far edge: a press a quarter of the way from the left
        // in RightToLeft gives 1 - 0.25 = 0.75, or 7.5 on a 0..10 range.
        if (_direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        NormalizedValue = t;
    }

    private void Set(float value, bool notify)
    {
        // Ordering the bounds first keeps Math.Clamp from throwing when the minimum is above the
        // maximum; NaN falls back to the lower bound.
        float lo = Math.Min(_minValue, _maxValue), hi = Math.Max(_minValue, _maxValue);
        float v = Math.Clamp(float.IsNaN(value) ? lo : value, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        // An unchanged value still redraws, since its fraction may have moved: value 5 goes from
        // 0.5 to 0.25 when a 0..10 range becomes 0..20. No event is raised.
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool vertical = _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reverse = _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        int axis = vertical ? 1 : 0;
        if (_fillRect != null)
        {
            var min = new Vector2(0, 0);
            var max = new Vector2(1, 1);
            // The fill grows from the starting edge, so at t = 0.25 it spans 0..0.25, or 0.75..1
            // when reversed; the other axis stays fully stretched.
            if (reverse) Set(ref min, axis, 1 - t); else Set(ref max, axis, t);
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect != null)
        {
            // Starting from the current anchors preserves the handle's cross-axis layout; along
            // the slide axis both anchors meet at one point.
            var min = _handleRect.AnchorMin;
            var max = _handleRect.AnchorMax;
            float at = reverse ? 1 - t : t;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }

        static void Set(ref Vector2 v, int axis, float value)
        {
            if (axis == 0) v.X = value; else v.Y = value;
        }
    }
}
