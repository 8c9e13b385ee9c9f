namespace Reef;

/// <summary>What a particle system does once it stopped playing and its last particle died.</summary>
public enum ParticleStopAction
{
    /// <summary>Nothing.</summary>
    None,

    /// <summary>Deactivates the system's object.</summary>
    Disable,

    /// <summary>Destroys the system's object (one-shot effects made from templates).</summary>
    Destroy,
}
