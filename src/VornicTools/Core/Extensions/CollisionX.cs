using System.Numerics;

namespace VornicTools;

/// <summary>Helpers over the contact points of a collision (the engine reports trigger contacts without points, so callers pass the points they have).</summary>
public static class CollisionX
{
    /// <summary>The normalised mean of the contact normals (zero without contacts or when they cancel out).</summary>
    public static Vector3 GetAverageNormal(ReadOnlySpan<ContactPoint> collision)
    {
        var sum = Vector3.Zero;
        foreach (var c in collision) sum += c.Normal;
        return sum.LengthSquared() > 0 ? Vector3.Normalize(sum) : Vector3.Zero;
    }

    /// <summary>The mean of the contact points (zero without contacts).</summary>
    public static Vector3 GetAverageCenter(ReadOnlySpan<ContactPoint> collision)
    {
        if (collision.Length == 0) return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var c in collision) sum += c.Point;
        return sum / collision.Length;
    }
}
