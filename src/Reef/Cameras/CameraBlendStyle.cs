namespace Reef;

/// <summary>
/// The shape of a blend's weight over its normalised time w (0..1). The values are the ones camera rigs store.
/// </summary>
public enum CameraBlendStyle
{
    /// <summary>No blend: the new camera takes over at once.</summary>
    Cut = 0,

    /// <summary>3w^2 - 2w^3: slow start, slow end.</summary>
    EaseInOut = 1,

    /// <summary>2w^2 - w^3: slow start, ends at full speed.</summary>
    EaseIn = 2,

    /// <summary>w + w^2 - w^3: starts at full speed, slow end.</summary>
    EaseOut = 3,

    /// <summary>w^3: a much slower start than <see cref="EaseIn"/>, fast end.</summary>
    HardIn = 4,

    /// <summary>1 - (1 - w)^3: a fast start, much slower end than <see cref="EaseOut"/>.</summary>
    HardOut = 5,

    /// <summary>w.</summary>
    Linear = 6,

    /// <summary>A curve supplied with the blend.</summary>
    Custom = 7,
}
