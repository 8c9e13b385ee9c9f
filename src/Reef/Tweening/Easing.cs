/*
 * Computes eased progress from normalised time, with one small struct per curve whose static At
 * holds the formula or forwards to a private helper. Evaluate switches on the ease at every call;
 * Specialise makes the same choice once and passes the struct as a type argument to a maker, so
 * what the maker builds can call At without switching again. There is no mutable state, so a
 * result depends on the arguments alone. Input is expected in 0..1 and is not clamped in general:
 * InQuad at 1.2 gives 1.44.
 */
namespace Reef;

/// <summary>The easing formulas: progress at normalised time t (0 at 0, 1 at 1; back and elastic overshoot in between).</summary>
public static class Easing
{
    /// <summary>Overshoot of the back eases.</summary>
    public const float BackOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    /// <summary>
    /// Length of one sine swing in normalised time, so a full-length elastic ease swings a little
    /// over three times.
    /// </summary>
    private const float ElasticPeriod = 0.3f;
    /// <summary>
    /// A quarter period (0.075) puts the sine at -1 where the envelope is 1, which makes OutElastic
    /// start at 1 - 1 = 0 and InElastic end at 1.
    /// </summary>
    private const float ElasticShift = ElasticPeriod / 4f;
    /// <summary>
    /// The in-out form runs its wave over u in -1..1, twice the span of the single forms, and uses
    /// a longer period of 0.45 there.
    /// </summary>
    private const float InOutElasticPeriod = ElasticPeriod * 1.5f;
    private const float InOutElasticShift = InOutElasticPeriod / 4f;

    /// <summary>The eased progress of <paramref name="ease"/> at <paramref name="t"/> (0..1).</summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => LinearEase.At(t),
        Ease.InSine => InSineEase.At(t),
        Ease.OutSine => OutSineEase.At(t),
        Ease.InOutSine => InOutSineEase.At(t),
        Ease.InQuad => InQuadEase.At(t),
        Ease.OutQuad => OutQuadEase.At(t),
        Ease.InOutQuad => InOutQuadEase.At(t),
        Ease.InCubic => InCubicEase.At(t),
        Ease.OutCubic => OutCubicEase.At(t),
        Ease.InOutCubic => InOutCubicEase.At(t),
        Ease.InQuart => InQuartEase.At(t),
        Ease.OutQuart => OutQuartEase.At(t),
        Ease.InOutQuart => InOutQuartEase.At(t),
        Ease.InQuint => InQuintEase.At(t),
        Ease.OutQuint => OutQuintEase.At(t),
        Ease.InOutQuint => InOutQuintEase.At(t),
        Ease.InExpo => InExpoEase.At(t),
        Ease.OutExpo => OutExpoEase.At(t),
        Ease.InOutExpo => InOutExpoEase.At(t),
        Ease.InCirc => InCircEase.At(t),
        Ease.OutCirc => OutCircEase.At(t),
        Ease.InOutCirc => InOutCircEase.At(t),
        Ease.InBack => InBackEase.At(t),
        Ease.OutBack => OutBackEase.At(t),
        Ease.InOutBack => InOutBackEase.At(t),
        Ease.InElastic => InElasticEase.At(t),
        Ease.OutElastic => OutElasticEase.At(t),
        Ease.InOutElastic => InOutElasticEase.At(t),
        Ease.InBounce => InBounceEase.At(t),
        Ease.OutBounce => OutBounceEase.At(t),
        Ease.InOutBounce => InOutBounceEase.At(t),
        _ => t,
    };

    /// <summary>What <paramref name="maker"/> makes for <paramref name="ease"/>, with the ease as a type argument, so the code made calls it directly.</summary>
    internal static T Specialise<T, TMaker>(Ease ease, TMaker maker) where TMaker : IEaseSpecialiser<T> => ease switch
    {
        // The arms must pair eases and structs exactly as Evaluate does, or the two paths give
        // different curves for one ease. An ease with no arm falls to linear in both switches
        // without an error.
        Ease.Linear => maker.Make<LinearEase>(),
        Ease.InSine => maker.Make<InSineEase>(),
        Ease.OutSine => maker.Make<OutSineEase>(),
        Ease.InOutSine => maker.Make<InOutSineEase>(),
        Ease.InQuad => maker.Make<InQuadEase>(),
        Ease.OutQuad => maker.Make<OutQuadEase>(),
        Ease.InOutQuad => maker.Make<InOutQuadEase>(),
        Ease.InCubic => maker.Make<InCubicEase>(),
        Ease.OutCubic => maker.Make<OutCubicEase>(),
        Ease.InOutCubic => maker.Make<InOutCubicEase>(),
        Ease.InQuart => maker.Make<InQuartEase>(),
        Ease.OutQuart => maker.Make<OutQuartEase>(),
        Ease.InOutQuart => maker.Make<InOutQuartEase>(),
        Ease.InQuint => maker.Make<InQuintEase>(),
        Ease.OutQuint => maker.Make<OutQuintEase>(),
        Ease.InOutQuint => maker.Make<InOutQuintEase>(),
        Ease.InExpo => maker.Make<InExpoEase>(),
        Ease.OutExpo => maker.Make<OutExpoEase>(),
        Ease.InOutExpo => maker.Make<InOutExpoEase>(),
        Ease.InCirc => maker.Make<InCircEase>(),
        Ease.OutCirc => maker.Make<OutCircEase>(),
        Ease.InOutCirc => maker.Make<InOutCircEase>(),
        Ease.InBack => maker.Make<InBackEase>(),
        Ease.OutBack => maker.Make<OutBackEase>(),
        Ease.InOutBack => maker.Make<InOutBackEase>(),
        Ease.InElastic => maker.Make<InElasticEase>(),
        Ease.OutElastic => maker.Make<OutElasticEase>(),
        Ease.InOutElastic => maker.Make<InOutElasticEase>(),
        Ease.InBounce => maker.Make<InBounceEase>(),
        Ease.OutBounce => maker.Make<OutBounceEase>(),
        Ease.InOutBounce => maker.Make<InOutBounceEase>(),
        _ => maker.Make<LinearEase>(),
    };

    /// <summary>
    /// Plain repeated multiplication for small whole powers. The power must be at least 1, since
    /// the loop starts from t itself: a power of 0 would return t, not 1.
    /// </summary>
    private static float Pow(float t, int power)
    {
        float r = t;
        for (int i = 1; i < power; i++) r *= t;
        return r;
    }

    /// <summary>
    /// The in curve turned by half a turn: time and progress are both reversed, so the fast part
    /// comes first. With power 3, t = 0.5 gives 1 - 0.125 = 0.875.
    /// </summary>
    private static float OutPower(float t, int power) => 1f - Pow(1f - t, power);

    /// <summary>
    /// The factor 2^(power-1) scales the first half to reach 0.5 at t = 0.5, where the second half
    /// takes over at the same value. With power 3, t = 0.25 gives 4 * 0.015625 = 0.0625 and t =
    /// 0.75 gives 1 - 0.125 / 2 = 0.9375. The power must be at least 2, because Pow(2, 0) returns
    /// 2.
    /// </summary>
    private static float InOutPower(float t, int power)
        => t < 0.5f ? Pow(2f, power - 1) * Pow(t, power) : 1f - Pow(2f * (1f - t), power) / 2f;

    private static float InOutExpo(float t)
    {
        // The exponential never reaches its limits: without these two guards the ends would read
        // about 0.0005 and 0.9995 instead of 0 and 1.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
    }

    private static float OutBack(float t, float s)
    {
        // With u running from -1 to 0, the bracket is -1 at the start, giving 0, and the product
        // vanishes at the end, giving 1. In between it passes 1: t = 0.5 gives about 1.088.
        float u = t - 1f;
        return u * u * ((s + 1f) * u + s) + 1f;
    }

    private static float InOutBack(float t)
    {
        // Each half is drawn at half height, so the overshoot constant is enlarged to about 2.595
        // here.
        const float s = BackOvershoot * 1.525f;
        float u = 2f * t;
        // First half: dips below 0, then reaches 1 / 2 = 0.5 as u nears 1.
        if (u < 1f) return u * u * ((s + 1f) * u - s) / 2f;
        // Shifts the second half to u in -1..0, where it starts from (-1 + 2) / 2 = 0.5 and so
        // joins the first half without a jump.
        u -= 2f;
        return (u * u * ((s + 1f) * u + s) + 2f) / 2f;
    }

    private static float OutElastic(float t)
    {
        // The decaying wave has not died out at t = 1, where the formula gives about 1.0005, so
        // the ends are pinned to exact values.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t - ElasticShift) * (2f * MathF.PI) / ElasticPeriod) + 1f;
    }

    private static float InElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // Counts up from -1 to 0 so the envelope 2^(10u) grows to 1 at the end; the curve is
        // OutElastic reversed in time and progress.
        float u = t - 1f;
        return -MathF.Pow(2f, 10f * u) * MathF.Sin((u - ElasticShift) * (2f * MathF.PI) / ElasticPeriod);
    }

    private static float InOutElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // Centres time on the midpoint. At u = 0 the wave is -1, so both branches below give 0.5
        // and meet there.
        float u = 2f * t - 1f;
        float wave = MathF.Sin((u - InOutElasticShift) * (2f * MathF.PI) / InOutElasticPeriod);
        return u < 0f ? -0.5f * MathF.Pow(2f, 10f * u) * wave : 0.5f * MathF.Pow(2f, -10f * u) * wave + 1f;
    }

    /// <summary>Penner's bounce: four parabolas that settle at 1.</summary>
    private static float OutBounce(float t)
    {
        // n is d squared, so each parabola touches 1 where it meets the next. At t = 1 / d the
        // first gives 1, and the second gives 0.25 + 0.75 = 1; changing either constant alone
        // breaks the joins.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Subtracting the centre of the arc puts its low point at 0.75; the later arcs dip less,
        // to 0.9375 and 0.984375. For t = 0.5 the result is about 0.7656. The tests must stay in
        // ascending order, as each relies on the earlier ones having failed.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // One type per ease, so that a loop generic over the ease compiles to straight code with no switch.
    internal readonly struct LinearEase : IEaseFunction { public static float At(float t) => t; }
    internal readonly struct InSineEase : IEaseFunction { public static float At(float t) => 1f - MathF.Cos(t * HalfPi); }
    internal readonly struct OutSineEase : IEaseFunction { public static float At(float t) => MathF.Sin(t * HalfPi); }
    internal readonly struct InOutSineEase : IEaseFunction { public static float At(float t) => (1f - MathF.Cos(MathF.PI * t)) / 2f; }
    internal readonly struct InQuadEase : IEaseFunction { public static float At(float t) => t * t; }
    internal readonly struct OutQuadEase : IEaseFunction { public static float At(float t) => 1f - (1f - t) * (1f - t); }
    internal readonly struct InOutQuadEase : IEaseFunction { public static float At(float t) => InOutPower(t, 2); }
    internal readonly struct InCubicEase : IEaseFunction { public static float At(float t) => t * t * t; }
    internal readonly struct OutCubicEase : IEaseFunction { public static float At(float t) => OutPower(t, 3); }
    internal readonly struct InOutCubicEase : IEaseFunction { public static float At(float t) => InOutPower(t, 3); }
    internal readonly struct InQuartEase : IEaseFunction { public static float At(float t) => Pow(t, 4); }
    internal readonly struct OutQuartEase : IEaseFunction { public static float At(float t) => OutPower(t, 4); }
    internal readonly struct InOutQuartEase : IEaseFunction { public static float At(float t) => InOutPower(t, 4); }
    internal readonly struct InQuintEase : IEaseFunction { public static float At(float t) => Pow(t, 5); }
    internal readonly struct OutQuintEase : IEaseFunction { public static float At(float t) => OutPower(t, 5); }
    internal readonly struct InOutQuintEase : IEaseFunction { public static float At(float t) => InOutPower(t, 5); }
    /// <summary>
    /// Only the start needs a guard, as 2^-10 is not 0; at t = 1 the power is exactly 1. OutExpo
    /// has the opposite case and guards its end.
    /// </summary>
    internal readonly struct InExpoEase : IEaseFunction { public static float At(float t) => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f)); }
    internal readonly struct OutExpoEase : IEaseFunction { public static float At(float t) => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t); }
    internal readonly struct InOutExpoEase : IEaseFunction { public static float At(float t) => InOutExpo(t); }
    /// <summary>
    /// Max keeps the root's argument from going negative when t strays past 1, which would turn the
    /// progress into NaN. At t = 0.6 the result is 1 - 0.8 = 0.2.
    /// </summary>
    internal readonly struct InCircEase : IEaseFunction { public static float At(float t) => 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t)); }
    internal readonly struct OutCircEase : IEaseFunction { public static float At(float t) => MathF.Sqrt(MathF.Max(0f, 1f - (t - 1f) * (t - 1f))); }
    internal readonly struct InOutCircEase : IEaseFunction { public static float At(float t) => t < 0.5f ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t))) / 2f : (MathF.Sqrt(MathF.Max(0f, 1f - (2f * t - 2f) * (2f * t - 2f))) + 1f) / 2f; }
    internal readonly struct InBackEase : IEaseFunction { public static float At(float t) => t * t * ((BackOvershoot + 1f) * t - BackOvershoot); }
    internal readonly struct OutBackEase : IEaseFunction { public static float At(float t) => OutBack(t, BackOvershoot); }
    internal readonly struct InOutBackEase : IEaseFunction { public static float At(float t) => InOutBack(t); }
    internal readonly struct InElasticEase : IEaseFunction { public static float At(float t) => InElastic(t); }
    internal readonly struct OutElasticEase : IEaseFunction { public static float At(float t) => OutElastic(t); }
    internal readonly struct InOutElasticEase : IEaseFunction { public static float At(float t) => InOutElastic(t); }
    /// <summary>
    /// Bounces are defined once, in OutBounce; this form reverses time and progress, so t = 0.5
    /// gives about 0.234.
    /// </summary>
    internal readonly struct InBounceEase : IEaseFunction { public static float At(float t) => 1f - OutBounce(1f - t); }
    internal readonly struct OutBounceEase : IEaseFunction { public static float At(float t) => OutBounce(t); }
    /// <summary>
    /// Squeezes the reversed bounce into the first half and the plain one into the second; both
    /// give 0.5 at the middle, as OutBounce(0) is 0.
    /// </summary>
    internal readonly struct InOutBounceEase : IEaseFunction { public static float At(float t) => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f; }
}

/// <summary>An ease as a type: a loop generic over it calls <see cref="At"/> with no switch and no indirect call.</summary>
internal interface IEaseFunction
{
    /// <summary>
    /// Being static abstract, it is called through the type parameter, so no instance of the ease
    /// is needed.
    /// </summary>
    static abstract float At(float t);
}

/// <summary>Makes something specialised for one ease (see <see cref="Easing.Specialise"/>).</summary>
internal interface IEaseSpecialiser<out T>
{
    /// <summary>
    /// The struct constraint matters for speed: the runtime compiles separate code for each value
    /// type argument, where reference types would share one body and look At up at run time.
    /// </summary>
    T Make<TEase>() where TEase : struct, IEaseFunction;
}
