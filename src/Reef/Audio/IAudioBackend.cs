namespace Reef;

/// <summary>
/// What the host implements to make sound: one voice per <see cref="AudioSource"/> plus fire-and-forget one-shots.
/// The engine keeps each source's play state and time itself (deterministically, on real time); the backend only
/// follows the calls. Volumes passed are effective ones (mute and listener volume applied), 0..1.
/// Spatial sources may be panned by reading their and the listener's transforms each frame.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts (or restarts) the source's voice at <paramref name="fromSeconds"/> into the clip; loop, volume and pitch come from the source.</summary>
    void Play(AudioSource source, AudioClip clip, float fromSeconds, float volume);

    /// <summary>Plays a clip once over whatever the source's voice does, at <paramref name="volume"/>.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);

    /// <summary>Stops the voice and the source's one-shots.</summary>
    void Stop(AudioSource source);

    /// <summary>Holds the voice and the source's one-shots where they are.</summary>
    void Pause(AudioSource source);

    /// <summary>Plays the held voice and one-shots on.</summary>
    void Resume(AudioSource source);

    /// <summary>Sets the voice's effective volume, 0..1.</summary>
    void SetVolume(AudioSource source, float volume);

    /// <summary>Sets the voice's pitch (1 is the clip's own).</summary>
    void SetPitch(AudioSource source, float pitch);

    /// <summary>Sets whether the voice loops.</summary>
    void SetLoop(AudioSource source, bool loop);
}
