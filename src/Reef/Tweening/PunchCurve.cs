namespace Reef;

/// <summary>
/// The decaying oscillation of punch tweens, as a signed fraction of the punch length. The duration is split into
/// <c>segments</c> swings, swing i lasting 2(i + 1) / (N(N + 1)) of it, so early swings are short; swing 0 goes to +1,
/// odd swings the other way by the decayed strength times the elasticity, even swings the punch way by the decayed
/// strength, and the last one back to exactly 0. The ease applies inside each swing.
/// </summary>
internal static class PunchCurve
{
    /// <summary>Swings for a punch: max(2, floor(vibrato x duration)).</summary>
    public static int Segments(int vibrato, float duration) => Math.Max(2, (int)MathF.Floor(vibrato * duration));

    /// <summary>The offset at normalised time <paramref name="t"/> (0..1), in units of the punch length.</summary>
    public static float Evaluate(float t, int segments, float elasticity, Func<float, float> ease)
        => Evaluate(t, segments, elasticity, ease, static (f, x) => f(x));

    /// <summary>Allocation-free form: the easing is applied through <paramref name="apply"/> with <paramref name="state"/>.</summary>
    public static float Evaluate<TState>(float t, int segments, float elasticity, TState state, Func<TState, float, float> apply)
    {
        if (t >= 1f) return 0f;
        if (t < 0f) t = 0f;
        int n = segments;
        float total = n * (n + 1f);
        float x = t * total;
        int k = (int)MathF.Ceiling(MathF.Sqrt(x + 0.25f) - 1.5f);
        k = Math.Clamp(k, 0, n - 1);
        while (k > 0 && k * (k + 1f) >= x) k--;
        while (k < n - 1 && (k + 1f) * (k + 2f) < x) k++;
        float start = k * (k + 1f);
        float end = (k + 1f) * (k + 2f);
        float local = (x - start) / (end - start);
        float from = k == 0 ? 0f : Target(k - 1, n, elasticity);
        float to = Target(k, n, elasticity);
        return from + (to - from) * apply(state, local);
    }

    /// <summary>Where swing <paramref name="i"/> ends (+1 is the full punch).</summary>
    public static float Target(int i, int segments, float elasticity)
    {
        if (i >= segments - 1) return 0f;
        if (i == 0) return 1f;
        float strength = 1f - (float)i / segments;
        return (i & 1) == 1 ? -MathF.Min(1f, strength * elasticity) : MathF.Min(1f, strength);
    }
}
