namespace Reef;

/// <summary>
/// Colour over 0..1 from colour keys and alpha keys, each interpolated linearly between neighbours and held
/// constant before the first key and after the last. Opaque white when it has no keys.
/// </summary>
[Serializable]
public sealed class Gradient
{
    [SerializeField] private GradientColorKey[] _colorKeys = [];
    [SerializeField] private GradientAlphaKey[] _alphaKeys = [];

    /// <summary>A gradient of opaque white.</summary>
    public Gradient()
    {
    }

    /// <summary>A gradient through the colour and alpha keys.</summary>
    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) => SetKeys(colorKeys, alphaKeys);

    /// <summary>A two-key gradient from <paramref name="start"/> to <paramref name="end"/>, alpha included.</summary>
    public static Gradient Between(Color start, Color end)
        => new([new(start, 0), new(end, 1)], [new(start.A, 0), new(end.A, 1)]);

    /// <summary>The colour keys, by time.</summary>
    public ReadOnlySpan<GradientColorKey> ColorKeys => _colorKeys;

    /// <summary>The alpha keys, by time.</summary>
    public ReadOnlySpan<GradientAlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>Replaces the keys (copied and sorted by time).</summary>
    public void SetKeys(ReadOnlySpan<GradientColorKey> colorKeys, ReadOnlySpan<GradientAlphaKey> alphaKeys)
    {
        _colorKeys = colorKeys.ToArray();
        _alphaKeys = alphaKeys.ToArray();
        Array.Sort(_colorKeys, static (a, b) => a.Time.CompareTo(b.Time));
        Array.Sort(_alphaKeys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The colour at <paramref name="t"/> (clamped to 0..1).</summary>
    public Color Evaluate(float t)
    {
        var keys = _colorKeys;
        var c = Color.White;
        if (keys.Length > 0)
        {
            int i = 0;
            while (i < keys.Length && keys[i].Time <= t) i++;
            if (i == 0) c = keys[0].Color;
            else if (i == keys.Length) c = keys[^1].Color;
            else c = Color.LerpUnclamped(keys[i - 1].Color, keys[i].Color, Fraction(keys[i - 1].Time, keys[i].Time, t));
        }

        var alphas = _alphaKeys;
        float a = 1f;
        if (alphas.Length > 0)
        {
            int i = 0;
            while (i < alphas.Length && alphas[i].Time <= t) i++;
            if (i == 0) a = alphas[0].Alpha;
            else if (i == alphas.Length) a = alphas[^1].Alpha;
            else a = GameMath.LerpUnclamped(alphas[i - 1].Alpha, alphas[i].Alpha, Fraction(alphas[i - 1].Time, alphas[i].Time, t));
        }
        return c with { A = a };
    }

    private static float Fraction(float from, float to, float t) => to > from ? (t - from) / (to - from) : 0f;
}
