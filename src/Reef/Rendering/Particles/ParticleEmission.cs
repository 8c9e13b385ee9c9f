namespace Reef;

/// <summary>How many particles a playing system makes: a steady rate and bursts at set times of each cycle.</summary>
[Serializable]
public sealed class ParticleEmission
{
    /// <summary>Emit at all.</summary>
    public bool Enabled = true;

    /// <summary>Particles per second of scaled time.</summary>
    public float RateOverTime = 10f;

    /// <summary>Bursts at set times of each cycle.</summary>
    public ParticleBurst[] Bursts = [];
}
