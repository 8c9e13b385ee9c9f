using System.Numerics;

namespace _Game.Scripts.Flocking;

/// <summary>The vector conventions of the steering rules, shared by every path so that results stay bit-identical.</summary>
internal static class FlockMath
{
    /// <summary>Lengths at or below this normalise to zero (this also sends NaN vectors to zero).</summary>
    private const float NormaliseEpsilon = 0.00001f;

    /// <summary>Two vectors whose difference has a squared length below this are equal.</summary>
    private const float EqualitySquared = 1e-10f;

    public static Vector3 Normalise(Vector3 v)
    {
        float length = v.Length();
        return length > NormaliseEpsilon ? v / length : Vector3.Zero;
    }

    public static bool AreEqual(Vector3 a, Vector3 b) => (a - b).LengthSquared() < EqualitySquared;

    /// <summary>The unsigned angle between two directions in degrees (0..180); 0 when either is (almost) zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}
