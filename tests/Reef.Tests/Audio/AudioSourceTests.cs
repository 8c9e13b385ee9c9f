/*
 * Checks audio sources, their backend calls and generated clips against a simulated world. Most
 * tests open a TestWorld, build a source with a short tone, drive it by running simulated seconds
 * and then read its state. Without a backend, IsPlaying and Time show what the source tracks for
 * itself. With a RecordingBackend installed on the AudioSystem, the journal shows what the source
 * sends out and in which order.
 */
using Reef.Testing;

namespace Reef.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// Turns every call into one line of text, so a test can compare order and arguments in a
    /// single assertion.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = [];
        public void Play(AudioSource source, AudioClip clip, float fromSeconds, float volume) => Calls.Add($"play {clip.Name} {fromSeconds} {volume}");
        public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => Calls.Add($"oneshot {clip.Name} {volume}");
        public void Stop(AudioSource source) => Calls.Add("stop");
        public void Pause(AudioSource source) => Calls.Add("pause");
        public void Resume(AudioSource source) => Calls.Add("resume");
        public void SetVolume(AudioSource source, float volume) => Calls.Add($"volume {volume}");
        public void SetPitch(AudioSource source, float pitch) => Calls.Add($"pitch {pitch}");
        public void SetLoop(AudioSource source, bool loop) => Calls.Add($"loop {loop}");
    }

    /// <summary>
    /// Adds the source to a fresh object, so a test opens its TestWorld before calling this.
    /// Assigning Loop reaches an installed backend even when the value is false.
    /// </summary>
    private static AudioSource Source(float clipSeconds, bool loop = false)
    {
        var source = new GameObject("sfx").AddComponent<AudioSource>();
        source.Clip = AudioClip.Tone("beep", 440f, clipSeconds);
        source.Loop = loop;
        return source;
    }

    /// <summary>
    /// The clip lasts 0.5 s. At pitch 2 it is over after 0.25 s, so 0.3 s finds it stopped, while a
    /// loop is still playing at 1.6 s, after three full passes.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.4f, true)]
    [InlineData(false, 1f, 0.6f, false)]
    [InlineData(false, 2f, 0.3f, false)]
    [InlineData(true, 1f, 1.6f, true)]
    public void Without_a_backend_a_source_tracks_its_play_state_by_time(bool loop, float pitch, float seconds, bool playing)
    {
        using var t = new TestWorld();
        var source = Source(0.5f, loop);
        source.Pitch = pitch;
        source.Play();
        t.RunSeconds(seconds);
        Assert.Equal(playing, source.IsPlaying);
        if (loop) Assert.InRange(source.Time, 0f, 0.5f);
    }

    [Fact]
    public void Pausing_holds_time_and_one_shots_count_as_playing()
    {
        using var t = new TestWorld();
        var source = Source(0.5f);
        source.Play();
        t.RunSeconds(0.2f);
        source.Pause();
        float held = source.Time;
        t.RunSeconds(1f);
        // Exact equality is meant here: a paused source must not advance at all during the extra
        // second.
        Assert.Equal(held, source.Time);
        Assert.False(source.IsPlaying);
        source.UnPause();
        Assert.True(source.IsPlaying);
        // Stopping the main clip first leaves the one-shot as the sole reason for IsPlaying, until
        // its 0.25 s run out.
        source.Stop();
        source.PlayOneShot(AudioClip.Tone("blip", 880f, 0.25f));
        Assert.True(source.IsPlaying);
        t.RunSeconds(0.3f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_backend_follows_the_source_with_effective_volumes()
    {
        using var t = new TestWorld();
        var backend = new RecordingBackend();
        // Set before the source exists, so that the journal also catches the loop call made while
        // Source builds it.
        t.World.GetSystem<AudioSystem>().Backend = backend;
        var source = Source(0.25f);
        source.Volume = 0.5f;
        AudioListener.Volume = 0.5f;
        source.Play();
        source.Mute = true;
        t.RunSeconds(0.3f);
        // The second volume is source times listener, 0.5 * 0.5 = 0.25, and play starts with that
        // value. Muting sends 0 without stopping, and the stop comes when the 0.25 s clip ends
        // inside the 0.3 s run.
        Assert.Equal(["loop False", "volume 0.5", "volume 0.25", "play beep 0 0.25", "volume 0", "stop"], backend.Calls);

        backend.Calls.Clear();
        source.GameObject.SetActive(false);
        // Playing on an inactive object reaches no backend and leaves one warning instead.
        source.Play();
        Assert.Empty(backend.Calls);
        Assert.Single(t.Warnings);
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled_and_disabling_stops()
    {
        using var t = new TestWorld();
        var template = GameObject.CreateTemplate("sfx");
        var authored = template.AddComponent<AudioSource>();
        authored.Clip = AudioClip.Tone("hum", 100f, 1f);
        authored.Loop = true;
        // Nothing calls Play here; the copy starts by itself, since play on awake is on unless
        // changed.
        var source = EngineObject.Instantiate(template).GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(AudioWaveform.Sine)]
    [InlineData(AudioWaveform.Square)]
    [InlineData(AudioWaveform.Triangle)]
    [InlineData(AudioWaveform.Sawtooth)]
    public void Procedural_tones_have_their_length_stay_in_volume_and_fade_at_the_ends(AudioWaveform wave)
    {
        var clip = AudioClip.Tone("t", 330f, 0.2f, wave, volume: 0.4f, sampleRate: 8000);
        Assert.Equal(0.2f, clip.Length, 4);
        // 8000 samples a second for 0.2 s give 1600.
        Assert.Equal(1600, clip.Samples!.Length);
        Assert.All(clip.Samples, s => Assert.InRange(s, -0.4f, 0.4f));
        Assert.Equal(0f, clip.Samples[0]);
        // Guards against a fade so long, or a tone so quiet, that the range check above would pass
        // on near silence.
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.3f);
        var noise = AudioClip.NoiseBurst("boom", 0.5f, new Rng(1), volume: 0.6f);
        Assert.True(noise.Samples![..100].Max(MathF.Abs) > noise.Samples[^100..].Max(MathF.Abs));
    }
}
