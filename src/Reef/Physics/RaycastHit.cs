using System.Numerics;

namespace Reef;

/// <summary>Where a ray met a collider: the point and outward surface normal in world space, and the distance along the ray (world units).</summary>
public readonly struct RaycastHit
{
    /// <summary>A hit of <paramref name="collider"/> at <paramref name="point"/> with the surface <paramref name="normal"/>, <paramref name="distance"/> world units along the ray.</summary>
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit; null in a default (empty) hit.</summary>
    public Collider? Collider { get; }

    /// <summary>World-space point where the ray met the surface.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit outward normal of the surface at <see cref="Point"/>.</summary>
    public Vector3 Normal { get; }

    /// <summary>World units from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary>The transform of the collider hit.</summary>
    public Transform? Transform => Collider?.Transform;

    /// <summary>The rigid body the collider hit belongs to, if any.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
