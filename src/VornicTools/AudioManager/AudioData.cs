using Reef;

namespace VornicTools.AudioManager;

/// <summary>
/// A sound: one clip, or a set of clips with a rule for picking the next, plus volume, pitch, loop and spatial
/// settings. Its <see cref="ID"/> is its name with blanks made underscores. The draw state (the next clip in order,
/// the no-repetition pool) lives here and is shared by every player; it starts afresh in <see cref="OnEnable"/>.
/// </summary>
public sealed class AudioData : DataAsset
{
    /// <summary>Where the editor's asset menu files it, and the default file name.</summary>
    public const string MenuPath = "VornicTools/Audio Manager/Audio Data", DefaultName = "Audio Data";

    /// <summary>How the next clip of <see cref="audioClips"/> is picked.</summary>
    public enum ShuffleModes
    {
        /// <summary>The clips in list order, starting over after the last.</summary>
        Order = 0,
        /// <summary>Any clip, drawn from the world's seeded generator each time.</summary>
        Random = 1,
        /// <summary>A random clip other than the one drawn last, so no clip comes twice in a row.</summary>
        RandomWithoutRepetitions = 2,
    }

    private string _id = DefaultName.Replace(' ', '_');

    /// <summary>Play one of <see cref="audioClips"/> instead of <see cref="audioClip"/>.</summary>
    public bool multi;

    /// <summary>The clip played when <see cref="multi"/> is off.</summary>
    public AudioClip? audioClip;

    /// <summary>How the next clip of <see cref="audioClips"/> is picked.</summary>
    public ShuffleModes shuffleMode = ShuffleModes.Order;

    /// <summary>The clips played in turn when <see cref="multi"/> is on.</summary>
    public List<AudioClip> audioClips = [];

    /// <summary>The channel whose players play this sound.</summary>
    public Channels channel = Channels.SFX;

    /// <summary>Copied to the audio source at each play.</summary>
    public bool playOnAwake, loop;

    /// <summary>Factor applied to every volume of this sound, 0..1.</summary>
    public float volumeRatio = 1f;

    /// <summary>Volume used when the caller gives none, 0..1.</summary>
    public float volume = 1f;

    /// <summary>Pitch used when the caller gives none.</summary>
    public float pitch = 1f;

    /// <summary>0 is a flat sound; anything else is positional.</summary>
    public float spatialBlend;

    /// <summary>The position of the next clip in order mode.</summary>
    public int _currentAudioClipIndex;

    /// <summary>The clips that may be drawn next in no-repeat mode (all but the last one drawn).</summary>
    public List<AudioClip> _availableAudioClips = [];

    /// <summary>The clip drawn last in no-repeat mode, kept out of the next draw.</summary>
    public AudioClip? _previousAudioClip;

    private bool _enabled;

    /// <summary>A sound named "Audio Data" with no clip, on the effects channel.</summary>
    public AudioData() => Name = DefaultName;

    /// <summary>Makes a sound named <paramref name="name"/> (its draw state ready).</summary>
    public static AudioData Create(string name, AudioClip? clip = null, Channels channel = Channels.SFX)
    {
        var data = new AudioData { Name = name, audioClip = clip, channel = channel };
        data.OnEnable();
        return data;
    }

    /// <summary>The sound's name; setting it also sets its ID (the name with blanks as underscores).</summary>
    public override string Name
    {
        get => base.Name;
        set
        {
            base.Name = value ?? string.Empty;
            _id = base.Name.Replace(' ', '_');
        }
    }

    /// <summary>The name with every blank replaced by an underscore (computed when the name is set).</summary>
    public string ID => _id;

    /// <summary>The asset was loaded: the draw state starts afresh.</summary>
    public void OnEnable()
    {
        _enabled = true;
        _currentAudioClipIndex = 0;
        _availableAudioClips.Clear();
        _availableAudioClips.AddRange(audioClips);
        _previousAudioClip = null;
    }

    /// <summary>The clip at the current position; the position then moves on, wrapping to 0.</summary>
    public AudioClip? GetAudioClipInOrder()
    {
        if (audioClips.Count == 0) return null;
        if (_currentAudioClipIndex >= audioClips.Count) _currentAudioClipIndex = 0;
        var clip = audioClips[_currentAudioClipIndex];
        _currentAudioClipIndex = (_currentAudioClipIndex + 1) % audioClips.Count;
        return clip;
    }

    /// <summary>Any clip, uniformly.</summary>
    public AudioClip? GetRandomAudioClip()
        => audioClips.Count == 0 ? null : audioClips[RandomValue.Range(0, audioClips.Count)];

    /// <summary>
    /// A clip from the pool of every clip but the last one drawn, so no clip comes twice in a row. With a single
    /// clip there is nothing else to draw, and that clip comes again.
    /// </summary>
    public AudioClip? GetRandomAudioClipWithoutRepetition()
    {
        if (!_enabled) OnEnable();
        if (_availableAudioClips.Count == 0)
        {
            if (_previousAudioClip != null) return _previousAudioClip;
            _availableAudioClips.AddRange(audioClips);
            if (_availableAudioClips.Count == 0) return null;
        }
        var chosen = _availableAudioClips[RandomValue.Range(0, _availableAudioClips.Count)];
        if (_previousAudioClip != null) _availableAudioClips.Add(_previousAudioClip);
        _availableAudioClips.Remove(chosen);
        _previousAudioClip = chosen;
        return chosen;
    }
}
