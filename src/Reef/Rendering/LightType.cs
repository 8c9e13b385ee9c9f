namespace Reef;

/// <summary>The kinds of light the host draws.</summary>
public enum LightType
{
    /// <summary>Parallel rays along the transform's forward axis (the sun).</summary>
    Directional,

    /// <summary>Rays from the transform's position, fading to nothing at <see cref="Light.Range"/>.</summary>
    Point,
}
