/*
 * Builds the game's sound effects and music in code and keeps them as one set per world. Callers
 * go through For, which fetches the world's bank and runs Make the first time; Make layers tones
 * and noise in a SoundSynth, turns each into a clip and wraps it as audio data. One random
 * generator is handed from sound to sound, so the order of construction is part of the result. The
 * bank also holds the current sound player, which other objects reach through the world and which
 * may be null.
 */
using Reef;
using VornicTools.AudioManager;

namespace Game.Build;

/// <summary>
/// The game's sounds as <see cref="AudioData"/> assets, synthesised once per world (about 0.1 s of work) from the
/// world's seeded random numbers, so every run sounds the same. The audio manager's channels list them.
/// </summary>
internal sealed class GameSoundBank : WorldSystem
{
    /// <summary>
    /// Guards against a second synthesis; For reads it and Make sets it.
    /// </summary>
    private bool _made;

    /// <summary>The level's sound player while one is alive (bombs tell it when they land).</summary>
    public GameSounds? Sounds { get; set; }

    /// <summary>
    /// This and the other sounds are null until Make has run, despite their non-nullable types, so
    /// obtain the bank through For before reading them or calling EffectList.
    /// </summary>
    public AudioData Throw { get; private set; } = null!;
    public AudioData Splash { get; private set; } = null!;
    public AudioData Explosion { get; private set; } = null!;
    public AudioData GodExplosion { get; private set; } = null!;
    public AudioData Coins { get; private set; } = null!;
    public AudioData Combo { get; private set; } = null!;
    public AudioData Win { get; private set; } = null!;
    public AudioData Click { get; private set; } = null!;
    public AudioData Music { get; private set; } = null!;

    /// <summary>The bank of <paramref name="world"/>, synthesised on first use.</summary>
    public static GameSoundBank For(World world)
    {
        var bank = world.GetSystem<GameSoundBank>();
        // The fixed seed makes the random sequence repeat from run to run; another seed would
        // change whatever the synth draws from it.
        if (!bank._made) bank.Make(new Rng(7301));
        return bank;
    }

    /// <summary>Every effect, in the order the sound channel lists them.</summary>
    public List<AudioData> EffectList() => [Throw, Splash, Explosion, GodExplosion, Coins, Combo, Win, Click];

    private void Make(Rng random)
    {
        // Set before the work starts, so if synthesis throws, later calls to For return the partly
        // filled bank instead of trying again.
        _made = true;
        Throw = Sfx("Throw", 0.7f, new SoundSynth(0.42f, random)
            .Noise(0, 0.42f, 0.55f, 3f, 900, 2600, attack: 0.16f)
            .Tone(0.02f, 0.36f, 260, 620, 0.12f, AudioWaveform.Triangle, attack: 0.12f, decay: 4f)
            .ToClip("Throw"));
        Splash = Sfx("Splash", 0.8f, new SoundSynth(0.55f, random)
            .Noise(0, 0.55f, 0.9f, 7f, 3200, 700)
            .Tone(0.03f, 0.09f, 700, 1300, 0.18f, decay: 20f)
            .Tone(0.1f, 0.08f, 900, 1600, 0.14f, decay: 25f)
            .Tone(0.17f, 0.07f, 650, 1200, 0.1f, decay: 25f)
            .ToClip("Splash"));
        Explosion = Sfx("Explosion", 1f, new SoundSynth(1.1f, random)
            .Noise(0, 0.08f, 1.2f, 30f, 6000)
            .Noise(0, 1.1f, 1.4f, 4.2f, 1400, 180)
            .Tone(0, 0.9f, 130, 38, 0.9f, decay: 3.5f)
            .ToClip("Explosion"));
        GodExplosion = Sfx("God Explosion", 1f, new SoundSynth(1.8f, random)
            .Noise(0, 0.12f, 1.4f, 22f, 7000)
            .Noise(0, 1.8f, 1.6f, 2.4f, 1700, 120)
            .Tone(0, 1.5f, 100, 26, 1.1f, decay: 2.2f)
            .Tone(0.05f, 1.2f, 55, 30, 0.6f, AudioWaveform.Triangle, decay: 2f)
            .Noise(0.15f, 1.2f, 0.35f, 3f, 5000, 2500)
            .ToClip("God Explosion"));
        Coins = Sfx("Coins", 0.55f, new SoundSynth(0.32f, random)
            .Tone(0, 0.1f, 988, 988, 0.35f, AudioWaveform.Square, decay: 12f)
            .Tone(0.07f, 0.25f, 1319, 1319, 0.35f, AudioWaveform.Square, decay: 9f)
            .ToClip("Coins"));
        var sting = new SoundSynth(0.7f, random);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        // Each note starts 0.08 s after the previous one and is shortened by the same amount, so
        // they all end together at 0.7 s, the synth's length: the fourth starts at 0.24 s and
        // lasts 0.46 s.
        for (int i = 0; i < notes.Length; i++) sting.Tone(i * 0.08f, 0.7f - i * 0.08f, notes[i], notes[i], 0.28f, AudioWaveform.Triangle, decay: 5f);
        Combo = Sfx("Combo", 0.8f, sting.ToClip("Combo"));
        var jingle = new SoundSynth(1.8f, random);
        float[] melody = [523.25f, 659.25f, 783.99f, 659.25f, 783.99f, 1046.5f];
        for (int i = 0; i < melody.Length; i++)
        {
            // Notes start 0.14 s apart but last 0.16 s, so neighbours overlap by 0.02 s. The last
            // starts at 0.7 s and is held for 1 s, ending at 1.7 s, inside the 1.8 s clip.
            float start = i * 0.14f, length = i == melody.Length - 1 ? 1.0f : 0.16f;
            jingle.Tone(start, length, melody[i], melody[i], 0.3f, AudioWaveform.Triangle, decay: i == melody.Length - 1 ? 2.5f : 6f);
            // Doubles the melody an octave lower, at half the frequency.
            jingle.Tone(start, length, melody[i] * 0.5f, melody[i] * 0.5f, 0.12f, decay: 4f);
        }
        Win = Sfx("Win", 0.9f, jingle.ToClip("Win"));
        Click = Sfx("Click", 0.5f, new SoundSynth(0.06f, random)
            .Tone(0, 0.06f, 1700, 1100, 0.4f, AudioWaveform.Triangle, decay: 60f)
            .ToClip("Click"));
        Music = AudioData.Create("Music", MusicLoop(random), Channels.Music);
        Music.loop = true;
        Music.volume = 0.35f;
    }

    private static AudioData Sfx(string name, float volume, AudioClip clip)
    {
        var data = AudioData.Create(name, clip);
        data.volume = volume;
        return data;
    }

    /// <summary>
    /// Sixteen seconds that loop seamlessly: soft pads on C, A minor, F and G (four seconds each) under a plucked
    /// arpeggio of eighth notes at 120 beats per minute.
    /// </summary>
    private static AudioClip MusicLoop(Rng random)
    {
        var music = new SoundSynth(16f, random);
        float[][] chords =
        [
            [261.63f, 329.63f, 392.00f],
            [220.00f, 261.63f, 329.63f],
            [174.61f, 220.00f, 261.63f],
            [196.00f, 246.94f, 293.66f],
        ];
        for (int c = 0; c < chords.Length; c++)
        {
            // Four chords of 4 s fill the 16 s exactly; adding a chord means lengthening the synth
            // as well.
            float start = c * 4f;
            foreach (float hz in chords[c]) music.Tone(start, 4f, hz, hz, 0.07f, attack: 0.6f);
            music.Tone(start, 4f, chords[c][0] * 0.5f, chords[c][0] * 0.5f, 0.09f, AudioWaveform.Triangle, attack: 0.3f, decay: 0.3f);
            for (int k = 0; k < 16; k++)
            {
                // The pattern repeats every six steps: three chord notes an octave up, then the
                // same three as written. On the first chord that is about 523, 659, 784, 262, 330
                // and 392 Hz.
                float hz = chords[c][k % 3] * (k % 6 < 3 ? 2f : 1f);
                // Sixteen steps of 0.25 s span the chord, and the 0.24 s length ends the final
                // pluck at 15.99 s, before the loop point.
                music.Tone(start + k * 0.25f, 0.24f, hz, hz, 0.06f, AudioWaveform.Triangle, decay: 9f);
            }
        }
        return music.ToClip("Music");
    }
}
