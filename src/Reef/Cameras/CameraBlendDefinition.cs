namespace Reef;

/// <summary>
/// How to blend into a camera: a style and a duration in seconds, or a custom curve from normalised time to weight
/// (used when <see cref="Style"/> is <see cref="CameraBlendStyle.Custom"/>; weights are clamped to 0..1).
/// </summary>
public readonly record struct CameraBlendDefinition(CameraBlendStyle Style, float Duration, Func<float, float>? Curve = null)
{
    /// <summary>Ease in-out over 2 seconds.</summary>
    public static CameraBlendDefinition Default => new(CameraBlendStyle.EaseInOut, 2f);

    /// <summary>No blend: the view jumps to the new camera in one frame.</summary>
    public static CameraBlendDefinition Cut => new(CameraBlendStyle.Cut, 0f);

    /// <summary>A custom-curve blend.</summary>
    public static CameraBlendDefinition WithCurve(float duration, Func<float, float> curve) => new(CameraBlendStyle.Custom, duration, curve);

    /// <summary>A blend whose weight follows an animation curve over normalised time 0..1.</summary>
    public static CameraBlendDefinition WithCurve(float duration, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        return new(CameraBlendStyle.Custom, duration, curve.Evaluate);
    }

    /// <summary>True when the blend takes no time: a cut, a zero duration, or a custom style without a curve.</summary>
    public bool IsCut => Style == CameraBlendStyle.Cut || Duration <= 0f || (Style == CameraBlendStyle.Custom && Curve is null);

    /// <summary>The weight (0..1) at normalised time <paramref name="w"/>.</summary>
    public float Weight(float w)
    {
        w = GameMath.Clamp01(w);
        float v = Style switch
        {
            CameraBlendStyle.Cut => 1f,
            CameraBlendStyle.EaseInOut => w * w * (3f - 2f * w),
            CameraBlendStyle.EaseIn => w * w * (2f - w),
            CameraBlendStyle.EaseOut => w * (1f + w - w * w),
            CameraBlendStyle.HardIn => w * w * w,
            CameraBlendStyle.HardOut => 1f - (1f - w) * (1f - w) * (1f - w),
            CameraBlendStyle.Custom => Curve is null ? 1f : Curve(w),
            _ => w,
        };
        return GameMath.Clamp01(v);
    }
}
