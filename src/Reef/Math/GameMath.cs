/*
 * Offers stateless helpers for interpolating, stepping, wrapping and smoothing values. Clamp01
 * limits the factor of the clamped interpolations, and Repeat does the wrapping for PingPong and
 * DeltaAngle, so a change to either reaches its callers. SmoothDamp needs memory between calls,
 * which the caller holds in the velocity argument.
 */
using System.Numerics;

namespace Reef;

/// <summary>Scalar and vector helpers used by gameplay code.</summary>
public static class GameMath
{
    /// <summary>
    /// NaN fails both comparisons and comes back unchanged.
    /// </summary>
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Equal ends return 0 instead of dividing by zero. Reversed ends work: a = 10, b = 0, v = 2.5
    /// gives 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        float len = d.Length();
        // Returning the target itself avoids rounding drift on arrival; the zero test keeps a
        // negative maxDistance from dividing by zero.
        return len <= maxDistance || len == 0f ? target : current + d / len * maxDistance;
    }

    /// <summary>True when two floats differ by less than a small relative margin.</summary>
    public static bool Approximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    /// <summary>Wraps <paramref name="t"/> into 0..length.</summary>
    public static float Repeat(float t, float length) => Math.Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>
    /// Rises to length, then falls back: with length 3, t = 4 gives 3 - |4 - 3| = 2.
    /// </summary>
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>The shortest signed difference between two angles in degrees (-180..180).</summary>
    public static float DeltaAngle(float current, float target)
    {
        // Repeat makes negative differences positive first: 350 to 10 is -340, wrapped to 20,
        // while 10 to 350 is 340, returned as -20.
        float delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>
    /// Critically damped smoothing toward <paramref name="target"/>: reaches it in about <paramref name="smoothTime"/>
    /// seconds without overshoot. <paramref name="velocity"/> carries the state between calls.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        // The lower bound keeps omega finite when smoothTime is zero or negative.
        float omega = 2f / MathF.Max(0.0001f, smoothTime);
        float x = omega * deltaTime;
        // Approximates exp(-x) by a polynomial; for x >= 0 it stays within 0..1, so long frames
        // still decay.
        float k = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * k;
        var output = target + (change + temp) * k;
        // A positive dot product means the output lies beyond the target as seen from current, so
        // it snaps there and drops the velocity that would carry it on.
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = Vector3.Zero;
        }
        return output;
    }

    /// <summary>
    /// Follows the same steps as the vector overload, so change both together. Keep one velocity
    /// variable per smoothed value.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        float omega = 2f / MathF.Max(0.0001f, smoothTime);
        float x = omega * deltaTime;
        float k = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * k;
        float output = target + (change + temp) * k;
        // On one axis the product's sign shows overshoot: current 0, target 10, output 10.2 gives
        // 10 * 0.2 > 0.
        if ((target - current) * (output - target) > 0f)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }

    /// <summary>Classic 2-D gradient noise in 0..1 (0.5 on integer lattice points).</summary>
    public static float PerlinNoise(float x, float y) => Perlin.Noise01(x, y);

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float len = v.Length();
        // Shorter vectors pass unchanged; the len > 0 test prevents division by zero when max is
        // negative.
        return len > max && len > 0 ? v / len * max : v;
    }

    public static Vector2 ClampMagnitude(Vector2 v, float max)
    {
        float len = v.Length();
        return len > max && len > 0 ? v / len * max : v;
    }

    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        float len = v.Length();
        // Tiny vectors give zero, since dividing by a near-zero length would magnify rounding
        // noise into a full-length direction.
        return len > 1e-5f ? v / len : Vector3.Zero;
    }
}
