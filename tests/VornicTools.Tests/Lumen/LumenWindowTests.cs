/*
 * Checks the Lumen window as a whole: its log tab, focusing an agent, opening and closing, scaling
 * and the hint for an empty agents tab. A test builds a LumenWindow, which is already open and has
 * a fixed clock, then acts on Gui and reads its state. Log lines appear in Gui.logs within the
 * logging call, but scroll positions and child counts are read after a frame. Tests that look for
 * a single line clear the logs first.
 */
using System.Numerics;
using Reef;
using VornicTools.Lumen;

namespace VornicTools.Tests.Lumen;

public sealed class LumenWindowTests
{
    /// <summary>
    /// The clock stands at 09:05:03 UTC, so the unpadded stamp reads 9:5:3. An exception is an
    /// error too but gets no icon, which leaves its line starting with a space.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Error, false, "<sprite name=error> [9:5:3] boom")]
    [InlineData(LogLevel.Warning, false, "<sprite name=warning> [9:5:3] boom")]
    [InlineData(LogLevel.Info, false, "<sprite name=log> [9:5:3] boom")]
    [InlineData(LogLevel.Error, true, " [9:5:3] InvalidOperationException: boom")]
    public void Every_log_message_becomes_a_line_with_its_icon_and_an_unpadded_time_stamp(LogLevel level, bool exception, string expected)
    {
        using var w = new LumenWindow();
        // Opening the window can log lines of its own, such as those for unsupported fields, and
        // Assert.Single needs an empty list.
        w.Gui.ClearLogs();
        var log = w.Test.World.Log;
        if (exception) log.Exception(new InvalidOperationException("boom"));
        else if (level == LogLevel.Error) log.Error("boom");
        else if (level == LogLevel.Warning) log.Warning("boom");
        else log.Info("boom");
        var line = Assert.Single(w.Gui.logs);
        Assert.Equal(expected, line.Text);
        Assert.True(line.GameObject.ActiveSelf);
        // The first run of a line is its icon, and it must resolve to a real sprite; a line for an
        // exception has no such run.
        if (!exception) Assert.NotNull(line.SpriteOf(line.Runs[0]));
    }

    [Fact]
    public void Messages_logged_while_the_window_is_disabled_are_not_captured_and_the_tab_keeps_the_latest_thousand()
    {
        using var w = new LumenWindow();
        w.Gui.ClearLogs();
        w.Gui.Enabled = false;
        Logger.Log("unseen");
        w.Gui.Enabled = true;
        Assert.Empty(w.Gui.logs);

        for (int i = 0; i < LumenGUI.MaxLogs + 5; i++) Logger.Log("line " + i);
        Assert.Equal(LumenGUI.MaxLogs, w.Gui.logs.Count);
        Assert.EndsWith("] line 5", w.Gui.logs[0].Text);
        Assert.EndsWith("] line 1004", w.Gui.logs[^1].Text);
        w.Test.Frame();
        // The holder's children must match the list, or dropped lines would stay behind as
        // objects. They are counted after a frame, unlike the list.
        Assert.Equal(LumenGUI.MaxLogs, w.Gui.logsHolder!.Transform.ChildCount);
    }

    [Fact]
    public void Focus_takes_the_agent_out_and_unfocus_restores_its_parent_index_and_width()
    {
        using var w = new LumenWindow();
        var agent = w.AgentOf("floatStep");
        var rt = agent.self!;
        // Parent, index and width are noted before Watch, which changes them; UnFocus has to bring
        // back these values.
        var home = rt.Transform.Parent;
        int index = rt.Transform.GetSiblingIndex();
        float width = rt.Size.X;

        agent.Watch();
        Assert.True(w.Gui.Focusing());
        Assert.Same(w.Gui.self!.Transform, rt.Transform.Parent);
        Assert.False(w.Gui.shown);
        // Anchors from (0, 0) to (1, 0) stretch the agent along the bottom edge, with a fixed
        // height of 200 units.
        Assert.Equal(new Vector2(0, 0), rt.AnchorMin);
        Assert.Equal(new Vector2(1, 0), rt.AnchorMax);
        Assert.Equal(200, rt.SizeDelta.Y);

        // While an agent is focused, Toggle does not open the window and a second Watch does not
        // take the focus over. UnFocus is what ends this state, and it reopens the window.
        w.Gui.Toggle();
        Assert.False(w.Gui.shown);
        w.AgentOf("intStep").Watch();
        Assert.Same(rt, w.Gui.focused);

        w.Gui.UnFocus();
        Assert.Same(home, rt.Transform.Parent);
        Assert.Equal(index, rt.Transform.GetSiblingIndex());
        Assert.Equal(width, rt.Size.X, 3);
        Assert.False(w.Gui.Focusing());
        Assert.True(w.Gui.shown);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void A_watched_agent_sits_at_half_the_screen_width_and_a_quarter_of_its_height_and_stays_there(int width, int height)
    {
        using var w = new LumenWindow(width, height);
        var rt = w.AgentOf("floatStep").self!;
        // In screen pixels: (270, 240) for 540 x 960 and (540, 480) for 1080 x 1920. The check is
        // repeated after two frames, in case layout moves the agent once it has been placed.
        var expected = new Vector2(width / 2, height / 4);

        w.Gui.Focus(rt);
        Assert.Equal(expected, Pivot(rt));
        w.Test.RunFrames(2);
        Assert.Equal(expected, Pivot(rt));

        static Vector2 Pivot(RectTransform rt) => new(rt.Transform.Position.X, rt.Transform.Position.Y);
    }

    [Fact]
    public void Toggle_opens_and_closes_and_resize_reapplies_cells_titles_and_log_sizes()
    {
        using var w = new LumenWindow();
        w.Gui.Toggle();
        Assert.False(w.Gui.shown);
        Assert.False(w.Gui.background!.GameObject.ActiveSelf);
        // The key is read during a frame, so the window is not open again until Test.Frame() has
        // run.
        w.Test.Input.Key(Key.F1, true);
        w.Test.Frame();
        Assert.True(w.Gui.shown);

        // The line exists before the resize, which shows that labels already in the tab are
        // resized along with the row.
        Logger.Log("x");
        w.Gui.Resize(1f);
        Assert.Equal(new Vector2(400, 200), w.Row.fieldLayout!.CellSize);
        Assert.Contains("<size=21><b>Inspected</b>", w.Row.title!.Text);
        Assert.All(w.Gui.logs, l => Assert.Equal(21f, l.FontSize));
    }

    /// <summary>
    /// 540 x 960 and 960 x 540 must give the same scale, 540 / ReferenceSide. Scaling by width
    /// alone would break the landscape cases.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(411, 960)]
    public void The_window_is_scaled_by_the_shorter_side_so_landscape_draws_it_as_large_as_portrait(int width, int height)
    {
        using var w = new LumenWindow(width, height);
        var canvas = w.Gui.GameObject.GetComponent<Canvas>()!;
        Assert.Equal(Math.Min(width, height) / LumenKit.ReferenceSide, canvas.ScaleFactor, 3);
    }

    [Fact]
    public void The_agents_tab_says_so_while_no_component_is_marked()
    {
        // This block disposes the first world before the second window opens.
        using (var none = new LumenWindow(marked: false))
        {
            Assert.Empty(none.Gui.minions);
            // ActiveInHierarchy also needs the parents to be active, so the hint is really on the
            // open page.
            Assert.True(none.Gui.emptyHint!.ActiveInHierarchy);
            Assert.Equal(LumenGUI.EmptyHintText, none.Gui.emptyHint.GetComponent<Label>()!.Text);
        }

        using var w = new LumenWindow();
        Assert.False(w.Gui.emptyHint!.ActiveSelf);
        // Removing the last row brings the hint back within the call; no frame is run.
        w.Gui.Destroy(w.Row);
        Assert.True(w.Gui.emptyHint.ActiveSelf);
    }

    [Fact]
    public void Padded_times_write_each_part_of_the_stamp_with_two_digits()
    {
        using var w = new LumenWindow();
        w.Gui.ClearLogs();
        // The flag is set before logging because it applies to the stamp as the line is written.
        w.Gui.paddedTimes = true;
        w.Test.World.Log.Info("boom");
        Assert.Equal("<sprite name=log> [09:05:03] boom", Assert.Single(w.Gui.logs).Text);
    }

    [Fact]
    public void The_logs_page_opens_at_its_newest_line_follows_new_ones_and_stays_where_the_user_scrolled_back_to()
    {
        using var w = new LumenWindow();
        // Eighty lines fill more than two pages, so there is something to scroll. A normalized
        // position of 0 is the bottom, where the newest line is, and 1 is the top.
        for (int i = 0; i < 80; i++) Logger.Log("line " + i);
        w.Test.Frame();
        w.Gui.OpenLogs();
        w.Test.Frame();
        var scroll = w.Gui.logsPanel!.GameObject.GetComponent<ScrollRect>()!;
        Assert.True(w.Gui.logsHolder!.Size.Y > w.Gui.logsPanel.Size.Y * 2, "the lines overflow the page");
        Assert.True(scroll.VerticalNormalizedPosition <= 0.01f, "opened at the newest line");

        Logger.Log("newest");
        w.Test.Frame();
        Assert.True(scroll.VerticalNormalizedPosition <= 0.01f, "follows the newest line");

        // Scrolled to the top, the page must stay there when a line arrives; following is for a
        // page already at its end. Reopening the tab drops the old position and goes to the newest
        // line.
        scroll.VerticalNormalizedPosition = 1f;
        Logger.Log("while reading back");
        w.Test.Frame();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        w.Gui.OpenAgents();
        w.Gui.OpenLogs();
        w.Test.Frame();
        Assert.True(scroll.VerticalNormalizedPosition <= 0.01f, "reopened at the newest line");
    }
}
