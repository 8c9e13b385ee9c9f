namespace Reef;

/// <summary>The main settings of a particle system: timing, what each particle starts with, and limits.</summary>
[Serializable]
public sealed class ParticleMainSettings
{
    /// <summary>Seconds of one cycle of emission.</summary>
    public float Duration = 5f;

    /// <summary>Start a new cycle after each one.</summary>
    public bool Looping = true;

    /// <summary>Seconds each particle lives.</summary>
    public MinMaxFloat StartLifetime = 5f;

    /// <summary>World units per second along the shape's direction.</summary>
    public MinMaxFloat StartSpeed = 5f;

    /// <summary>World units across.</summary>
    public MinMaxFloat StartSize = 1f;

    /// <summary>The colour of each new particle.</summary>
    public MinMaxColor StartColor = Color.White;

    /// <summary>Multiplies gravity (-9.81 world units per second squared along y); 0 means no gravity.</summary>
    public float GravityModifier;

    /// <summary>Whether particles move with the system's transform.</summary>
    public ParticleSimulationSpace SimulationSpace = ParticleSimulationSpace.Local;

    /// <summary>At most this many particles live at once; emission beyond it is dropped.</summary>
    public int MaxParticles = 1000;

    /// <summary>Starts playing whenever the system becomes active and enabled.</summary>
    public bool PlayOnAwake = true;

    /// <summary>What the system does once it stopped and its last particle died.</summary>
    public ParticleStopAction StopAction = ParticleStopAction.None;

    /// <summary>
    /// Multiplies start sizes, and for world-space systems the shape and start speeds, by the transform's largest
    /// lossy scale axis, so one effect serves blasts of any size (local-space particles scale with the transform anyway).
    /// </summary>
    public bool ScaleWithTransform;
}
