namespace Reef;

/// <summary>
/// A noise profile for <see cref="CameraNoise"/>: for each position axis and each rotation axis (camera space), a
/// list of channels that are summed.
/// </summary>
public sealed class NoiseSettings : DataAsset
{
    /// <summary>Channels summed into the x offset, world units.</summary>
    public NoiseChannel[] PositionX = [];
    /// <summary>Channels summed into the y offset, world units.</summary>
    public NoiseChannel[] PositionY = [];
    /// <summary>Channels summed into the z offset, world units.</summary>
    public NoiseChannel[] PositionZ = [];
    /// <summary>Channels summed into the turn about x, degrees.</summary>
    public NoiseChannel[] RotationX = [];
    /// <summary>Channels summed into the turn about y, degrees.</summary>
    public NoiseChannel[] RotationY = [];
    /// <summary>Channels summed into the turn about z, degrees.</summary>
    public NoiseChannel[] RotationZ = [];

    /// <summary>A profile with the same channels on every rotation axis and none on position: a handheld-style shake.</summary>
    public static NoiseSettings Shake(float frequency, float amplitudeDegrees)
    {
        var profile = Create<NoiseSettings>("Shake");
        NoiseChannel[] wave = [new(frequency, amplitudeDegrees)];
        profile.RotationX = wave;
        profile.RotationY = [.. wave];
        profile.RotationZ = [.. wave];
        return profile;
    }

    /// <summary>The channels of axis <paramref name="axis"/>: 0..2 position x, y, z; 3..5 rotation x, y, z.</summary>
    public NoiseChannel[] Axis(int axis) => axis switch
    {
        0 => PositionX,
        1 => PositionY,
        2 => PositionZ,
        3 => RotationX,
        4 => RotationY,
        5 => RotationZ,
        _ => throw new ArgumentOutOfRangeException(nameof(axis)),
    };
}
