using System.Numerics;

namespace Reef;

/// <summary>
/// Something drawn in a UI rectangle with a colour. The host draws it with <see cref="DrawColor"/>: the colour
/// times the tint of a selectable that targets it, with the alpha of the canvas groups above multiplied in.
/// </summary>
public abstract class Graphic : UIBehaviour, IColored
{
    [SerializeField] private Color _color = Color.White;
    [SerializeField] private bool _raycastTarget = true;

    /// <summary>The authored colour; fades and colour tweens drive it.</summary>
    public Color Color { get => _color; set => _color = value; }

    /// <summary>Whether the pointer stops on this graphic.</summary>
    public bool RaycastTarget { get => _raycastTarget; set => _raycastTarget = value; }

    /// <summary>The selectable whose state tints this graphic, if any.</summary>
    internal Selectable? TintSource { get; set; }

    /// <summary>The tint of the selectable that targets this graphic (white when none).</summary>
    public Color TintColor => TintSource is { } s && s.IsActiveAndEnabled ? s.CurrentTint : Color.White;

    /// <summary>Combined opacity of the canvas groups above (1 when none).</summary>
    public float GroupAlpha => CanvasGroup.Resolve(Transform).Alpha;

    /// <summary>The colour to draw with: colour x tint, alpha x group alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = _color * TintColor;
            return c with { A = c.A * GroupAlpha };
        }
    }

    /// <summary>The canvas this graphic is drawn by (nearest above), or null outside any canvas.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>True when a screen point (pixels) falls inside this graphic's rectangle; subclasses may narrow it.</summary>
    public virtual bool Contains(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);
}
