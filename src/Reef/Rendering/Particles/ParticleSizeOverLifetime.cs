namespace Reef;

/// <summary>Scales each particle's size from <see cref="Start"/> at birth to <see cref="End"/> at death, linearly.</summary>
[Serializable]
public sealed class ParticleSizeOverLifetime
{
    /// <summary>Apply the factor; off, particles keep their start size.</summary>
    public bool Enabled;

    /// <summary>The size factor at birth.</summary>
    public float Start = 1f;

    /// <summary>The size factor at death.</summary>
    public float End;

    /// <summary>The factor at life fraction <paramref name="t"/> (0..1), linear from start to end; 1 when off.</summary>
    public float Evaluate(float t) => Enabled ? Start + (End - Start) * t : 1f;
}
