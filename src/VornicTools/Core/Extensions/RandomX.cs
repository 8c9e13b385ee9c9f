using System.Numerics;
using Reef;

namespace VornicTools;

/// <summary>
/// Random draws on the world's seeded generator. Float draws include both bounds; integer draws include the lower bound
/// and exclude the upper one.
/// </summary>
public static class RandomX
{
    /// <summary>A value with a weight for <see cref="PickRandomFromWeightedProbabilityArray{T}"/>.</summary>
    [Serializable]
    public sealed class WeightedValue<T>
    {
        /// <summary>The value picked.</summary>
        public T? Value;
        /// <summary>Its weight; a value is picked with probability weight / sum of weights.</summary>
        public float weight;

        /// <summary>An empty value of weight 0 (for serialisation).</summary>
        public WeightedValue()
        {
        }

        /// <summary><paramref name="value"/> with <paramref name="weight"/>.</summary>
        public WeightedValue(T value, float weight)
        {
            Value = value;
            this.weight = weight;
        }
    }

    private static Rng R => World.Current.Random;

    /// <summary>
    /// <paramref name="count"/> integers from min..max − 1. Without duplicates each result is drawn from the remaining
    /// candidates (in order) and removed; once they run out the remaining results stay 0.
    /// </summary>
    public static int[] GetRandomNumbers(int min, int max, int count, bool noDuplicate = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var result = new int[count];
        var rng = R;
        if (!noDuplicate)
        {
            for (int i = 0; i < count; i++) result[i] = rng.Range(min, max);
            return result;
        }
        var candidates = new List<int>(Math.Max(0, max - min));
        for (int v = min; v < max; v++) candidates.Add(v);
        for (int i = 0; i < count && candidates.Count > 0; i++)
        {
            int at = rng.Range(0, candidates.Count);
            result[i] = candidates[at];
            candidates.RemoveAt(at);
        }
        return result;
    }

    /// <summary>
    /// An index drawn with probability proportional to <paramref name="prob"/>: r is drawn between 0 and the sum, and the
    /// first index with a positive weight whose running sum reaches r wins (the last index if none does). An entry with
    /// weight 0 is never drawn while another weight is positive; with every weight 0, r is 0 and the first index wins.
    /// </summary>
    /// <exception cref="ArgumentException">The array is empty.</exception>
    public static int PickRandomFromWeightedProbabilityArray(float[] prob)
    {
        ArgumentNullException.ThrowIfNull(prob);
        if (prob.Length == 0) throw new ArgumentException("the weight array is empty", nameof(prob));
        float total = 0;
        foreach (float p in prob) total += p;
        float r = R.Range(0f, total);
        float sum = 0;
        for (int i = 0; i < prob.Length; i++)
        {
            sum += prob[i];
            if (sum >= r && (prob[i] > 0 || !(total > 0))) return i;
        }
        return prob.Length - 1;
    }

    /// <inheritdoc cref="PickRandomFromWeightedProbabilityArray(float[])"/>
    public static int PickRandomFromWeightedProbabilityArray<T>(WeightedValue<T>[] nums)
    {
        ArgumentNullException.ThrowIfNull(nums);
        var weights = new float[nums.Length];
        for (int i = 0; i < nums.Length; i++) weights[i] = nums[i].weight;
        return PickRandomFromWeightedProbabilityArray(weights);
    }

    /// <summary>
    /// A ray from <paramref name="origin"/> along (direction + sin(a1) p1 + sin(a2) p2) × length, with a1, a2 drawn in
    /// <paramref name="angleRange"/> (degrees), p1 = direction × (1, 2, 3) and p2 = direction × p1.
    /// </summary>
    public static Ray RandomRay(Vector3 origin, Vector3 direction, Vector2 angleRange, float length = 1)
    {
        var rng = R;
        float a1 = rng.Range(angleRange.X, angleRange.Y) * Rotations.Deg2Rad;
        float a2 = rng.Range(angleRange.X, angleRange.Y) * Rotations.Deg2Rad;
        var p1 = Vector3.Cross(direction, new Vector3(1, 2, 3));
        var p2 = Vector3.Cross(direction, p1);
        return new Ray(origin, (direction + MathF.Sin(a1) * p1 + MathF.Sin(a2) * p2) * length);
    }

    /// <summary>(x from −min.x to max.x, y from −min.y to max.y): <paramref name="min"/> is a positive extent.</summary>
    public static Vector2 RandomVector2(Vector2 min, Vector2 max)
    {
        var rng = R;
        float x = rng.Range(-min.X, max.X);
        return new Vector2(x, rng.Range(-min.Y, max.Y));
    }

    /// <summary>Each component drawn from −min to max, per axis.</summary>
    public static Vector3 RandomVector3(Vector3 min, Vector3 max)
    {
        var rng = R;
        float x = rng.Range(-min.X, max.X);
        float y = rng.Range(-min.Y, max.Y);
        return new Vector3(x, y, rng.Range(-min.Z, max.Z));
    }

    /// <summary>Each component drawn from −min to max.</summary>
    public static Vector3 RandomVector3(float min, float max)
    {
        var rng = R;
        float x = rng.Range(-min, max);
        float y = rng.Range(-min, max);
        return new Vector3(x, y, rng.Range(-min, max));
    }

    /// <summary>
    /// <paramref name="dir"/> tilted by <paramref name="angleRange"/> degrees (or up to it with
    /// <paramref name="allowInferiorValues"/>) in a direction turned a whole number of degrees 0..359 about it.
    /// </summary>
    public static Vector3 RandomVector3(Vector3 dir, float angleRange, bool allowInferiorValues)
    {
        var rng = R;
        float a = allowInferiorValues ? rng.Range(0f, angleRange) : angleRange;
        var q = Rotations.AngleAxis(rng.Range(0, 360), dir);
        var p = Vector3.Transform(Vector3.Cross(dir, new Vector3(1.1f, 1.12f, 1.8f)), q);
        return dir + MathF.Sin(a * Rotations.Deg2Rad) * p;
    }

    /// <summary>The rotation with Euler angles (a, b, c) × 180 degrees, a, b, c drawn from −1 to 1.</summary>
    public static Quaternion RandomQuaternion()
    {
        var rng = R;
        float a = rng.Range(-1f, 1f);
        float b = rng.Range(-1f, 1f);
        return Rotations.Euler(a * 180f, b * 180f, rng.Range(-1f, 1f) * 180f);
    }
}
