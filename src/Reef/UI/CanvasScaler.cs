using System.Numerics;

namespace Reef;

/// <summary>Scales an overlay canvas so that a layout made for <see cref="ReferenceResolution"/> fits the screen.</summary>
public sealed class CanvasScaler : Behaviour
{
    [SerializeField] private ScaleMode _mode = ScaleMode.ScaleWithScreenSize;
    [SerializeField] private Vector2 _referenceResolution = new(1080, 1920);
    [SerializeField] private float _matchWidthOrHeight;
    [SerializeField] private float _constantScaleFactor = 1f;
    [SerializeField] private ScreenMatchMode _screenMatch = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>How the canvas's scale factor is chosen.</summary>
    public enum ScaleMode
    {
        /// <summary>One canvas unit is <see cref="ConstantScaleFactor"/> pixels, whatever the screen.</summary>
        ConstantPixelSize,
        /// <summary>The reference layout is scaled to the screen as <see cref="ScreenMatch"/> says.</summary>
        ScaleWithScreenSize,
    }

    /// <summary>How a screen of another shape than the reference is met (the blend of <see cref="MatchWidthOrHeight"/> by default).</summary>
    public enum ScreenMatchMode
    {
        /// <summary>Blends matching the width and the height by <see cref="MatchWidthOrHeight"/>.</summary>
        MatchWidthOrHeight,

        /// <summary>The whole reference layout fits on screen: the canvas grows in the direction the screen is longer.</summary>
        Expand,

        /// <summary>The reference layout covers the screen: the canvas is cut in the direction the screen is shorter.</summary>
        Shrink,
    }

    /// <summary>How the scale factor is chosen.</summary>
    public ScaleMode UiScaleMode { get => _mode; set => _mode = value; }

    /// <summary>How a screen of another shape than the reference is met.</summary>
    public ScreenMatchMode ScreenMatch { get => _screenMatch; set => _screenMatch = value; }

    /// <summary>The resolution the layout is authored for, in canvas units (1080 x 1920 by default).</summary>
    public Vector2 ReferenceResolution { get => _referenceResolution; set => _referenceResolution = value; }

    /// <summary>0 matches the width, 1 the height, in between blends the two in log space.</summary>
    public float MatchWidthOrHeight { get => _matchWidthOrHeight; set => _matchWidthOrHeight = GameMath.Clamp01(value); }

    /// <summary>The factor used with <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get => _constantScaleFactor; set => _constantScaleFactor = value > 0 ? value : 1f; }

    /// <summary>Screen pixels per canvas unit for a screen of this size.</summary>
    public float ScaleFactorFor(ScreenInfo screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (_mode == ScaleMode.ConstantPixelSize) return _constantScaleFactor;
        if (_referenceResolution.X <= 0 || _referenceResolution.Y <= 0) return 1f;
        float byWidth = screen.Width / _referenceResolution.X, byHeight = screen.Height / _referenceResolution.Y;
        if (_screenMatch == ScreenMatchMode.Expand) return MathF.Min(byWidth, byHeight);
        if (_screenMatch == ScreenMatchMode.Shrink) return MathF.Max(byWidth, byHeight);
        float logW = MathF.Log2(byWidth);
        float logH = MathF.Log2(byHeight);
        return MathF.Pow(2f, logW + (logH - logW) * _matchWidthOrHeight);
    }
}
