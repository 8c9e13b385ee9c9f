namespace Reef;

/// <summary>
/// A sprite (or, without one, a plain or rounded rectangle) drawn in its rectangle. Filled images draw only the
/// <see cref="FillAmount"/> part, swept by <see cref="FillMethod"/> from <see cref="FillOrigin"/>.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    [SerializeField] private Sprite? _sprite;
    [SerializeField] private ImageType _type = ImageType.Simple;
    [SerializeField] private FillMethod _fillMethod = FillMethod.Radial360;
    [SerializeField] private int _fillOrigin;
    [SerializeField] private bool _fillClockwise = true;
    [SerializeField] private float _fillAmount = 1f;
    [SerializeField] private bool _preserveAspect;
    [SerializeField] private float _cornerRadius;

    /// <summary>The picture; none draws a plain (or rounded) rectangle of the colour.</summary>
    public Sprite? Sprite { get => _sprite; set => _sprite = value; }

    /// <summary>How the sprite covers the rectangle: stretched, nine-sliced, tiled or filled.</summary>
    public ImageType Type { get => _type; set => _type = value; }

    /// <summary>How a filled image shows its fraction.</summary>
    public FillMethod FillMethod { get => _fillMethod; set => _fillMethod = value; }

    /// <summary>
    /// Where the fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 90 the corner
    /// 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right; radial 180 and 360 the edge 0 bottom, 1 left, 2 top, 3 right.
    /// </summary>
    public int FillOrigin { get => _fillOrigin; set => _fillOrigin = Math.Clamp(value, 0, 3); }

    /// <summary>Radial fills sweep clockwise.</summary>
    public bool FillClockwise { get => _fillClockwise; set => _fillClockwise = value; }

    /// <summary>The filled fraction, always kept within 0..1 (a write of 1.3 stores 1).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : GameMath.Clamp01(value);
    }

    /// <summary>Draw the sprite at its own aspect ratio, fitted inside the rectangle.</summary>
    public bool PreserveAspect { get => _preserveAspect; set => _preserveAspect = value; }

    /// <summary>Without a sprite: the corner radius of the drawn rectangle, in canvas units (0 for square corners).</summary>
    public float CornerRadius { get => _cornerRadius; set => _cornerRadius = Math.Max(0f, value); }

    /// <summary>The sprite's width in pixels; -1 (no preference) without a sprite.</summary>
    public float PreferredWidth => _sprite?.Size.X ?? -1f;

    /// <summary>The sprite's height in pixels, or -1 without one.</summary>
    public float PreferredHeight => _sprite?.Size.Y ?? -1f;

    /// <summary>Sizes the rectangle to the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (_sprite == null) return;
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, _sprite.Size.X);
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, _sprite.Size.Y);
    }
}
