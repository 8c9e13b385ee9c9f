using System.Numerics;

namespace Reef;

/// <summary>The current world's seeded generator (see <see cref="Rng"/>).</summary>
public static class RandomValue
{
    private static Rng R => World.Current.Random;

    /// <summary>A number in 0..1 from the current world's seeded generator.</summary>
    public static float Value => R.Value;

    /// <summary>A number between <paramref name="min"/> and <paramref name="max"/> from the current world's seeded generator.</summary>
    public static float Range(float min, float max) => R.Range(min, max);

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public static int Range(int min, int maxExclusive) => R.Range(min, maxExclusive);

    /// <summary>A point inside the unit sphere, uniformly.</summary>
    public static Vector3 InsideUnitSphere => R.InsideUnitSphere;

    /// <summary>A point inside the unit circle, uniformly.</summary>
    public static Vector2 InsideUnitCircle => R.InsideUnitCircle;

    /// <summary>A point on the unit sphere, uniformly.</summary>
    public static Vector3 OnUnitSphere => R.OnUnitSphere;

    /// <summary>Reseeds the current world's generator: the same seed replays the same numbers.</summary>
    public static void InitState(int seed) => R.Reseed(seed);
}
