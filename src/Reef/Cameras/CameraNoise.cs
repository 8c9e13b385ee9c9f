using System.Numerics;

namespace Reef;

/// <summary>
/// Multi-channel Perlin noise on a <see cref="VirtualCamera"/>: offsets its pose in camera space every frame.
/// Noise time advances by frame time x <see cref="FrequencyGain"/>; a non-uniform channel of frequency f and
/// amplitude A gives (perlin(f x time + o, 0) - 0.5) x A, a uniform one 0.5 x cos(2 pi (f x time + o)) x A, where o is
/// a random offset per axis chosen once from the world's random generator. The summed offsets x <see cref="AmplitudeGain"/> move the position (world units) and turn the
/// rotation (Euler degrees) in camera space; an amplitude gain of 0 leaves the pose exactly as it was.
/// </summary>
public sealed class CameraNoise : Behaviour
{
    private readonly float[] _axisOffsets = new float[6];
    private float _noiseTime;

    /// <summary>The channels of noise; none leaves the pose as it is.</summary>
    [field: SerializeField] public NoiseSettings? Profile { get; set; }

    /// <summary>Factor on every channel's amplitude; 0 leaves the pose exactly as it was.</summary>
    [field: SerializeField] public float AmplitudeGain { get; set; } = 1f;

    /// <summary>Factor on every channel's frequency (how fast the noise time runs).</summary>
    [field: SerializeField] public float FrequencyGain { get; set; } = 1f;

    /// <summary>Advance noise time on real time rather than scaled time.</summary>
    [field: SerializeField] public bool IgnoreTimeScale { get; set; }

    /// <summary>Noise time in seconds (frame time scaled by the frequency gain, summed).</summary>
    public float NoiseTime => _noiseTime;

    /// <summary>The position offset (camera space, world units) and rotation offset (Euler degrees) at the current noise time.</summary>
    public (Vector3 Position, Vector3 Rotation) Offsets()
    {
        if (Profile == null || AmplitudeGain == 0f) return (Vector3.Zero, Vector3.Zero);
        var p = new Vector3(Sum(0), Sum(1), Sum(2)) * AmplitudeGain;
        var r = new Vector3(Sum(3), Sum(4), Sum(5)) * AmplitudeGain;
        return (p, r);
    }

    internal CameraState Step(in CameraState raw, float scaledDeltaTime)
    {
        float dt = IgnoreTimeScale ? GameObject.World.Time.UnscaledDeltaTime : scaledDeltaTime;
        _noiseTime += dt * FrequencyGain;
        if (Profile == null || AmplitudeGain == 0f) return raw;
        var (position, rotation) = Offsets();
        return raw with
        {
            Position = raw.Position + Vector3.Transform(position, raw.Rotation),
            Rotation = Quaternion.Normalize(raw.Rotation * Rotations.Euler(rotation)),
        };
    }

    private float Sum(int axis)
    {
        var channels = Profile!.Axis(axis);
        float offset = _axisOffsets[axis], sum = 0f;
        for (int i = 0; i < channels.Length; i++)
        {
            var c = channels[i];
            float tau = c.Frequency * _noiseTime + offset;
            float wave = c.NonUniform ? GameMath.PerlinNoise(tau, 0f) - 0.5f : 0.5f * MathF.Cos(MathF.Tau * tau);
            sum += wave * c.Amplitude;
        }
        return sum;
    }

    internal override void OnEngineAwake()
    {
        var random = GameObject.World.Random;
        for (int i = 0; i < _axisOffsets.Length; i++) _axisOffsets[i] = random.Range(0f, 1000f);
    }
}
