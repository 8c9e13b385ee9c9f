namespace Reef;

/// <summary>A constant, or a value drawn uniformly between two bounds each time it is sampled.</summary>
public readonly record struct MinMaxFloat(float Min, float Max)
{
    /// <summary>Always <paramref name="value"/>.</summary>
    public static MinMaxFloat Constant(float value) => new(value, value);

    /// <summary>A number drawn between <paramref name="min"/> and <paramref name="max"/> for each particle.</summary>
    public static MinMaxFloat Between(float min, float max) => new(min, max);

    /// <summary>True when both ends are the same.</summary>
    public bool IsConstant => Min == Max;

    /// <summary>A number from the range, drawn from <paramref name="random"/>.</summary>
    public float Sample(Rng random) => IsConstant ? Min : random.Range(Min, Max);

    /// <summary>The constant number.</summary>
    public static implicit operator MinMaxFloat(float value) => Constant(value);
}
