namespace Reef;

/// <summary>The emitter shape (in the system's local space).</summary>
[Serializable]
public sealed class ParticleShape
{
    /// <summary>The shape particles are emitted from.</summary>
    public ParticleShapeKind Kind = ParticleShapeKind.Cone;

    /// <summary>World units.</summary>
    public float Radius = 1f;

    /// <summary>Half-angle of the cone in degrees, reached at the rim of its disc.</summary>
    public float Angle = 25f;
}
