using System.Numerics;

namespace Reef;

/// <summary>Scales an overlay canvas so that a layout made for <see cref="ReferenceResolution"/> fits the screen.</summary>
public sealed class CanvasScaler : Behaviour
{
    [SerializeField] private ScaleMode _mode = ScaleMode.ScaleWithScreenSize;
    [SerializeField] private Vector2 _referenceResolution = new(1080, 1920);
    [SerializeField] private float _matchWidthOrHeight;
    [SerializeField] private float _constantScaleFactor = 1f;

    public enum ScaleMode
    {
        ConstantPixelSize,
        ScaleWithScreenSize,
    }

    public ScaleMode UiScaleMode { get => _mode; set => _mode = value; }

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
        float logW = MathF.Log2(screen.Width / _referenceResolution.X);
        float logH = MathF.Log2(screen.Height / _referenceResolution.Y);
        return MathF.Pow(2f, logW + (logH - logW) * _matchWidthOrHeight);
    }
}
