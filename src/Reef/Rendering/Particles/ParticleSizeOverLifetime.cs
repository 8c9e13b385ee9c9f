namespace Reef;

/// <summary>Scales each particle's size from <see cref="Start"/> at birth to <see cref="End"/> at death, linearly.</summary>
[Serializable]
public sealed class ParticleSizeOverLifetime
{
    public bool Enabled;

    public float Start = 1f;

    public float End;

    public float Evaluate(float t) => Enabled ? Start + (End - Start) * t : 1f;
}
