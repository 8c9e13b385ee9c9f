namespace Reef;

/// <summary>Multiplies each particle's start colour by a gradient over its life (0 at birth, 1 at death).</summary>
[Serializable]
public sealed class ParticleColorOverLifetime
{
    public bool Enabled;

    public Gradient Gradient = new();
}
