using _Game.Scripts.Data;
using _Game.Scripts.Events;
using Reef;
using VornicTools.AudioManager;
using VornicTools.Lumen;

namespace Game.Build;

/// <summary>
/// The game's sounds, played through the toolkit's audio manager as the game's events come: a whoosh on the throw,
/// a splash when the bomb lands, an explosion (a bigger one for a god bomb), coins when money is earned, a sting on a
/// combo, a jingle on the win, a click on every button, and a gentle music loop. Nothing plays while the sound switch
/// (<see cref="SoundSetting"/>) is off or the run is muted; the music pauses and picks up again. One per game scene;
/// the manager and the sounds outlive it, so the music runs on across levels. Playing allocates nothing.
/// </summary>
public sealed class GameSounds : Behaviour, IGameWin
{
    /// <summary>Effects volume, 0..1 (times each sound's own).</summary>
    [Lumen.Command(0f, 1f)] public float effectsVolume = 1f;

    /// <summary>Music volume, 0..1 (times the music's own).</summary>
    [Lumen.Command(0f, 1f)] public float musicVolume = 1f;

    private GameSoundBank _bank = null!;
    private AudioManager _manager = null!;
    private Action _onThrow = null!, _onClick = null!;
    private Action<System.Numerics.Vector3> _onExplosion = null!;
    private Action<int> _onMoney = null!, _onCombo = null!;
    private bool _audible;
    private float _appliedMusicVolume = -1f;

    /// <summary>The manager's channels for the game: eight effect players, one music player that never restarts its loop.</summary>
    internal static AudioManager EnsureManager(GameSoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        var existing = FindFirstObjectByType<AudioManager>();
        if (existing != null) return existing;
        return AudioManager.Create(1f,
            new AudioManager.ChannelData("SFX", 8, true, bank.EffectList()),
            new AudioManager.ChannelData("Music", 1, false, [bank.Music]));
    }

    protected override void Awake()
    {
        _bank = GameSoundBank.For(GameObject.World);
        _bank.Sounds = this;
        _manager = EnsureManager(_bank);
        _onThrow = () => Effect(_bank.Throw);
        _onClick = () => Effect(_bank.Click);
        _onExplosion = _ => Effect(GameLoopGlobalData.godBombMode ? _bank.GodExplosion : _bank.Explosion);
        _onMoney = money => { if (money > 0) Effect(_bank.Coins); };
        _onCombo = _ => Effect(_bank.Combo);
        PlayerEventsHolder.OnThrow += _onThrow;
        PlayerEventsHolder.OnBombExplosion += _onExplosion;
        PlayerEventsHolder.OnUpdateMoney += _onMoney;
        PlayerEventsHolder.OnComboDetection += _onCombo;
        InterfaceEventsService.Subscribe(this);
    }

    protected override void Start()
    {
        foreach (var button in FindObjectsByType<Button>(includeInactive: true)) button.OnClick.AddListener(_onClick);
        _audible = SoundSetting.Audible;
        if (_audible) PlayMusic();
    }

    protected override void Update()
    {
        bool audible = SoundSetting.Audible;
        if (audible != _audible)
        {
            _audible = audible;
            if (audible)
            {
                _manager.Resume(_bank.Music);
                PlayMusic();
            }
            else _manager.Pause(_bank.Music);
        }
        if (musicVolume != _appliedMusicVolume) ApplyMusicVolume();
    }

    protected override void OnDestroy()
    {
        PlayerEventsHolder.OnThrow -= _onThrow;
        PlayerEventsHolder.OnBombExplosion -= _onExplosion;
        PlayerEventsHolder.OnUpdateMoney -= _onMoney;
        PlayerEventsHolder.OnComboDetection -= _onCombo;
        InterfaceEventsService.DeSubscribe(this);
        if (ReferenceEquals(_bank.Sounds, this)) _bank.Sounds = null;
    }

    public void OnGameWin() => Effect(_bank.Win);

    /// <summary>A bomb touched the water (or a fish).</summary>
    public void OnSplash() => Effect(_bank.Splash);

    [Lumen.Command("Plays the explosion once.")]
    public void PlayExplosion() => Effect(_bank.Explosion);

    private void Effect(AudioData sound)
    {
        if (!SoundSetting.Audible) return;
        _manager.Play(sound, sound.volume * effectsVolume);
    }

    private void PlayMusic()
    {
        var music = _bank.Music;
        _manager.Play(music, music.volume * musicVolume);
        _appliedMusicVolume = musicVolume;
    }

    private void ApplyMusicVolume()
    {
        _appliedMusicVolume = musicVolume;
        foreach (var channel in _manager.Channels)
        {
            if (channel.channel != Channels.Music) continue;
            foreach (var player in channel.audioObjects)
                if (ReferenceEquals(player.currentAudioData, _bank.Music) && player.Source.IsPlaying)
                    player.Source.Volume = _bank.Music.volume * _bank.Music.volumeRatio * musicVolume * _manager.globalVolume;
        }
    }
}
