using System.Text;
using Reef;

namespace VornicTools.Samples.Pages;

using VornicTools.AudioManager;

/// <summary>
/// The audio manager's sample screen: a volume slider, mute toggles for music and effects, play, pause and resume
/// for the two sample songs, a power-up effect and a positional sound on a placed player. A read-out lists every
/// player of the manager with what it plays.
/// </summary>
public sealed class ExampleUIManager : Behaviour
{
    /// <summary>The placed player of the positional sound.</summary>
    public AudioObject? positional;

    /// <summary>Lists the manager's players.</summary>
    public Label? readout;

    private readonly StringBuilder _text = new();
    private int _shownHash;

    private static AudioManager? Manager => AudioManager.Instance;

    public void ChangeVolume(float volume) => Manager.OrNull()?.ChangeVolume(volume);

    public void MuteMusic(bool mute) => Manager.OrNull()?.Mute(Channels.Music, mute);

    public void MuteSfx(bool mute) => Manager.OrNull()?.Mute(Channels.SFX, mute);

    public void Play(Music song) => Manager.OrNull()?.Play(song);

    public void Pause(Music song) => Manager.OrNull()?.Pause(song);

    public void Resume(Music song) => Manager.OrNull()?.Resume(song);

    public void PlayPowerUp() => Manager.OrNull()?.Play(SFX.PowerUp);

    public void PlayPositional()
    {
        if (positional != null) positional.Play();
    }

    protected override void Update()
    {
        if (readout == null || Manager is not { } manager) return;
        int hash = 17;
        foreach (var player in manager.AllAudioObjects)
            if (player != null) hash = hash * 31 + (player.Source.IsPlaying ? 2 : player.Source.IsPaused ? 1 : 0) + (player.currentAudioData.OrNull()?.GetHashCode() ?? 0);
        if (hash == _shownHash) return;
        _shownHash = hash;
        _text.Clear();
        foreach (var player in manager.AllAudioObjects)
        {
            if (player == null) continue;
            var source = player.Source;
            string state = source.IsPlaying ? "playing" : source.IsPaused ? "paused" : "idle";
            _text.Append("<b>").Append(player.GameObject.Name).Append("</b>  ").Append(state);
            if (player.currentAudioData != null) _text.Append("  ").Append(player.currentAudioData.ID);
            _text.Append('\n');
        }
        readout.Text = _text.ToString();
    }
}
