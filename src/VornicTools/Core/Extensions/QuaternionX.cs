using System.Numerics;

namespace VornicTools;

/// <summary>Rotation helpers.</summary>
public static class QuaternionX
{
    /// <summary>
    /// True when the angle between the rotations is at most |<paramref name="tolerance"/>| degrees; the angle is 0 when
    /// their dot product is within the engine's equality margin, else 2 acos(min(|dot|, 1)).
    /// </summary>
    public static bool IsEqualTo(this Quaternion _quaternion, Quaternion _other, float tolerance)
    {
        float dot = Quaternion.Dot(_quaternion, _other);
        float angle = dot > 0.999999f ? 0f : 2f * MathF.Acos(MathF.Min(MathF.Abs(dot), 1f)) * Reef.Rotations.Rad2Deg;
        return angle <= MathF.Abs(tolerance);
    }

    /// <inheritdoc cref="RandomX.RandomQuaternion"/>
    public static Quaternion RandomQuaternion() => RandomX.RandomQuaternion();
}
