namespace Reef;

/// <summary>Where particles start and which way they fly. Cone and hemisphere open along the system's +y axis.</summary>
public enum ParticleShapeKind
{
    /// <summary>Anywhere inside the radius, flying outward.</summary>
    Sphere,

    /// <summary>The upper half (+y) of the sphere.</summary>
    Hemisphere,

    /// <summary>From a disc of the radius, flying up within the cone angle (wider toward the rim).</summary>
    Cone,
}
