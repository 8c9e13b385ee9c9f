namespace Reef;

/// <summary>How the host turns a particle's quad.</summary>
public enum ParticleRenderMode
{
    /// <summary>Facing the camera.</summary>
    Billboard,

    /// <summary>Lying flat in the world's xz plane, seen from above (ripples and rings on water or ground).</summary>
    HorizontalBillboard,
}
