/*
 * Checks the level's progress bar in a booted interface: its fill, its text and the win it raises.
 * Points enter through the OnUpdatePoints event, the text is read back frame by frame as it counts
 * up, and a probe subscribed to the interface events counts the wins. Both tests rely on a target
 * of 200 points.
 */
using _Game.Scripts.Data;
using _Game.Scripts.Events;
using _Game.Scripts.Level;
using Game.Tests.UI;
using Reef;

namespace Game.Tests.Level;

public sealed class LevelProgressionTests
{
    private sealed class WinProbe : IGameWin
    {
        public int Wins;

        public void OnGameWin() => Wins++;
    }

    private static (BootedInterface Ui, LevelProgressionSystem Bar, Image Fill, WinProbe Probe) Booted()
    {
        var ui = new BootedInterface();
        var probe = new WinProbe();
        InterfaceEventsService.Subscribe(probe);
        return (ui, ui.Find<LevelProgressionSystem>(), ui.Find<Image>("Fill", "ProgressBar"), probe);
    }

    [Fact]
    public void Thirty_points_fill_a_share_show_the_new_count_at_once_then_count_up_from_1_one_point_a_frame()
    {
        var (ui, bar, fill, probe) = Booted();
        // The tuple itself is not disposable, so the interface gets its own using and is torn down
        // even when an assertion fails.
        using var _ = ui;
        Assert.Equal("0/200", ui.Text("ProgressText"));

        PlayerEventsHolder.OnUpdatePoints!(30);

        Assert.Equal(0.15f, fill.FillAmount, 4);
        Assert.Equal("30/200", ui.Text("ProgressText"));
        var shown = new List<string>();
        // Thirty frames count from 1 to 30; the 31st shows that the text then rests at 30.
        for (int i = 0; i < 31; i++)
        {
            ui.Test.Frame();
            shown.Add(ui.Text("ProgressText"));
        }
        Assert.Equal(Enumerable.Range(1, 30).Select(c => c + "/200").Append("30/200"), shown);
        Assert.Equal(0, probe.Wins);
        Assert.Equal(30, bar.CurrentCount);
    }

    [Fact]
    public void Points_past_the_target_are_counted_and_shown_the_bar_stays_full_and_each_update_at_or_above_the_target_raises_the_win()
    {
        var (ui, bar, fill, probe) = Booted();
        using var __ = ui;
        PlayerEventsHolder.OnUpdatePoints!(190);
        Assert.Equal(0, probe.Wins);

        PlayerEventsHolder.OnUpdatePoints!(30);

        Assert.Equal("220/200", ui.Text("ProgressText"));
        Assert.Equal(220, bar.CurrentCount);
        var counted = new List<string>();
        // The 30 points added last need 30 frames at one a frame; seeing 210 on the way proves
        // that the count does not stop at 200.
        for (int i = 0; i < 40; i++)
        {
            ui.Test.Frame();
            counted.Add(ui.Text("ProgressText"));
        }
        Assert.Contains("210/200", counted);
        Assert.Equal("220/200", counted[^1]);
        Assert.Equal(1f, fill.FillAmount);
        Assert.Equal(1, probe.Wins);
        // Adding nothing leaves the count at 220, still above 200, so the win is raised again.
        PlayerEventsHolder.OnUpdatePoints!(0);
        Assert.Equal(2, probe.Wins);
        Assert.Equal(1f, fill.FillAmount);
        // The stored level reads 1 although the win was raised twice.
        Assert.Equal(1, Preferences.GetInt(DataKeyHolder.LEVEL_ID));
    }
}
