/*
 * Passes static calls on to the generator of whichever world is current at that moment, so callers
 * share one sequence and a draw shifts the values later callers get.
 */
using System.Numerics;

namespace Reef;

/// <summary>The current world's seeded generator (see <see cref="Rng"/>).</summary>
public static class RandomValue
{
    private static Rng R => World.Current.Random;

    public static float Value => R.Value;

    public static float Range(float min, float max) => R.Range(min, max);

    public static int Range(int min, int maxExclusive) => R.Range(min, maxExclusive);

    public static Vector3 InsideUnitSphere => R.InsideUnitSphere;

    public static Vector2 InsideUnitCircle => R.InsideUnitCircle;

    public static Vector3 OnUnitSphere => R.OnUnitSphere;

    public static void InitState(int seed) => R.Reseed(seed);
}
