namespace Reef;

/// <summary>Multiplies each particle's start colour by a gradient over its life (0 at birth, 1 at death).</summary>
[Serializable]
public sealed class ParticleColorOverLifetime
{
    /// <summary>Apply the gradient; off, particles keep their start colour.</summary>
    public bool Enabled;

    /// <summary>The colour factor over the particle's life (0 at birth, 1 at death).</summary>
    public Gradient Gradient = new();
}
