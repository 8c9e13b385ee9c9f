/*
 * Opens the audio and inspector pages in a scene built from just those two, and presses their
 * buttons by invoking OnClick. A recording back-end takes the place of the audio output, so the
 * test can read which clips were started. The audio test then checks the manager's own audio
 * objects, and the inspector test checks the rows and agents that LumenGUI builds.
 */
using Reef;
using Reef.Testing;
using VornicTools.AudioManager;
using VornicTools.Lumen;
using VornicTools.Samples;
using VornicTools.Samples.Pages;
using Manager = VornicTools.AudioManager.AudioManager;

namespace VornicTools.Tests.Samples;

/// <summary>Presses the audio page's buttons and opens the inspector page headless, with a recording audio back-end.</summary>
public sealed class AudioAndInspectorPagesTests : IDisposable
{
    /// <summary>
    /// The same page objects are used to build the scene and to work out the button names, so the
    /// two cannot disagree.
    /// </summary>
    private static readonly SamplePage Audio = new("Audio", "", AudioPage.Build);
    private static readonly SamplePage Inspector = new("Inspector", "", InspectorPage.Build);
    private readonly TestWorld _t = new(new WorldOptions { ConsoleLog = false, ScreenWidth = 1080, ScreenHeight = 1920 });
    private readonly RecordingAudio _recording = new();

    public AudioAndInspectorPagesTests()
    {
        VornicToolkit.Install(_t.World);
        // Swapped in after the install, which provides the AudioSystem, and before the scene
        // opens, so that no sound gets past the recording.
        _t.World.GetSystem<AudioSystem>().Backend = _recording;
        SampleScene.Open(_t, s => ToolkitScene.Build(s, [Audio, Inspector]));
    }

    public void Dispose() => _t.Dispose();

    private void Press(string name)
    {
        // Invokes the click event directly, so neither touch position nor anything covering the
        // button matters. Single throws unless exactly one active button has the name.
        EngineObject.FindObjectsByType<Button>().Single(b => b.GameObject.Name == name && b.GameObject.ActiveInHierarchy).OnClick.Invoke();
        _t.RunFrames(2);
    }

    [Fact]
    public void The_audio_page_plays_pauses_resumes_and_mutes_through_the_manager()
    {
        Press(ToolkitScene.ButtonName(Audio));
        _t.RunFrames(60);
        Press("Play " + Music.Music_1);
        Press("Power Up");
        Press("Positional");
        // Clips are compared in the order they started; the Positional button is the one that
        // plays Laser.
        Assert.Equal(["Music 1", "Power Up", "Laser"], _recording.Sounds.Select(s => s.Clip));
        Press("Pause " + Music.Music_1);
        // An audio object may hold no data, hence the null check before its ID is compared.
        var song = Manager.Instance!.AllAudioObjects.First(o => o.currentAudioData?.ID == "Music_1");
        Assert.True(song.Source.IsPaused);
        Press("Resume " + Music.Music_1);
        Assert.True(song.Source.IsPlaying);
        var ui = EngineObject.FindFirstObjectByType<ExampleUIManager>()!;
        ui.MuteMusic(true);
        Assert.True(song.Source.Mute);
        ui.ChangeVolume(0.25f);
        Assert.Equal(0.25f, Manager.Instance.globalVolume);
        Assert.Contains("Music_1", ui.readout!.Text);
        Assert.Empty(_t.Warnings);
    }

    [Fact]
    public void The_inspector_page_lists_its_sample_with_an_agent_of_every_kind()
    {
        Press(ToolkitScene.ButtonName(Inspector));
        _t.RunFrames(60);
        Press("Open Inspector");
        var gui = EngineObject.FindFirstObjectByType<LumenGUI>()!;
        Assert.True(gui.shown);
        var row = gui.minions.Single(m => m.title!.Text.Contains(nameof(InspectorSample), StringComparison.Ordinal));
        // Turned into a set, so several agents of one type count once and order is ignored, but a
        // missing kind or an extra one still fails.
        var kinds = row.agents.Select(a => a.GetType()).ToHashSet();
        Assert.Equal(
            new[] { typeof(SliderAgent), typeof(CounterAgent), typeof(InputFieldAgent), typeof(ToggleAgent), typeof(DropAgent), typeof(VectorAgent), typeof(MethodAgent) }.ToHashSet(),
            kinds);
        var say = row.agents.OfType<MethodAgent>().Single(a => a.field == nameof(InspectorSample.Say));
        // Runs the method through its agent and finds the effect in the world's log, which shows
        // that the agent really calls the sample.
        say.Execute();
        Assert.Contains(_t.Logs, l => l.Message == "Bold: string");
    }
}
