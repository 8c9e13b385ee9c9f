using BenchmarkDotNet.Attributes;

namespace Game.Benchmarks;

/// <summary>
/// The explosions of <see cref="ExplosionBenchmarks"/> at blast radii from the first one to the float limit: how the
/// cost of one explosion grows with the radius (the blast query, the effect scaled to the blast, the kills).
/// </summary>
public class BlastRadiusBenchmarks : ExplosionBenchmarks
{
    [Params(3f, 40f, 1e3f, 1e6f, 1e12f, 1e30f, float.MaxValue)]
    public float BlastRadius { get; set; }

    protected override float Radius => BlastRadius;
}
