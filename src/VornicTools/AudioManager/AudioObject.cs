using Reef;

namespace VornicTools.AudioManager;

/// <summary>
/// One sound player: an audio source with the <see cref="AudioData"/> it plays. The manager's pools are made of
/// these; one placed by hand plays positional sounds and registers with the manager on its first positional sound
/// (or before its first frame when <see cref="currentAudioData"/> is preset). Volume and pitch 999 mean "the data's".
/// </summary>
public sealed class AudioObject : Behaviour
{
    /// <summary>The marker for "the data's own volume or pitch".</summary>
    public const float Unset = 999f;

    /// <summary>The sound this player plays.</summary>
    public AudioData? currentAudioData;

    /// <summary>May restart the clip it is still playing.</summary>
    public bool canOverride;

    /// <summary>The channel the player belongs to.</summary>
    public Channels channel;

    private AudioSource? _audioSource;

    /// <summary>The volume of the last play before the data's ratio and the global volume.</summary>
    private float _baseVolume;

    /// <summary>The audio source on this object.</summary>
    public AudioSource Source => _audioSource = _audioSource.OrNull() ?? GetComponent<AudioSource>().OrNull() ?? GameObject.AddComponent<AudioSource>();

    /// <summary>Finds the audio source on the object, or adds one that does not play on wake.</summary>
    protected override void Awake()
    {
        _audioSource = GetComponent<AudioSource>();
        if (_audioSource == null)
        {
            _audioSource = GameObject.AddComponent<AudioSource>();
            _audioSource.PlayOnAwake = false;
        }
    }

    /// <summary>Joins the channel of its authored sound, if it has one.</summary>
    protected override void Start()
    {
        if (currentAudioData != null) Setup(currentAudioData.channel);
    }

    /// <summary>Joins <paramref name="pChannel"/> and registers with the manager (one is made when there is none).</summary>
    public void Setup(Channels pChannel)
    {
        channel = pChannel;
        if (AudioManager.Instance is { } manager) manager.AddAudioObject(this);
    }

    /// <summary>Sets whether the player may restart the clip it is still playing.</summary>
    public void SetOverride(bool pCanOverride) => canOverride = pCanOverride;

    /// <summary>Plays <paramref name="pAudioData"/>; a placed player registers itself on its first positional sound.</summary>
    public void Play(AudioData pAudioData, float pVolume = Unset, float pPitch = Unset)
    {
        ArgumentNullException.ThrowIfNull(pAudioData);
        if (currentAudioData == null && pAudioData.spatialBlend != 0f) Setup(pAudioData.channel);
        currentAudioData = pAudioData;
        Play(pVolume, pPitch);
    }

    /// <summary>
    /// Plays the current sound from its beginning (a clip of the set picked by its shuffle mode), unless overriding
    /// is off and its single clip is still playing here: that sound then goes on.
    /// </summary>
    public void Play(float pVolume = Unset, float pPitch = Unset)
    {
        var data = currentAudioData;
        if (data == null)
        {
            Logger.Error($"there is no AudioData attached to \"{GameObject.Name}\" AudioObject. Can't play audio.", this);
            return;
        }
        var source = Source;
        if (!canOverride && source.Clip == data.audioClip && source.IsPlaying) return;

        if (data.multi)
        {
            source.Clip = data.shuffleMode switch
            {
                AudioData.ShuffleModes.Order => data.GetAudioClipInOrder(),
                AudioData.ShuffleModes.Random => data.GetRandomAudioClip(),
                AudioData.ShuffleModes.RandomWithoutRepetitions => data.GetRandomAudioClipWithoutRepetition(),
                _ => source.Clip,
            };
        }
        else source.Clip = data.audioClip;

        float global = AudioManager.GlobalVolume;
        if (pVolume == Unset)
        {
            source.Volume = data.volume * data.volumeRatio * global;
            _baseVolume = data.volume;
        }
        else
        {
            source.Volume = data.volumeRatio * pVolume * global;
            _baseVolume = pVolume;
        }
        source.Pitch = pPitch == Unset ? data.pitch : pPitch;
        source.PlayOnAwake = data.playOnAwake;
        source.Loop = data.loop;
        source.SpatialBlend = data.spatialBlend;
        source.Play();
    }

    /// <summary>Pauses the source where it is.</summary>
    public void Pause() => Source.Pause();

    /// <summary>Plays on where it was paused; a source that is not playing is told to play.</summary>
    public void Resume()
    {
        var source = Source;
        if (source.IsPlaying) return;
        if (source.IsPaused) source.UnPause();
        else source.Play();
    }

    /// <summary>Stops the sound, also a paused one (it would otherwise wait to be resumed forever).</summary>
    public void Stop()
    {
        if (Source.IsPlaying || Source.IsPaused) Source.Stop();
    }

    /// <summary>Applies a new global volume to the sound playing now; a later play applies it anyway.</summary>
    public void ChangeVolume(float pVolume)
    {
        if (!Source.IsPlaying || currentAudioData == null) return;
        Source.Volume = _baseVolume * currentAudioData.volumeRatio * pVolume;
    }

    /// <summary>Sets the source's mute flag; it stays through later plays.</summary>
    public void Mute(bool pMute) => Source.Mute = pMute;
}
