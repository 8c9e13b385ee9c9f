using Reef;

namespace VornicTools.AudioManager;

/// <summary>
/// The toolkit's sound player. Each configured channel gets, once at creation, a fixed pool of <see cref="AudioObject"/>
/// players, used in turn (the one triggered longest ago first). Sounds are named by an enumeration member, an ID
/// string or the <see cref="AudioData"/> itself; they can be paused, resumed and stopped, and the global volume and
/// per-channel mute apply to every registered player. Positional sounds play on a player placed in the world.
/// A failed call logs one warning and does nothing else. Playing allocates nothing.
/// </summary>
public sealed partial class AudioManager : Singleton<AudioManager>
{
    /// <summary>The largest pool of a channel.</summary>
    public const int MaxPool = 999;

    /// <summary>Factor applied to every volume, 0..1.</summary>
    public float globalVolume = 1f;

    /// <summary>The channels to build; set before the manager is created (the build's scene does so).</summary>
    public List<ChannelData> channelsData = [];

    private readonly List<Channel> _channels = [];
    private readonly List<AudioData> _allAudioData = [];
    private readonly List<AudioObject> _allAudioObjects = [];
    private bool _setUp;

    /// <summary>The channels built by <see cref="Setup"/>.</summary>
    public IReadOnlyList<Channel> Channels => _channels;

    /// <summary>Every registered player.</summary>
    public IReadOnlyList<AudioObject> AllAudioObjects => _allAudioObjects;

    /// <summary>The global volume of the current manager (made when there is none); 1 when none can be had.</summary>
    public static float GlobalVolume => Instance is { } m ? m.globalVolume : 1f;

    /// <summary>
    /// Makes the manager with its settings in place before its creation step builds the pools (the object is made
    /// inactive, set up, then activated). A manager made on first use instead has no channels.
    /// </summary>
    public static AudioManager Create(float globalVolume, params ChannelData[] channels)
    {
        var go = new GameObject(ObjectName);
        go.SetActive(false);
        var manager = go.AddComponent<AudioManager>();
        manager.globalVolume = globalVolume;
        manager.channelsData = [.. channels];
        go.SetActive(true);
        return manager;
    }

    /// <summary>Builds the channels' players when this is the registered manager.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (ReferenceEquals(Instance, this)) Setup();
    }

    /// <summary>Builds each channel's pool of players under an object named after the channel (once).</summary>
    public void Setup()
    {
        if (_setUp) return;
        _setUp = true;
        foreach (var c in channelsData)
            if (c.audioDataList != null) _allAudioData.AddRange(c.audioDataList);
        foreach (var c in channelsData)
        {
            if (c.audioDataList is not { Count: > 0 } || c.audioDataList[0] == null)
            {
                Logger.Warning($"The audio channel \"{c.name}\" lists no AudioData and gets no players.", this);
                continue;
            }
            var identity = c.audioDataList[0].channel;
            var queue = new Queue<AudioObject>();
            var holder = GameObject.AddChild(c.name);
            int n = Math.Clamp(c.maxAudioSources, 1, MaxPool);
            for (int k = 1; k <= n; k++)
            {
                var player = holder.AddChild($"{c.name}_{k}").AddComponent<AudioObject>();
                player.canOverride = c.canOverride;
                player.channel = identity;
                queue.Enqueue(player);
            }
            _channels.Add(new Channel(identity, queue));
            _allAudioObjects.AddRange(queue);
        }
    }

    /// <summary>Registers a player for the global volume, mute and stop-all.</summary>
    public void AddAudioObject(AudioObject pAudioObject)
    {
        if (pAudioObject == null) return;
        ReferenceList.AddOnce(_allAudioObjects, pAudioObject);
    }

    /// <summary>The first sound whose ID is <paramref name="key"/> exactly.</summary>
    public AudioData? Find(string key)
    {
        foreach (var data in _allAudioData)
            if (data != null && data.ID == key) return data;
        return null;
    }

    private AudioData? Find<TEnum>(TEnum value) where TEnum : struct, Enum => Find(EnumNames<TEnum>.Of(value));

    /// <summary>Plays the sound named by an enumeration member on its channel's pool.</summary>
    public void Play<TEnum>(TEnum pAudioEnumValue, float pVolume = AudioObject.Unset, float pPitch = AudioObject.Unset) where TEnum : struct, Enum
    {
        if (Find(pAudioEnumValue) is { } data) Play(data, pVolume, pPitch);
        else Logger.Warning($"(Play) {EnumNames<TEnum>.Of(pAudioEnumValue)} AudioData was not found or is not an audio enum value.", this);
    }

    /// <summary>Plays the sound with ID <paramref name="pID"/> on its channel's pool.</summary>
    public void Play(string pID, float pVolume = AudioObject.Unset, float pPitch = AudioObject.Unset)
    {
        if (Find(pID) is { } data) Play(data, pVolume, pPitch);
        else Logger.Warning($"(Play) {pID} AudioData ID was not found.", this);
    }

    /// <summary>Plays <paramref name="pAudioData"/> on the player of its channel triggered longest ago.</summary>
    public void Play(AudioData pAudioData, float pVolume = AudioObject.Unset, float pPitch = AudioObject.Unset)
    {
        ArgumentNullException.ThrowIfNull(pAudioData);
        if (!TryChannel(pAudioData.channel, out var channel))
        {
            Logger.Warning($"(Play) {pAudioData.ID} AudioData was not found.", pAudioData);
            return;
        }
        var player = channel.audioObjects.Dequeue();
        channel.audioObjects.Enqueue(player);
        player.Play(pAudioData, pVolume, pPitch);
        if (pAudioData.spatialBlend != 0f)
            Logger.Warning($"You are currently playing a spatialized audio ({pAudioData.ID}) without using the method \"PlaySpatialized\" which can result in weird and unwanted audio behaviours.", this);
    }

    /// <summary>Plays the sound named by the enumeration member on <paramref name="pAudioObject"/>, a player placed in the world.</summary>
    public void PlaySpatialized<TEnum>(TEnum pAudioEnumValue, AudioObject pAudioObject, float pVolume = AudioObject.Unset, float pPitch = AudioObject.Unset) where TEnum : struct, Enum
    {
        if (Find(pAudioEnumValue) is { } data) PlaySpatialized(data, pAudioObject, pVolume, pPitch);
        else Logger.Warning($"(Play Spatialized) {EnumNames<TEnum>.Of(pAudioEnumValue)} AudioData was not found or is not an audio enum value.", this);
    }

    /// <summary>Plays the sound with ID <paramref name="pID"/> on <paramref name="pAudioObject"/>; an unknown ID logs a warning and plays nothing.</summary>
    public void PlaySpatialized(string pID, AudioObject pAudioObject, float pVolume = AudioObject.Unset, float pPitch = AudioObject.Unset)
    {
        if (Find(pID) is { } data) PlaySpatialized(data, pAudioObject, pVolume, pPitch);
        else Logger.Warning($"(Play Spatialized) {pID} AudioData ID was not found.", this);
    }

    /// <summary>Plays a sound on a player placed in the world (no pool, no warning).</summary>
    public void PlaySpatialized(AudioData pAudioData, AudioObject pAudioObject, float pVolume = AudioObject.Unset, float pPitch = AudioObject.Unset)
    {
        ArgumentNullException.ThrowIfNull(pAudioObject);
        pAudioObject.Play(pAudioData, pVolume, pPitch);
    }

    /// <summary>Pauses the sound named by the enumeration member.</summary>
    public void Pause<TEnum>(TEnum pAudioEnumValue) where TEnum : struct, Enum
    {
        if (Find(pAudioEnumValue) is { } data) Pause(data);
        else Logger.Warning($"(Pause) {EnumNames<TEnum>.Of(pAudioEnumValue)} AudioData was not found or is not an audio enum value.", this);
    }

    /// <summary>Pauses the sound with ID <paramref name="pID"/>; an unknown ID logs a warning.</summary>
    public void Pause(string pID)
    {
        if (Find(pID) is { } data) Pause(data);
        else Logger.Warning($"(Pause) {pID} AudioData ID was not found.", this);
    }

    /// <summary>Pauses the first player (front of the queue first) that holds the sound.</summary>
    public void Pause(AudioData pAudioData)
    {
        if (Holder(pAudioData) is { } player) player.Source.Pause();
        else Logger.Warning($"(Pause) {pAudioData.ID} AudioData was not found or was not currently playing.", pAudioData);
    }

    /// <summary>Resumes the sound named by the enumeration member.</summary>
    public void Resume<TEnum>(TEnum pAudioEnumValue) where TEnum : struct, Enum
    {
        if (Find(pAudioEnumValue) is { } data) Resume(data);
        else Logger.Warning($"(Resume) {EnumNames<TEnum>.Of(pAudioEnumValue)} AudioData was not found or is not an audio enum value.", this);
    }

    /// <summary>Resumes the sound with ID <paramref name="pID"/>; an unknown ID logs a warning.</summary>
    public void Resume(string pID)
    {
        if (Find(pID) is { } data) Resume(data);
        else Logger.Warning($"(Resume) {pID} AudioData ID was not found.", this);
    }

    /// <summary>Resumes the first player (front of the queue first) that holds the sound, where it was paused.</summary>
    public void Resume(AudioData pAudioData)
    {
        if (Holder(pAudioData) is { } player) player.Resume();
        else Logger.Warning($"(Resume) {pAudioData.ID} AudioData was not found or was not currently playing.", pAudioData);
    }

    /// <summary>Stops the sound named by an enumeration member (the enumeration variant is named so).</summary>
    public void Stops<TEnum>(TEnum pAudioEnumValue) where TEnum : struct, Enum
    {
        if (Find(pAudioEnumValue) is { } data) Stop(data);
        else Logger.Warning($"(Stop) {EnumNames<TEnum>.Of(pAudioEnumValue)} AudioData was not found or is not an audio enum value.", this);
    }

    /// <summary>Stops the sound with ID <paramref name="pID"/>; an unknown ID logs a warning.</summary>
    public void Stop(string pID)
    {
        if (Find(pID) is { } data) Stop(data);
        else Logger.Warning($"(Stop) {pID} AudioData ID was not found.", this);
    }

    /// <summary>Stops the first player that holds the sound, playing or paused.</summary>
    public void Stop(AudioData pAudioData)
    {
        if (Holder(pAudioData) is { } player) player.Stop();
        else Logger.Warning($"(Stop) {pAudioData.ID} AudioData was not found or was not currently playing.", pAudioData);
    }

    /// <summary>Stops every registered player.</summary>
    public void StopAll()
    {
        foreach (var o in _allAudioObjects)
            if (o != null) o.Stop();
    }

    /// <summary>Sets <see cref="globalVolume"/> (clamped to 0..1) and applies it to the sounds playing now.</summary>
    public void ChangeVolume(float pVolume)
    {
        globalVolume = Math.Clamp(pVolume, 0f, 1f);
        foreach (var o in _allAudioObjects)
            if (o != null) o.ChangeVolume(globalVolume);
    }

    /// <summary>Mutes or unmutes every registered player of a channel; the flag stays through later plays.</summary>
    public void Mute(Channels pChannel, bool pMute)
    {
        foreach (var o in _allAudioObjects)
            if (o != null && o.channel == pChannel) o.Mute(pMute);
    }

    /// <summary>Mutes or unmutes every registered player of every channel.</summary>
    public void MuteAllChannels(bool pMute)
    {
        foreach (var o in _allAudioObjects)
            if (o != null) o.Mute(pMute);
    }

    private bool TryChannel(Channels id, out Channel channel)
    {
        foreach (var c in _channels)
        {
            if (c.channel != id) continue;
            channel = c;
            return true;
        }
        channel = default;
        return false;
    }

    /// <summary>The first player of the sound's channels, front of each queue first, whose current sound it is.</summary>
    private AudioObject? Holder(AudioData pAudioData)
    {
        ArgumentNullException.ThrowIfNull(pAudioData);
        foreach (var c in _channels)
        {
            if (c.channel != pAudioData.channel) continue;
            foreach (var o in c.audioObjects)
                if (o != null && ReferenceEquals(o.currentAudioData, pAudioData)) return o;
        }
        return null;
    }
}
