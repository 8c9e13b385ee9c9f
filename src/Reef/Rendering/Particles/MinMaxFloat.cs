namespace Reef;

/// <summary>A constant, or a value drawn uniformly between two bounds each time it is sampled.</summary>
public readonly record struct MinMaxFloat(float Min, float Max)
{
    public static MinMaxFloat Constant(float value) => new(value, value);

    public static MinMaxFloat Between(float min, float max) => new(min, max);

    public bool IsConstant => Min == Max;

    public float Sample(Rng random) => IsConstant ? Min : random.Range(Min, Max);

    public static implicit operator MinMaxFloat(float value) => Constant(value);
}
