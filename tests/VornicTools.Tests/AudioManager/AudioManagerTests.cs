/*
 * Drives the audio manager through an AudioRig and checks the outcome on the players' sources, in
 * the list of sounds the recording back-end received, and in the world's warnings and errors. Most
 * cases rest on the channel's pool being a queue: a play takes the player at the front and moves
 * it to the back, so with three players the fourth play is back at the first. Player(i) on the rig
 * names a player by its fixed place, whatever the queue's present order. Clip choice is tested on
 * AudioData alone, without going through a channel.
 */
using System.Numerics;
using Reef;
using VornicTools.AudioManager;

namespace VornicTools.Tests.AudioManager;

public sealed class AudioManagerTests
{
    /// <summary>
    /// The size asked for is held within 1 to 999, so zero and negative sizes still give one
    /// player.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(3, 3)]
    [InlineData(5000, 999)]
    public void Each_channel_gets_a_fixed_pool_named_after_it(int asked, int made)
    {
        using var rig = new AudioRig(asked);
        var sfx = rig.Manager.Channels[0];
        Assert.Equal(Channels.SFX, sfx.channel);
        Assert.Equal(made, sfx.audioObjects.Count);
        Assert.Equal("SFX_1", sfx.audioObjects.Peek().GameObject.Name);
        Assert.Equal("SFX", sfx.audioObjects.Peek().Transform.Parent!.GameObject.Name);
        // The one player beyond the SFX pool belongs to the rig's Music channel.
        Assert.Equal(made + 1, rig.Manager.AllAudioObjects.Count);
    }

    [Fact]
    public void A_fourth_sound_on_three_busy_players_cuts_the_one_started_first()
    {
        using var rig = new AudioRig(3);
        var laser = rig.Sfx[0];
        // Three plays of one sound take three different players, so the pool is full and its front
        // is the first player again.
        for (int i = 0; i < 3; i++) rig.Manager.Play(laser);
        Assert.All(rig.Manager.Channels[0].audioObjects, p => Assert.True(p.Source.IsPlaying));
        rig.Manager.Play(rig.Sfx[1]);
        Assert.Same(rig.Sfx[1], rig.Player(0).currentAudioData);
        Assert.Equal("Power Up", rig.Player(0).Source.Clip!.Name);
        // The back-end lists sounds as they start, so the one that was cut stays in the list.
        Assert.Equal(["Laser", "Laser", "Laser", "Power Up"], rig.Recording.Sounds.Select(s => s.Clip));
    }

    [Fact]
    public void Without_override_a_player_still_playing_the_clip_goes_on_and_the_pool_still_moves_on()
    {
        using var rig = new AudioRig(1, canOverride: false);
        rig.Manager.Play(rig.Sfx[0]);
        rig.Test.RunSeconds(0.5f);
        rig.Manager.Play(rig.Sfx[0]);
        // The only player still holds the same clip, so the second play starts nothing and the
        // position stays at half a second instead of going back to zero.
        Assert.Single(rig.Recording.Sounds);
        Assert.Equal(0.5f, rig.Player(0).Source.Time, 1);

        // With two players the second play meets an idle one and does start, after which the queue
        // has gone round once and player 0 is in front.
        using var two = new AudioRig(2, canOverride: false);
        two.Manager.Play(two.Sfx[0]);
        two.Manager.Play(two.Sfx[0]);
        Assert.Equal(2, two.Recording.Sounds.Count);
        Assert.Same(two.Player(0), two.Manager.Channels[0].audioObjects.Peek());
    }

    /// <summary>
    /// With a ratio of 0.8, a given 0.5 makes 0.8 * 0.5 = 0.4, while Unset falls back to the
    /// sound's own volume and makes 0.8 * 1 = 0.8. Halving the global volume then halves either
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.4f)]
    [InlineData(AudioObject.Unset, 0.8f)]
    public void Volume_is_ratio_times_given_or_own_volume_times_global_and_a_new_global_applies_to_sounds_playing(float given, float expected)
    {
        using var rig = new AudioRig();
        rig.Sfx[0].volumeRatio = 0.8f;
        rig.Manager.Play(rig.Sfx[0], given);
        var source = rig.Player(0).Source;
        Assert.Equal(expected, source.Volume, 4);
        rig.Manager.ChangeVolume(0.5f);
        Assert.Equal(0.5f, rig.Manager.globalVolume);
        Assert.Equal(expected * 0.5f, source.Volume, 4);
        // A global volume above 1 is cut to 1.
        rig.Manager.ChangeVolume(2f);
        Assert.Equal(1f, rig.Manager.globalVolume);
        // Each play moves on to the next of the three players, which is why the pitch is read from
        // player 1 here and from player 2 below.
        rig.Manager.Play(rig.Sfx[0], given, 1.5f);
        Assert.Equal(1.5f, rig.Player(1).Source.Pitch);
        // Unset as the pitch means the sound's own pitch, not the 1.5 of the play before.
        rig.Manager.Play(rig.Sfx[0], given, AudioObject.Unset);
        Assert.Equal(1f, rig.Player(2).Source.Pitch);
    }

    [Fact]
    public void Order_cycles_and_without_repetition_never_draws_a_clip_twice_in_a_row()
    {
        var ordered = new AudioData { Name = "o", multi = true, audioClips = [AudioRig.Clip("1"), AudioRig.Clip("2"), AudioRig.Clip("3")] };
        // The data is built by hand here, so OnEnable is called by hand before the first draw.
        ordered.OnEnable();
        Assert.Equal(["1", "2", "3", "1", "2"], Enumerable.Range(0, 5).Select(_ => ordered.GetAudioClipInOrder()!.Name));

        using var rig = new AudioRig();
        var pair = new AudioData { Name = "p", multi = true, shuffleMode = AudioData.ShuffleModes.RandomWithoutRepetitions, audioClips = [AudioRig.Clip("a"), AudioRig.Clip("b")] };
        pair.OnEnable();
        var draws = Enumerable.Range(0, 12).Select(_ => pair.GetRandomAudioClipWithoutRepetition()!.Name).ToArray();
        // With two clips, never repeating means strictly alternating, so a single repeat in the
        // twelve draws shows up.
        for (int i = 1; i < draws.Length; i++) Assert.NotEqual(draws[i - 1], draws[i]);

        var five = new AudioData { Name = "r", multi = true, shuffleMode = AudioData.ShuffleModes.Random, audioClips = [.. "abcde".Select(c => AudioRig.Clip(c.ToString()))] };
        // Plain random may repeat; 200 even draws from five clips would miss one with a chance of
        // only about 2 in 10^19, so the test does not depend on luck.
        var seen = Enumerable.Range(0, 200).Select(_ => five.GetRandomAudioClip()!.Name).ToHashSet();
        Assert.Equal(5, seen.Count);

        var single = AudioData.Create("s");
        single.multi = true;
        single.shuffleMode = AudioData.ShuffleModes.RandomWithoutRepetitions;
        single.audioClips = [AudioRig.Clip("only")];
        single.OnEnable();
        // With a single clip a repeat can't be avoided, and the draw must return that clip again
        // rather than null or search on for another.
        Assert.Equal("only", single.GetRandomAudioClipWithoutRepetition()!.Name);
        Assert.Equal("only", single.GetRandomAudioClipWithoutRepetition()!.Name);
    }

    [Fact]
    public void Names_with_blanks_are_found_by_their_underscored_id_and_enum_member_and_misses_warn()
    {
        using var rig = new AudioRig();
        Assert.Equal("Power_Up", rig.Sfx[1].ID);
        rig.Manager.Play("Power_Up");
        rig.Manager.Play(Named.Power_Up);
        Assert.Equal(2, rig.Recording.Sounds.Count(s => s.Clip == "Power Up"));
        // The lookup takes the ID, not the name: "Power Up" with its blank misses, where
        // "Power_Up" was found above.
        rig.Manager.Play("Power Up");
        rig.Manager.Play(Named.Missing);
        rig.Manager.Stop("nope");
        Assert.Equal(
            ["(Play) Power Up AudioData ID was not found.", "(Play) Missing AudioData was not found or is not an audio enum value.", "(Stop) nope AudioData ID was not found."],
            rig.Test.Warnings.Select(w => w.Message));
        // Laser is known to the manager but no player holds it, which gives a different message,
        // with the sound itself as the context of the warning.
        rig.Manager.Pause(rig.Sfx[0]);
        Assert.Equal("(Pause) Laser AudioData was not found or was not currently playing.", rig.Test.Warnings.Last().Message);
        Assert.Same(rig.Sfx[0], rig.Test.Warnings.Last().Context);
    }

    [Fact]
    public void A_positional_sound_through_play_warns_and_through_play_spatialized_plays_on_the_placed_player_which_joins()
    {
        using var rig = new AudioRig();
        var spatial = AudioRig.Data("Boom");
        spatial.spatialBlend = 1f;
        // Play only warns about a positional sound; it still puts it on a pool player.
        rig.Manager.Play(spatial);
        Assert.Same(spatial, rig.Player(0).currentAudioData);
        Assert.Contains("without using the method \"PlaySpatialized\"", Assert.Single(rig.Test.Warnings).Message);

        var placed = new GameObject("Placed").AddComponent<AudioObject>();
        placed.Transform.Position = new Vector3(3, 0, 0);
        int before = rig.Manager.AllAudioObjects.Count;
        rig.Manager.PlaySpatialized(spatial, placed);
        // Still the one warning from the plain Play, so the spatialized call added none.
        Assert.Single(rig.Test.Warnings);
        Assert.True(placed.Source.IsPlaying);
        Assert.Equal(1f, placed.Source.SpatialBlend);
        // Joining the manager's list is what lets StopAll below reach a player that belongs to no
        // channel's pool.
        Assert.Equal(before + 1, rig.Manager.AllAudioObjects.Count);
        rig.Manager.StopAll();
        Assert.False(placed.Source.IsPlaying);
    }

    [Fact]
    public void Pause_resume_and_stop_act_on_the_first_holder_only_and_resume_continues_where_it_paused()
    {
        using var rig = new AudioRig(3);
        rig.Manager.Play(rig.Sfx[0]);
        // Two players now hold the same sound, so pausing and stopping it have to choose, and they
        // take the first one in the list.
        rig.Manager.Play(rig.Sfx[0]);
        rig.Test.RunSeconds(0.25f);
        rig.Manager.Pause(rig.Sfx[0]);
        Assert.True(rig.Player(0).Source.IsPaused);
        Assert.False(rig.Player(1).Source.IsPaused);
        // Time passes during the pause; had the paused player gone on, it would stand at 0.5
        // instead of 0.25.
        rig.Test.RunSeconds(0.25f);
        rig.Manager.Resume(rig.Sfx[0]);
        Assert.True(rig.Player(0).Source.IsPlaying);
        Assert.Equal(0.25f, rig.Player(0).Source.Time, 1);
        rig.Manager.Stop(rig.Sfx[0]);
        Assert.False(rig.Player(0).Source.IsPlaying);
        Assert.True(rig.Player(1).Source.IsPlaying);
    }

    [Fact]
    public void A_muted_channel_stays_muted_through_later_plays_until_unmuted()
    {
        using var rig = new AudioRig(2);
        rig.Manager.Mute(Channels.SFX, true);
        rig.Manager.Play(rig.Sfx[0]);
        rig.Manager.Play(rig.Sfx[1]);
        rig.Manager.Play(rig.Song);
        // Muted sounds still start and reach the back-end, at volume 0; the song on the other
        // channel is not affected.
        Assert.Equal([0f, 0f, 1f], rig.Recording.Sounds.Select(s => s.Volume));
        rig.Manager.Mute(Channels.SFX, false);
        // Unmuting is checked on a new play, whose recorded volume is back at 1.
        rig.Manager.Play(rig.Sfx[0]);
        Assert.Equal(1f, rig.Recording.Sounds[^1].Volume);
        rig.Manager.MuteAllChannels(true);
        Assert.True(rig.Manager.AllAudioObjects.All(o => o.Source.Mute));
    }

    [Fact]
    public void A_player_without_a_sound_logs_an_error_and_plays_nothing()
    {
        using var rig = new AudioRig();
        var lonely = new GameObject("Lonely").AddComponent<AudioObject>();
        lonely.Play();
        Assert.Equal("there is no AudioData attached to \"Lonely\" AudioObject. Can't play audio.", Assert.Single(rig.Test.Errors).Message);
        Assert.Empty(rig.Recording.Sounds);
    }

    [Fact]
    public void Playing_allocates_nothing_once_warm()
    {
        using var rig = new AudioRig(4);
        // Warms up both ways of playing with 800 plays on four players, so that first-use costs
        // and growing buffers are out of the way before measuring.
        for (int i = 0; i < 400; i++)
        {
            rig.Manager.Play(rig.Sfx[i % 2]);
            rig.Manager.Play(Named.Power_Up);
        }
        // The recording back-end adds an entry for each sound, and those allocations would be
        // counted against the manager.
        rig.Test.World.GetSystem<AudioSystem>().Backend = null;
        // The counter covers this thread only, so tests running on other threads don't disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) rig.Manager.Play(rig.Sfx[i % 2], 0.5f);
        long a = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        // Playing by enum value is measured on its own because it has to find the sound first; the
        // pair in the assertion tells which of the two ways allocated.
        for (int i = 0; i < 200; i++) rig.Manager.Play(Named.Power_Up);
        long b = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((0L, 0L), (a, b));
    }
}
