using System.Numerics;

namespace Reef;

/// <summary>What a virtual camera asks of the rendering camera: a world pose and a vertical field of view in degrees.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>Positions and lenses mixed linearly, rotations by slerp; <paramref name="weight"/> 0 gives <paramref name="from"/>.</summary>
    public static CameraState Mix(in CameraState from, in CameraState to, float weight)
    {
        if (weight <= 0f) return from;
        if (weight >= 1f) return to;
        return new CameraState(
            Vector3.Lerp(from.Position, to.Position, weight),
            Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, weight)),
            from.FieldOfView + (to.FieldOfView - from.FieldOfView) * weight);
    }
}
