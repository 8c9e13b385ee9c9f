using Reef;

namespace VornicTools.Samples.Pages;

/// <summary>The audio page's sample clips, made by code: a laser zap, a power-up arpeggio and two short music loops.</summary>
public static class SampleSounds
{
    private const int Rate = 22050;

    public static AudioClip Laser() => AudioClip.Sweep("Laser", 1400f, 220f, 0.25f, AudioWaveform.Square, 0.25f);

    public static AudioClip PowerUp() => Notes("Power Up", [523.25f, 659.25f, 783.99f, 1046.5f, 1318.5f], 0.07f, 0.25f, AudioWaveform.Triangle);

    /// <summary>Eight seconds of a bright tune in C.</summary>
    public static AudioClip Music1() => Notes("Music 1",
        [523.25f, 659.25f, 783.99f, 659.25f, 587.33f, 698.46f, 880f, 698.46f, 523.25f, 659.25f, 783.99f, 1046.5f, 987.77f, 783.99f, 587.33f, 493.88f], 0.5f, 0.5f, AudioWaveform.Triangle);

    /// <summary>Eight seconds of a slower, lower tune in A minor.</summary>
    public static AudioClip Music2() => Notes("Music 2",
        [220f, 261.63f, 329.63f, 261.63f, 196f, 246.94f, 293.66f, 246.94f], 1f, 1f, AudioWaveform.Sine);

    /// <summary>One note per <paramref name="step"/> seconds, each ringing for <paramref name="ring"/> seconds with a soft decay.</summary>
    private static AudioClip Notes(string name, float[] notes, float step, float ring, AudioWaveform wave)
    {
        int total = (int)((step * (notes.Length - 1) + ring) * Rate);
        var samples = new float[total];
        for (int n = 0; n < notes.Length; n++)
        {
            int start = (int)(n * step * Rate), length = (int)(ring * Rate);
            for (int i = 0; i < length && start + i < total; i++)
            {
                float t = i / (float)Rate;
                float phase = notes[n] * t % 1f;
                float shape = wave == AudioWaveform.Triangle ? 1f - 4f * MathF.Abs(phase - 0.5f) : MathF.Sin(MathF.Tau * phase);
                float envelope = MathF.Min(1f, t / 0.01f) * MathF.Exp(-3f * t / ring) * MathF.Min(1f, (ring - t) / 0.01f);
                samples[start + i] += 0.3f * shape * envelope;
            }
        }
        return new AudioClip(name, samples, 1, Rate);
    }
}
