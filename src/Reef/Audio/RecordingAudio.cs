namespace Reef;

/// <summary>
/// An audio back-end for tests: keeps every sound started (a source's play or a one-shot) in order, with its clip,
/// volume and pitch, and counts stops, pauses and resumes. Plug it in with <c>world.GetSystem&lt;AudioSystem&gt;().Backend</c>.
/// </summary>
public sealed class RecordingAudio : IAudioBackend
{
    private readonly List<Played> _played = [];

    /// <summary>One sound started: the clip's name, the effective volume (0 when muted) and the source's pitch.</summary>
    public readonly record struct Played(string Clip, float Volume, float Pitch, bool OneShot, AudioSource Source);

    /// <summary>Every clip played (voices and one-shots), in order.</summary>
    public IReadOnlyList<Played> Sounds => _played;

    /// <summary>How many stops were sent.</summary>
    public int Stops { get; private set; }

    /// <summary>How many pauses were sent.</summary>
    public int Pauses { get; private set; }

    /// <summary>How many resumes were sent.</summary>
    public int Resumes { get; private set; }

    /// <summary>Forgets the plays and sets the counts back to 0.</summary>
    public void Clear()
    {
        _played.Clear();
        Stops = Pauses = Resumes = 0;
    }

    /// <inheritdoc/>
    public void Play(AudioSource source, AudioClip clip, float fromSeconds, float volume)
    {
        if (fromSeconds == 0f) _played.Add(new Played(clip.Name, volume, source.Pitch, false, source));
    }

    /// <inheritdoc/>
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => _played.Add(new Played(clip.Name, volume, source.Pitch, true, source));

    /// <inheritdoc/>
    public void Stop(AudioSource source) => Stops++;

    /// <inheritdoc/>
    public void Pause(AudioSource source) => Pauses++;

    /// <inheritdoc/>
    public void Resume(AudioSource source) => Resumes++;

    /// <inheritdoc/>
    public void SetVolume(AudioSource source, float volume) { }

    /// <inheritdoc/>
    public void SetPitch(AudioSource source, float pitch) { }

    /// <inheritdoc/>
    public void SetLoop(AudioSource source, bool loop) { }
}
