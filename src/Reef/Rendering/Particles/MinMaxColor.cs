namespace Reef;

/// <summary>A constant colour, or one mixed at random between two colours each time it is sampled.</summary>
public readonly record struct MinMaxColor(Color Min, Color Max)
{
    /// <summary>Always <paramref name="value"/>.</summary>
    public static MinMaxColor Constant(Color value) => new(value, value);

    /// <summary>A colour drawn between <paramref name="a"/> and <paramref name="b"/> for each particle.</summary>
    public static MinMaxColor Between(Color a, Color b) => new(a, b);

    /// <summary>A colour from the range, drawn from <paramref name="random"/>.</summary>
    public Color Sample(Rng random) => Min == Max ? Min : Color.LerpUnclamped(Min, Max, random.Value);

    /// <summary>The constant colour.</summary>
    public static implicit operator MinMaxColor(Color value) => Constant(value);
}
