/*
 * Builds the world the audio tests run in: a toolkit world whose audio system writes to a
 * recording back-end, and a manager with an SFX and a Music channel. A test plays through Manager,
 * then reads Recording for what was started and Player(i) for the state of a source. Disposing the
 * rig disposes the world.
 */
using Reef;
using Reef.Testing;
using VornicTools.AudioManager;
using Manager = VornicTools.AudioManager.AudioManager;

namespace VornicTools.Tests.AudioManager;

/// <summary>
/// Power_Up equals the ID made from the name "Power Up"; Missing matches no sound, for the failing
/// lookup.
/// </summary>
public enum Named { Power_Up, Missing }

/// <summary>A toolkit world with a recording audio back-end and an audio manager over an SFX and a Music channel.</summary>
internal sealed class AudioRig : IDisposable
{
    public AudioRig(int sfxPlayers = 3, bool canOverride = true, params AudioData[] sfx)
    {
        Test = ToolkitWorld.Create();
        // Set before the manager exists, so no sound can start unrecorded.
        Test.World.GetSystem<AudioSystem>().Backend = Recording;
        Test.LoadFirstScene();
        Sfx = sfx.Length > 0 ? sfx : [Data("Laser"), Data("Power Up")];
        Song = Data("Music 1", Channels.Music);
        Manager = Manager.Create(1f,
            new Manager.ChannelData("SFX", sfxPlayers, canOverride, [.. Sfx]),
            new Manager.ChannelData("Music", 1, true, [Song]));
    }

    public TestWorld Test { get; }

    public RecordingAudio Recording { get; } = new();

    public Manager Manager { get; }

    public AudioData[] Sfx { get; }

    public AudioData Song { get; }

    /// <summary>
    /// The SFX channel is handed over first, so index 0 is its first player.
    /// </summary>
    public AudioObject Player(int i) => Manager.AllAudioObjects[i];

    public static AudioData Data(string name, Channels channel = Channels.SFX, float seconds = 1f)
        => AudioData.Create(name, Clip(name, seconds), channel);

    /// <summary>
    /// A silent mono clip at 100 samples a second, so one second takes just 100 samples.
    /// </summary>
    public static AudioClip Clip(string name, float seconds = 1f) => new(name, new float[(int)(seconds * 100)], 1, 100);

    public void Dispose() => Test.Dispose();
}
