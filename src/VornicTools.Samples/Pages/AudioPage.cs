/*
 * Build makes sure an audio manager exists, adds an ExampleUIManager to the content object and
 * binds the controls to that component's methods, which pass each request on to the manager. The
 * manager outlives the page, while the controls and the positional player are made anew by each
 * Build. Slider and Toggle assemble the two composite controls from plain rectangles and set their
 * starting value before they attach the callback. The component also receives the read-out label,
 * which it rewrites when a player's state or sound changes.
 */
using System.Numerics;
using Reef;

namespace VornicTools.Samples.Pages;

using VornicTools.AudioManager;

/// <summary>The audio page: the sample screen <see cref="ExampleUIManager"/> over an audio manager with an SFX channel of four players and a Music channel of two.</summary>
public static class AudioPage
{
    public static void Build(RectTransform content)
    {
        EnsureManager();
        var ui = content.GameObject.AddComponent<ExampleUIManager>();

        // This player is a separate object with its own sound, not an entry in either channel's
        // list; the screen reaches it only through the positional field, and PlayPositional does
        // nothing while that is null.
        var placed = new GameObject("Positional Player");
        placed.Transform.Position = new Vector3(4f, 0f, 0f);
        var positional = placed.AddComponent<AudioObject>();
        var zap = AudioData.Create("Laser Far", SampleSounds.Laser());
        zap.spatialBlend = 1f;
        positional.currentAudioData = zap;
        ui.positional = positional;

        // y is a running cursor: each block is placed at it and then lowers it for the next, so
        // changing one step moves everything below. The rows fall at -90, -220, -370, -510 and
        // -650, and the cursor ends at -780.
        float y = -90;
        SampleKit.Label(SampleKit.Rect("Volume Label", content, Anchors.Top, new Vector2(-330, y), new Vector2(300, 80)), "Volume", 46, SampleKit.Text, Alignment.Left, bold: true);
        Slider(SampleKit.Rect("Volume", content, Anchors.Top, new Vector2(150, y), new Vector2(600, 40)), 1f, ui.ChangeVolume);
        y -= 130;
        Toggle(content, "Mute music", new Vector2(-260, y), ui.MuteMusic);
        Toggle(content, "Mute SFX", new Vector2(240, y), ui.MuteSfx);
        y -= 150;
        // Each pass has its own song variable, so the three lambdas of a row keep that row's song
        // after the loop has moved on. The enum name also serves as the caption, with Music_1
        // shown as "Music 1".
        foreach (var song in new[] { Music.Music_1, Music.Music_2 })
        {
            SampleKit.Label(SampleKit.Rect(song + " Label", content, Anchors.Top, new Vector2(-380, y), new Vector2(240, 100)), song.ToString().Replace('_', ' '), 44, SampleKit.Text, Alignment.Left, bold: true);
            SampleKit.Button(SampleKit.Rect("Play " + song, content, Anchors.Top, new Vector2(-90, y), new Vector2(220, 110)), "Play", 42, () => ui.Play(song));
            SampleKit.Button(SampleKit.Rect("Pause " + song, content, Anchors.Top, new Vector2(150, y), new Vector2(220, 110)), "Pause", 42, () => ui.Pause(song), SampleKit.AccentDark);
            SampleKit.Button(SampleKit.Rect("Resume " + song, content, Anchors.Top, new Vector2(390, y), new Vector2(220, 110)), "Resume", 42, () => ui.Resume(song), SampleKit.AccentDark);
            y -= 140;
        }
        SampleKit.Button(SampleKit.Rect("Power Up", content, Anchors.Top, new Vector2(-235, y), new Vector2(440, 120)), "Power up", 44, ui.PlayPowerUp);
        SampleKit.Button(SampleKit.Rect("Positional", content, Anchors.Top, new Vector2(235, y), new Vector2(440, 120)), "Positional zap", 44, ui.PlayPositional);
        y -= 130;

        // With y at -780 the panel is placed at -1110: half its 620 height is 310, which leaves a
        // gap of 20 below the cursor.
        var panel = SampleKit.Rect("Players", content, Anchors.Top, new Vector2(0, y - 330), new Vector2(980, 620));
        SampleKit.Fill(panel, SampleKit.Panel, 40f);
        var text = UIObject.CreateStretched("Readout", panel);
        // The text stretches with the panel, and the offsets inset it by 50 at the sides and 30 at
        // top and bottom, leaving 880 by 560.
        text.OffsetMin = new Vector2(50, 30);
        text.OffsetMax = new Vector2(-50, -30);
        ui.readout = SampleKit.Label(text, string.Empty, 38, SampleKit.Muted, Alignment.TopLeft);
    }

    /// <summary>The manager with the sample sounds, made once (it survives scene loads).</summary>
    private static void EnsureManager()
    {
        // A manager left from an earlier visit is reused as it is, so the sounds and channels
        // below are built only when none is found; without this check each visit would add another
        // manager.
        if (EngineObject.FindFirstObjectByType<AudioManager>() != null) return;
        var laser = AudioData.Create("Laser", SampleSounds.Laser());
        var power = AudioData.Create("PowerUp", SampleSounds.PowerUp());
        var music1 = AudioData.Create("Music 1", SampleSounds.Music1(), Channels.Music);
        var music2 = AudioData.Create("Music 2", SampleSounds.Music2(), Channels.Music);
        music1.loop = music2.loop = true;
        music1.volume = music2.volume = 0.6f;
        AudioManager.Create(1f,
            new AudioManager.ChannelData("SFX", 4, true, [laser, power]),
            new AudioManager.ChannelData("Music", 2, false, [music1, music2]));
    }

    /// <summary>
    /// The track's own object carries the Slider component, with the fill and the handle as its
    /// children; changed receives the new value each time the slider reports one.
    /// </summary>
    private static void Slider(RectTransform track, float value, Action<float> changed)
    {
        SampleKit.Fill(track, new Color(1, 1, 1, 0.25f), 20f, blocks: true);
        var fill = UIObject.CreateStretched("Fill", track);
        SampleKit.Fill(fill, SampleKit.Accent, 20f);
        var knob = UIObject.Create("Handle", track, new Vector2(80, 80));
        var knobImage = SampleKit.Fill(knob, SampleKit.Text, 40f);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = knob;
        slider.TargetGraphic = knobImage;
        // Set silently and before the listener is attached, so building the page does not call
        // changed and leaves the manager's volume alone.
        slider.SetValueWithoutNotify(value);
        slider.OnValueChanged.AddListener(v => changed(v));
    }

    /// <summary>
    /// The position is a reference point between the box and its caption: the box goes 150 to the
    /// left and the caption 70 to the right, so "Mute music" at -260 has its box at -410 and its
    /// caption at -190.
    /// </summary>
    private static void Toggle(RectTransform content, string caption, Vector2 at, Action<bool> changed)
    {
        var box = SampleKit.Rect(caption, content, Anchors.Top, at + new Vector2(-150, 0), new Vector2(90, 90));
        var boxImage = SampleKit.Fill(box, SampleKit.Text, 20f, blocks: true);
        var check = SampleKit.Label(SampleKit.Stretch("Check", box), "\u2713", 70, SampleKit.AccentDark, bold: true);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = boxImage;
        toggle.Graphic = check;
        // Starts unticked, meaning not muted, without raising the change event.
        toggle.SetIsOnWithoutNotify(false);
        toggle.OnValueChanged.AddListener(on => changed(on));
        SampleKit.Label(SampleKit.Rect(caption + " Label", content, Anchors.Top, at + new Vector2(70, 0), new Vector2(330, 90)), caption, 44, SampleKit.Text, Alignment.Left);
    }
}
