using System.Numerics;

namespace Reef;

/// <summary>Sizes its rectangle to the preferred size of its content (a label's text, a layout group's children), per axis.</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    [SerializeField] private FitMode _horizontalFit;
    [SerializeField] private FitMode _verticalFit;

    /// <summary>What the fitter does to the width.</summary>
    public FitMode HorizontalFit { get => _horizontalFit; set => _horizontalFit = value; }

    /// <summary>What the fitter does to the height.</summary>
    public FitMode VerticalFit { get => _verticalFit; set => _verticalFit = value; }

    internal void Fit(RectTransform rt, Vector2 parentSize)
    {
        if (_horizontalFit == FitMode.Unconstrained && _verticalFit == FitMode.Unconstrained) return;
        var preferred = UISystem.PreferredSize(rt);
        // SizeDelta is what the rectangle adds to its anchor span, so the span is subtracted:
        // anchors 0 to 1 in a parent 200 wide with content 120 wide give 120 - 200 = -80, while
        // coinciding anchors give 120.
        var span = (rt.AnchorMax - rt.AnchorMin) * parentSize;
        var delta = rt.SizeDelta;
        if (_horizontalFit == FitMode.PreferredSize) delta.X = preferred.X - span.X;
        if (_verticalFit == FitMode.PreferredSize) delta.Y = preferred.Y - span.Y;
        if (delta != rt.SizeDelta) rt.SizeDelta = delta;
    }
}
