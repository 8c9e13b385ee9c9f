namespace Reef;

/// <summary>
/// A sound: PCM samples in memory (floats in -1..1, channels interleaved) or a file the host decodes.
/// The factories make short procedural sounds (tones, sweeps, noise bursts), so a game can have sounds without
/// asset files. Lengths are seconds.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private const float Fade = 0.005f;

    /// <summary>A clip over <paramref name="samples"/> (interleaved when <paramref name="channels"/> is 2).</summary>
    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = 22050)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Length = samples.Length / (float)(channels * sampleRate);
    }

    private AudioClip(string name, string path, float length, int channels, int sampleRate)
    {
        Name = name;
        FilePath = path;
        Length = length;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>A clip the host loads from <paramref name="path"/>; <paramref name="length"/> is its duration in seconds.</summary>
    public static AudioClip FromFile(string name, string path, float length, int channels = 2, int sampleRate = 44100)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        return new AudioClip(name, path, length, channels, sampleRate);
    }

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length { get; }

    /// <summary>Channels per frame of samples: 1 mono, 2 stereo.</summary>
    public int Channels { get; }

    /// <summary>Samples per second per channel.</summary>
    public int SampleRate { get; }

    /// <summary>The PCM data, or null for a file clip.</summary>
    public float[]? Samples { get; }

    /// <summary>The file the host decodes, or null for an in-memory clip.</summary>
    public string? FilePath { get; }

    /// <summary>A tone of <paramref name="frequency"/> Hz lasting <paramref name="seconds"/>, faded in and out over 5 ms against clicks.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, AudioWaveform wave = AudioWaveform.Sine, float volume = 0.5f, int sampleRate = 22050)
        => Sweep(name, frequency, frequency, seconds, wave, volume, sampleRate);

    /// <summary>A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> (a whoosh or a zap).</summary>
    public static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, AudioWaveform wave = AudioWaveform.Sine, float volume = 0.5f, int sampleRate = 22050)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)sampleRate;
            float hz = fromHz + (toHz - fromHz) * (samples.Length > 1 ? i / (float)(samples.Length - 1) : 0f);
            samples[i] = Shape(wave, (float)(phase - Math.Floor(phase))) * volume * Envelope(t, seconds);
            phase += hz / sampleRate;
        }
        return new AudioClip(name, samples, 1, sampleRate);
    }

    /// <summary>White noise that decays exponentially (an explosion or a splash); <paramref name="decay"/> is per second.</summary>
    public static AudioClip NoiseBurst(string name, float seconds, Rng random, float volume = 0.5f, float decay = 8f, int sampleRate = 22050)
    {
        ArgumentNullException.ThrowIfNull(random);
        var samples = new float[SampleCount(seconds, sampleRate)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)sampleRate;
            samples[i] = random.Range(-1f, 1f) * volume * MathF.Exp(-decay * t) * Envelope(t, seconds);
        }
        return new AudioClip(name, samples, 1, sampleRate);
    }

    private static int SampleCount(float seconds, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        return Math.Max(1, (int)MathF.Round(seconds * sampleRate));
    }

    private static float Envelope(float t, float length) => MathF.Min(1f, MathF.Min(t, length - t) / Fade);

    private static float Shape(AudioWaveform wave, float phase) => wave switch
    {
        AudioWaveform.Square => phase < 0.5f ? 1f : -1f,
        AudioWaveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        AudioWaveform.Sawtooth => 2f * phase - 1f,
        _ => MathF.Sin(MathF.Tau * phase),
    };
}
