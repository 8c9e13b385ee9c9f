namespace Reef;

/// <summary>A constant colour, or one mixed at random between two colours each time it is sampled.</summary>
public readonly record struct MinMaxColor(Color Min, Color Max)
{
    public static MinMaxColor Constant(Color value) => new(value, value);

    public static MinMaxColor Between(Color a, Color b) => new(a, b);

    public Color Sample(Rng random) => Min == Max ? Min : Color.LerpUnclamped(Min, Max, random.Value);

    public static implicit operator MinMaxColor(Color value) => Constant(value);
}
