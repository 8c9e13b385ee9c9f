using System.Runtime.InteropServices;

namespace Reef;

/// <summary>
/// The world's sound: the live audio sources and listeners, the master volume, and the backend the host plugs in
/// (none in tests and headless runs: sources then play silently). At the end of each frame every source advances
/// its play state by the frame's real time.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    private readonly List<AudioSource> _sources = [];
    private readonly List<AudioListener> _listeners = [];
    private float _masterVolume = 1f;
    private bool _paused;

    /// <summary>The host's sound output, or null to play silently.</summary>
    public IAudioBackend? Backend { get; set; }

    /// <summary>0..1, multiplied into every source's volume.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = GameMath.Clamp01(value);
            if (Backend is { } backend)
                foreach (var s in _sources) backend.SetVolume(s, s.EffectiveVolume);
        }
    }

    /// <summary>Holds every source where it is.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            if (Backend is not { } backend) return;
            foreach (var s in _sources)
            {
                if (!s.IsPlaying) continue;
                if (value) backend.Pause(s);
                else backend.Resume(s);
            }
        }
    }

    /// <summary>Every enabled audio source of the world, in the order they were enabled.</summary>
    public ReadOnlySpan<AudioSource> Sources => CollectionsMarshal.AsSpan(_sources);

    /// <summary>The first live listener, or null.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    internal void Add(AudioSource source) => ReferenceList.AddOnce(_sources, source);

    internal void Remove(AudioSource source) => ReferenceList.Remove(_sources, source);

    internal void Add(AudioListener listener) => ReferenceList.AddOnce(_listeners, listener);

    internal void Remove(AudioListener listener) => ReferenceList.Remove(_listeners, listener);

    /// <inheritdoc/>
    protected internal override void FrameEnd()
    {
        if (_paused) return;
        float dt = World.Time.UnscaledDeltaTime;
        for (int i = 0; i < _sources.Count; i++) _sources[i].Advance(dt);
    }
}
