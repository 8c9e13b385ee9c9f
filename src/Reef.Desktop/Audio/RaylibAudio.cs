/*
 * Plays clips through three stores: device sounds per clip, one reusable voice per source, and a
 * list of one-shots. Play and PlayOneShot first get the clip's device sound, loading it on first
 * use, then start an alias of it. The other per-source calls look the voice up and do nothing when
 * the source has none, though Stop also ends the source's one-shots. Update has to run regularly,
 * since looping and the freeing of finished one-shots happen only there. Dispose releases
 * everything and closes the device, so no call may follow it.
 */
using Raylib_cs;

namespace Reef.Desktop;

/// <summary>
/// The engine's audio backend on Raylib's audio device: one sound alias per source (sharing the clip's samples),
/// short-lived aliases for one-shots. Raylib sounds do not loop by themselves, so <see cref="Update"/> restarts
/// looping voices that ran out. Voices always start at the clip's beginning (sounds cannot seek).
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>
    /// Owns the loaded sounds. They stay until Dispose because voices and one-shots play from their
    /// samples.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<(AudioSource Source, Sound Alias)> _oneShots = [];
    /// <summary>
    /// Filled and emptied within one Update, so voices are removed only after the walk over the
    /// dictionary has ended.
    /// </summary>
    private readonly List<AudioSource> _gone = [];
    private readonly Log _log;

    private RaylibAudio(Log log) => _log = log;

    /// <summary>Opens the audio device; null (after one log line) when there is none, and the game runs silent.</summary>
    public static RaylibAudio? TryOpen(Log log)
    {
        if (MayHaveDevice())
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudio(log);
        }
        log.Warning("No audio device: the game runs silent.");
        return null;
    }

    /// <summary>
    /// False when REEF_AUDIO is "0" or, on Linux, when there is neither a sound card nor a sound server socket
    /// (a CI box): opening the device there only fills the console with ALSA errors.
    /// </summary>
    private static bool MayHaveDevice()
    {
        if (Environment.GetEnvironmentVariable("REEF_AUDIO") == "0") return false;
        if (!OperatingSystem.IsLinux()) return true;
        // An existing but empty directory does not count as a sound card; the search then goes on
        // to the sound servers.
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return runtime is not null && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public void Play(AudioSource source, AudioClip clip, float fromSeconds, float volume)
    {
        if (!TryVoice(source, clip, out var voice)) return;
        voice.Loop = source.Loop;
        voice.Paused = false;
        voice.Playing = true;
        // Voice is a struct, so the changes above were made to a copy and take effect only once
        // stored. A voice newly made by TryVoice also enters the dictionary here.
        _voices[source] = voice;
        Raylib.SetSoundVolume(voice.Alias, volume);
        Raylib.SetSoundPitch(voice.Alias, source.Pitch);
        Raylib.PlaySound(voice.Alias);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (!TrySound(clip, out var sound)) return;
        // A fresh alias per call lets one-shots of the same clip overlap. Volume and pitch are
        // fixed at the start, as the later setters reach only the source's voice.
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, source.Pitch);
        Raylib.PlaySound(alias);
        _oneShots.Add((source, alias));
    }

    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var v))
        {
            // The alias is kept, so playing the same clip again needs no new one.
            Raylib.StopSound(v.Alias);
            v.Playing = false;
            v.Paused = false;
            _voices[source] = v;
        }
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_oneShots[i].Source, source)) continue;
            Raylib.StopSound(_oneShots[i].Alias);
            Raylib.UnloadSoundAlias(_oneShots[i].Alias);
            _oneShots.RemoveAt(i);
        }
    }

    public void Pause(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var v) || !v.Playing) return;
        Raylib.PauseSound(v.Alias);
        // Playing stays true during a pause; this flag is what keeps Update from restarting a
        // paused loop.
        v.Paused = true;
        _voices[source] = v;
    }

    public void Resume(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var v) || !v.Paused) return;
        Raylib.ResumeSound(v.Alias);
        v.Paused = false;
        _voices[source] = v;
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (_voices.TryGetValue(source, out var v)) Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetPitch(AudioSource source, float pitch)
    {
        if (_voices.TryGetValue(source, out var v)) Raylib.SetSoundPitch(v.Alias, pitch);
    }

    public void SetLoop(AudioSource source, bool loop)
    {
        if (!_voices.TryGetValue(source, out var v)) return;
        v.Loop = loop;
        _voices[source] = v;
    }

    /// <summary>Once a frame: restarts looping voices, frees finished one-shots and the voices of destroyed sources.</summary>
    public void Update()
    {
        foreach (var (source, v) in _voices)
        {
            if (source.IsDestroyed) { _gone.Add(source); continue; }
            // A voice that ran out still counts as playing, so switching Loop on afterwards starts
            // it again at the next Update.
            if (v.Playing && v.Loop && !v.Paused && !Raylib.IsSoundPlaying(v.Alias)) Raylib.PlaySound(v.Alias);
        }
        foreach (var s in _gone)
        {
            Raylib.StopSound(_voices[s].Alias);
            Raylib.UnloadSoundAlias(_voices[s].Alias);
            _voices.Remove(s);
        }
        _gone.Clear();
        // One-shots are judged only by whether they still sound, so those of a destroyed source
        // play to their end.
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(_oneShots[i].Alias)) continue;
            Raylib.UnloadSoundAlias(_oneShots[i].Alias);
            _oneShots.RemoveAt(i);
        }
    }

    private bool TryVoice(AudioSource source, AudioClip clip, out Voice voice)
    {
        // A failed lookup leaves the voice at its default, so a null Clip below means the source
        // had no voice. With another clip, the old voice is freed before the new one loads; if
        // that load fails, the source ends up without a voice.
        if (_voices.TryGetValue(source, out voice) && ReferenceEquals(voice.Clip, clip)) return true;
        if (voice.Clip != null)
        {
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
            _voices.Remove(source);
        }
        if (!TrySound(clip, out var sound)) return false;
        voice = new Voice { Clip = clip, Alias = Raylib.LoadSoundAlias(sound) };
        return true;
    }

    /// <summary>The clip's samples on the device, loaded once per clip.</summary>
    private bool TrySound(AudioClip clip, out Sound sound)
    {
        if (_clips.TryGetValue(clip, out sound)) return true;
        if (clip.Samples is { Length: > 0 } samples)
        {
            // The array is pinned only for this block, which is enough because Raylib copies the
            // samples while loading.
            fixed (float* data = samples)
            {
                // The samples are 32-bit floats counted over all channels: 96,000 samples in 2
                // channels make 48,000 frames, one second at a rate of 48,000.
                var wave = new Wave
                {
                    SampleCount = (uint)(samples.Length / clip.Channels), // frames (samples per channel)
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32,
                    Channels = (uint)clip.Channels,
                    Data = data,
                };
                sound = Raylib.LoadSoundFromWave(wave);
            }
        }
        else if (clip.FilePath is { } path && File.Exists(path))
        {
            sound = Raylib.LoadSound(path);
        }
        // With neither samples nor an existing file, the sound is still the default from the
        // failed lookup and ends here too. Failures are not remembered, so each later play tries
        // again and logs again.
        if (!Raylib.IsSoundValid(sound))
        {
            _log.Warning($"Sound '{clip.Name}' could not be loaded.");
            sound = default;
            return false;
        }
        _clips[clip] = sound;
        return true;
    }

    public void Dispose()
    {
        // Aliases go before the sounds whose samples they share, and the device closes last.
        foreach (var v in _voices.Values) Raylib.UnloadSoundAlias(v.Alias);
        foreach (var o in _oneShots) Raylib.UnloadSoundAlias(o.Alias);
        foreach (var s in _clips.Values) Raylib.UnloadSound(s);
        _voices.Clear();
        _oneShots.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private struct Voice
    {
        public AudioClip? Clip;
        public Sound Alias;
        public bool Loop;
        /// <summary>
        /// True from Play until Stop, even after a voice without Loop has run out.
        /// </summary>
        public bool Playing;
        public bool Paused;
    }
}
