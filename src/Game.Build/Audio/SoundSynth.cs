using Reef;

namespace Game.Build;

/// <summary>
/// A tiny additive synthesiser for the game's procedural sounds: tones with glides and exponential decays and
/// low-passed noise, mixed into a mono buffer at <see cref="Rate"/> samples per second and soft-clipped at the end.
/// Times and lengths are seconds, frequencies hertz.
/// </summary>
internal sealed class SoundSynth
{
    public const int Rate = 22050;

    private readonly float[] _samples;
    private readonly Rng _random;

    public SoundSynth(float seconds, Rng random)
    {
        _samples = new float[Math.Max(1, (int)(seconds * Rate))];
        _random = random;
    }

    /// <summary>A tone from <paramref name="fromHz"/> to <paramref name="toHz"/> (exponential glide), <paramref name="attack"/> in, then decaying by <paramref name="decay"/> per second.</summary>
    public SoundSynth Tone(float start, float length, float fromHz, float toHz, float volume, AudioWaveform wave = AudioWaveform.Sine,
        float attack = 0.005f, float decay = 0f)
    {
        int from = Index(start), to = Math.Min(_samples.Length, Index(start + length));
        double phase = 0;
        for (int i = from; i < to; i++)
        {
            float t = (i - from) / (float)Rate;
            float k = length <= 0 ? 0 : t / length;
            float hz = fromHz * MathF.Pow(toHz / fromHz, k);
            float shape = Shape(wave, (float)(phase - Math.Floor(phase)));
            _samples[i] += shape * volume * Envelope(t, length, attack) * MathF.Exp(-decay * t);
            phase += hz / Rate;
        }
        return this;
    }

    /// <summary>Noise low-passed at about <paramref name="cutoffHz"/> (falling to <paramref name="endCutoffHz"/>), decaying by <paramref name="decay"/> per second.</summary>
    public SoundSynth Noise(float start, float length, float volume, float decay, float cutoffHz, float? endCutoffHz = null, float attack = 0.003f)
    {
        int from = Index(start), to = Math.Min(_samples.Length, Index(start + length));
        float low = 0, end = endCutoffHz ?? cutoffHz;
        for (int i = from; i < to; i++)
        {
            float t = (i - from) / (float)Rate;
            float cutoff = cutoffHz + (end - cutoffHz) * (length <= 0 ? 0 : t / length);
            float a = 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);
            low += a * (_random.Range(-1f, 1f) - low);
            _samples[i] += low * volume * Envelope(t, length, attack) * MathF.Exp(-decay * t);
        }
        return this;
    }

    /// <summary>The mix, soft-clipped into -1..1, as a clip named <paramref name="name"/>.</summary>
    public AudioClip ToClip(string name)
    {
        for (int i = 0; i < _samples.Length; i++) _samples[i] = MathF.Tanh(_samples[i]);
        return new AudioClip(name, _samples, 1, Rate);
    }

    private static int Index(float seconds) => Math.Max(0, (int)(seconds * Rate));

    /// <summary>Linear attack, and a 10 ms fade at the end against clicks.</summary>
    private static float Envelope(float t, float length, float attack)
    {
        float into = attack <= 0 ? 1 : MathF.Min(1f, t / attack);
        float outOf = MathF.Min(1f, MathF.Max(0f, length - t) / 0.01f);
        return into * outOf;
    }

    private static float Shape(AudioWaveform wave, float phase) => wave switch
    {
        AudioWaveform.Square => phase < 0.5f ? 1f : -1f,
        AudioWaveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        AudioWaveform.Sawtooth => 2f * phase - 1f,
        _ => MathF.Sin(MathF.Tau * phase),
    };
}
