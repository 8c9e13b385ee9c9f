using System.Numerics;

namespace _Game.Scripts.Pending;

/// <summary>Temporary obstacle rays until the physics module lands: nothing is ever hit.</summary>
internal static class ObstacleRays
{
    public static bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out Vector3 hitPoint)
    {
        _ = (origin, direction, maxDistance, layerMask);
        hitPoint = default;
        return false;
    }
}
