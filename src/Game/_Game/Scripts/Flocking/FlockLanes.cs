using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace _Game.Scripts.Flocking;

/// <summary>
/// Eight fish at a time: their offsets from a point and the squared lengths, computed with the same operations in
/// the same order as Vector3.DistanceSquared, lane by lane, so the searches that use it keep the scalar answers.
/// </summary>
internal static class FlockLanes
{
    public const int Count = 8;

    /// <summary>
    /// Bit k is set when fish <paramref name="at"/> + k is within <paramref name="limit"/> (squared) of the point;
    /// when any bit is, <paramref name="lanes"/> holds the eight squared distances, then the x, y and z offsets.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Within(float[] xs, float[] ys, float[] zs, int at, Vector256<float> px, Vector256<float> py, Vector256<float> pz,
        Vector256<float> limit, Span<float> lanes)
    {
        var tx = Vector256.Create(xs, at) - px;
        var ty = Vector256.Create(ys, at) - py;
        var tz = Vector256.Create(zs, at) - pz;
        var distance = tx * tx + ty * ty + tz * tz;
        uint mask = Vector256.LessThanOrEqual(distance, limit).ExtractMostSignificantBits();
        if (mask == 0) return 0;
        distance.CopyTo(lanes);
        tx.CopyTo(lanes[Count..]);
        ty.CopyTo(lanes[(2 * Count)..]);
        tz.CopyTo(lanes[(3 * Count)..]);
        return mask;
    }
}
