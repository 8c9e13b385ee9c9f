namespace Reef;

/// <summary>
/// Plays an <see cref="AudioClip"/> through the world's <see cref="IAudioBackend"/>, or silently when there is none:
/// either way the source tracks its own play state on real time (time advances by real frame time x pitch), so a
/// non-looping clip stops being <see cref="IsPlaying"/> once it has played to its end. Disabling the source stops it;
/// with <see cref="PlayOnAwake"/> it plays each time it becomes active and enabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] private float _volume = 1f;
    [SerializeField] private float _pitch = 1f;
    [SerializeField] private bool _loop;
    [SerializeField] private bool _mute;
    private bool _playing;
    private bool _paused;
    private float _time;
    private float _oneShotsLeft;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    [field: SerializeField] public AudioClip? Clip { get; set; }

    /// <summary>Play the clip when the source wakes.</summary>
    [field: SerializeField] public bool PlayOnAwake { get; set; } = true;

    /// <summary>0 plays flat (2D); 1 is fully positional (3D) from this transform.</summary>
    [field: SerializeField] public float SpatialBlend { get; set; }

    /// <summary>Within this distance (world units) a positional sound is at full volume.</summary>
    [field: SerializeField] public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance (world units) a positional sound fades no further.</summary>
    [field: SerializeField] public float MaxDistance { get; set; } = 500f;

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = GameMath.Clamp01(value);
            Backend?.SetVolume(this, EffectiveVolume);
        }
    }

    /// <summary>Playback speed, 0..3; 1 is normal.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(value, 0f, 3f);
            Backend?.SetPitch(this, _pitch);
        }
    }

    /// <summary>Play the clip over and over; writing it tells the backend at once.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            Backend?.SetLoop(this, value);
        }
    }

    /// <summary>Silence the source without stopping it (it keeps its place in the clip).</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Backend?.SetVolume(this, EffectiveVolume);
        }
    }

    /// <summary>Playing the clip or a one-shot, and not paused.</summary>
    public bool IsPlaying => !_paused && (_playing || _oneShotsLeft > 0f);

    /// <summary>True while paused (by <see cref="Pause"/>), until <see cref="UnPause"/> or <see cref="Stop"/>.</summary>
    public bool IsPaused => _paused;

    /// <summary>Seconds into the clip; setting it seeks (clamped to the clip).</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = Clip == null ? 0f : Math.Clamp(value, 0f, Clip.Length);
            if (_playing && Clip != null) Backend?.Play(this, Clip, _time, EffectiveVolume);
        }
    }

    /// <summary>Volume after mute and the listener's master volume, 0..1.</summary>
    public float EffectiveVolume => _mute ? 0f : _volume * (HasWorld ? GameObject.World.GetSystem<AudioSystem>().MasterVolume : 1f);

    /// <summary>Plays the clip from the start (restarting it if it plays); does nothing without a clip or while disabled.</summary>
    public void Play()
    {
        if (Clip == null || !CanPlay()) return;
        _playing = true;
        _paused = false;
        _time = 0f;
        Backend?.Play(this, Clip, 0f, EffectiveVolume);
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever plays, at <see cref="Volume"/> x <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null || !CanPlay()) return;
        _oneShotsLeft = MathF.Max(_oneShotsLeft, clip.Length);
        Backend?.PlayOneShot(this, clip, GameMath.Clamp01(EffectiveVolume * volumeScale));
    }

    /// <summary>Stops the clip and the one-shots and rewinds to the start; nothing is sent to the backend when nothing sounded.</summary>
    public void Stop()
    {
        bool wasSounding = _playing || _oneShotsLeft > 0f;
        _playing = false;
        _paused = false;
        _time = 0f;
        _oneShotsLeft = 0f;
        if (wasSounding) Backend?.Stop(this);
    }

    /// <summary>Pauses the clip and the one-shots where they are; does nothing when nothing sounds or it is paused already.</summary>
    public void Pause()
    {
        if (_paused || !(_playing || _oneShotsLeft > 0f)) return;
        _paused = true;
        Backend?.Pause(this);
    }

    /// <summary>Plays on from where it was paused; does nothing when not paused.</summary>
    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        Backend?.Resume(this);
    }

    /// <summary>Advances the play state by <paramref name="realDelta"/> seconds of real time.</summary>
    internal void Advance(float realDelta)
    {
        if (_paused) return;
        if (_oneShotsLeft > 0f) _oneShotsLeft = MathF.Max(0f, _oneShotsLeft - realDelta * _pitch);
        if (!_playing) return;
        float length = Clip == null ? 0f : Clip.Length;
        _time += realDelta * _pitch;
        if (_time < length) return;
        if (_loop && length > 0f) _time %= length;
        else
        {
            _playing = false;
            _time = 0f;
            if (_oneShotsLeft <= 0f) Backend?.Stop(this);
        }
    }

    private bool HasWorld => !IsDestroyed && Awakened;

    private IAudioBackend? Backend => HasWorld ? GameObject.World.GetSystem<AudioSystem>().Backend : null;

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        GameObject.World.Log.Warning("Cannot play a disabled or inactive audio source.", this);
        return false;
    }

    internal override void OnEngineEnable()
    {
        GameObject.World.GetSystem<AudioSystem>().Add(this);
        if (PlayOnAwake) Play();
    }

    internal override void OnEngineDisable()
    {
        Stop();
        GameObject.World.GetSystem<AudioSystem>().Remove(this);
    }
}
