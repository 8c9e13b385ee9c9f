/*
 * Checks the win screen and the step from one level to the next. Two tests put a
 * WinAnimationSystem on a bare object to watch its counter and pop-in alone; the other two boot
 * the interface and bring up the win screen by raising OnUpdatePoints.
 * GameLoopGlobalData.moneyOnLevel is static state that the counter reads and clears, so a test
 * sets it before the count begins. Time moves only when a test runs frames or seconds.
 */
using _Game.Scripts.Data;
using _Game.Scripts.Events;
using _Game.Scripts.Infrastructure;
using _Game.Scripts.UI;
using Reef;

namespace Game.Tests.UI;

public sealed class WinAndRestartTests
{
    [Theory]
    [InlineData(200, new[] { "+0", "+60", "+120", "+180", "+200" })]
    [InlineData(59, new[] { "+0", "+59" })]
    [InlineData(0, new[] { "+0" })]
    public void The_win_screen_counts_the_level_money_60_a_frame_and_then_clears_it(int earned, string[] expected)
    {
        using var g = new GameTestWorld();
        var go = new GameObject("Win");
        var win = go.AddComponent<WinAnimationSystem>();
        win._moneyText = go.AddChild("Money").AddComponent<Label>();
        GameLoopGlobalData.moneyOnLevel = earned;

        win.StartCoroutine(win.CounterAnimation());
        // The text is read before any frame has run, so the coroutine must write "+0" as soon as
        // it is started.
        var shown = new List<string> { win._moneyText.Text };
        for (int i = 0; i < expected.Length; i++)
        {
            g.Test.Frame();
            shown.Add(win._moneyText.Text);
        }

        // One frame more than needed was run, so the last value has to appear twice. For 200 that
        // gives +0, +60, +120, +180, +200, +200: the last step is cut to what is left and the
        // counter then stands still.
        Assert.Equal(expected.Append(expected[^1]), shown);
        Assert.Equal(0, GameLoopGlobalData.moneyOnLevel);
    }

    [Fact]
    public void The_win_screen_pops_its_items_a_quarter_second_apart_and_starts_counting_with_the_second()
    {
        using var g = new GameTestWorld();
        var go = new GameObject("Win");
        var win = go.AddComponent<WinAnimationSystem>();
        var items = new[] { go.AddChild("A").Transform, go.AddChild("B").Transform, go.AddChild("C").Transform };
        win._itemsTransform = items;
        // The label sits on the second item, which ties the start of the count to that item's
        // pop-in.
        win._moneyText = items[1].GameObject.AddComponent<Label>();
        GameLoopGlobalData.moneyOnLevel = 120;

        win.ShowItems();

        // ShowItems has to shrink the items at once, before the first frame, or they would flash
        // at full size.
        Assert.All(items, t => Assert.Equal(0f, t.LocalScale.X));
        Assert.Equal("", win._moneyText.Text);
        g.Test.RunSeconds(0.2f);
        Assert.Equal("", win._moneyText.Text);
        // At 0.3 s the second item has started and the third, due at 0.5 s, is still at scale
        // zero.
        g.Test.RunSeconds(0.1f);
        Assert.StartsWith("+", win._moneyText.Text);
        Assert.Equal(0f, items[2].LocalScale.X);
        g.Test.RunSeconds(1f);
        Assert.Equal("+120", win._moneyText.Text);
        Assert.All(items, t => Assert.Equal(1f, t.LocalScale.X, 4));
    }

    [Fact]
    public void The_next_level_button_ends_the_boot_fades_out_and_reloads_the_first_scene_half_a_second_later()
    {
        using var ui = new BootedInterface();
        var fade = ui.Find<Image>("Fade");
        // The boot begins under the fade image, which must have cleared within half a second. The
        // same image is used again later to cover the reload.
        Assert.True(fade.Color.A > 0.5f);
        ui.Test.RunSeconds(0.5f);
        Assert.Equal(0f, fade.Color.A);
        var bootstrapper = ui.Game.Bootstrapper!;
        int restarts = 0;
        PlayerEventsHolder.OnRestartLevel += () => restarts++;
        ui.Click(ui.Find<Button>("StartButton"));
        PlayerEventsHolder.OnUpdateMoney!(3000);
        // At 60 a frame, 3000 takes 50 frames to count, which keeps the counter busy while the
        // button is pressed. The 3000 passed to OnUpdateMoney goes to the player's balance
        // instead, making 100 into 3100.
        GameLoopGlobalData.moneyOnLevel = 3000;
        PlayerEventsHolder.OnUpdatePoints!(200);
        // The button pops in from 1.5 s (scaled to nothing before, it takes no press); the counter runs to about 2.1 s.
        ui.Test.RunSeconds(1.6f);
        var next = ui.Find<Button>("NextButton");
        Assert.True(next.Transform.LocalScale.X > 0.1f);

        // Pressed twice within the half second, and while the money counter still runs.
        ui.Click(next);
        ui.Click(next);

        // The local was filled before the presses, so this relies on an engine object comparing
        // equal to null once it has been destroyed.
        Assert.True(bootstrapper == null);
        // Both presses raise the event, yet only one reload may follow. The single bootstrapper
        // and the single "level_2" start record below confirm that.
        Assert.Equal(2, restarts);
        Assert.Equal("Game_scene", SceneManager.GetActiveScene().Name);
        // Just short of the half second, the screen must be nearly covered before the scene is
        // replaced.
        ui.Test.RunSeconds(0.4f);
        Assert.True(fade.Color.A > 0.9f);
        Assert.Equal("Game_scene", SceneManager.GetActiveScene().Name);
        ui.Game.RunUntilLevel();
        ui.Test.RunFrames(5);

        // The reload came while the counter was still running, so this checks that an interrupted
        // count carries no money into level 2.
        Assert.Equal(0, GameLoopGlobalData.moneyOnLevel);
        Assert.Single(EngineObject.FindObjectsByType<GameBootstrapper>());
        var starts = ui.Game.Records("gameanalytics").Where(r => r.GetProperty("kind").GetString() == "progression"
            && r.GetProperty("status").GetString() == "Start").Select(r => r.GetProperty("progression01").GetString());
        Assert.Equal(["level_1", "level_2"], starts);
        Assert.Equal("level 2", ui.Text("LevelTitle"));
        Assert.Equal("0/400", ui.Text("ProgressText"));
        Assert.Equal("3100", ui.Text("MoneyText", "Money"));
        Assert.Empty(ui.Test.Errors);
    }

    [Fact]
    public void The_first_showing_of_the_win_screen_rains_confetti_over_the_window_that_clears_away()
    {
        using var ui = new BootedInterface();
        // Inactive objects are included and the list is made before the win, so pieces not yet
        // shown are found and the same ones can be checked after they clear.
        var pieces = EngineObject.FindObjectsByType<RectTransform>(includeInactive: true).Where(r => r.GameObject.Name == "Confetti").ToList();
        Assert.NotEmpty(pieces);
        PlayerEventsHolder.OnUpdatePoints!(200);
        ui.Test.RunSeconds(1.8f);

        var window = new Rect(0, 0, ui.Game.World.Screen.Width, ui.Game.World.Screen.Height);
        var corners = new System.Numerics.Vector3[4];
        // A piece counts only if it is active in the hierarchy and its first corner lies within
        // the window. A quarter of the pieces is enough, since they are spread out in flight at
        // any one moment.
        int onScreen = pieces.Count(p =>
        {
            if (!p.GameObject.ActiveInHierarchy) return false;
            p.GetWorldCorners(corners);
            return window.Contains(new System.Numerics.Vector2(corners[0].X, corners[0].Y));
        });
        Assert.True(onScreen >= pieces.Count / 4, $"{onScreen} of {pieces.Count} confetti pieces in the window");

        ui.Test.RunSeconds(3f);
        // The pieces have to be switched off themselves; a hidden parent would not satisfy
        // ActiveSelf.
        Assert.All(pieces, p => Assert.False(p.GameObject.ActiveSelf));
    }
}
