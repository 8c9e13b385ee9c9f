using System.Numerics;

namespace Reef;

/// <summary>
/// One live particle. Position and velocity are in world space or local to the system's transform, as its
/// <see cref="ParticleMainSettings.SimulationSpace"/> says. Sizes are world units across the billboard.
/// </summary>
public struct Particle
{
    /// <summary>Where the particle is.</summary>
    public Vector3 Position;
    /// <summary>World units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Size now (start size times the size-over-lifetime factor).</summary>
    public float Size;

    /// <summary>Size at birth.</summary>
    public float StartSize;

    /// <summary>Colour now (start colour times the colour-over-lifetime gradient).</summary>
    public Color Color;

    /// <summary>Colour at birth.</summary>
    public Color StartColor;

    /// <summary>Seconds since the particle was emitted.</summary>
    public float Age;

    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime;
}
