/*
 * Covers the menu from the start button to the win screen, together with the progression that a
 * win writes to the store. Most tests boot the real interface through BootedInterface, act by a
 * click or by invoking a PlayerEventsHolder event, and then compare panels, labels, Preferences
 * and analytics records. The progression rules are also called directly as static methods of
 * GameMenuSystem, with only the store prepared.
 */
using _Game.Scripts.Data;
using _Game.Scripts.Events;
using Reef;

namespace Game.Tests.UI;

public sealed class GameMenuTests
{
    [Fact]
    public void Start_shrinks_the_menu_shows_the_panels_and_opens_input_after_a_fifth_of_a_second()
    {
        using var ui = new BootedInterface();
        var title = ui.Find<RectTransform>("LevelTitle");
        Assert.False(ui.Find<RectTransform>("GamePanel").GameObject.ActiveSelf);
        Assert.False(ui.Find<RectTransform>("ControlPanel").GameObject.ActiveSelf);
        Assert.Equal("JoystickArea", ui.Find<RectTransform>("JoystickArea", "ControlPanel").GameObject.Name);

        ui.Click(ui.Find<Button>("StartButton"));

        Assert.True(ui.Find<RectTransform>("GamePanel").GameObject.ActiveSelf);
        Assert.True(ui.Find<RectTransform>("ControlPanel").GameObject.ActiveSelf);
        // The samples at 0.1 and 0.25 seconds bracket the moment when input opens, so the delay
        // may shift between them without failing the test.
        ui.Test.RunSeconds(0.1f);
        Assert.False(GameLoopGlobalData.isGameStarted);
        ui.Test.RunSeconds(0.15f);
        Assert.True(GameLoopGlobalData.isGameStarted);
        Assert.Equal(0f, title.Transform.LocalScale.X);
        // The title is hidden by its scale of 0 alone; its object stays active.
        Assert.True(title.GameObject.ActiveSelf);
    }

    [Fact]
    public void Earnings_count_up_30_a_frame_and_a_purchase_shows_the_new_money_at_once()
    {
        using var ui = new BootedInterface();
        var shown = new List<string>();

        PlayerEventsHolder.OnUpdateMoney!(45);
        for (int i = 0; i < 4; i++)
        {
            // The label is read before the frame is stepped, so the first entry is still the old
            // 100. Then come 130 and 145, where the last step is cut from 30 to the remaining 15.
            shown.Add(ui.Text("MoneyText", "Money"));
            ui.Test.Frame();
        }

        Assert.Equal(["100", "130", "145", "145"], shown);
        Assert.Equal(145, Preferences.GetInt(DataKeyHolder.MONEY_KEY));
        // No frame runs between this call and the check: a negative amount skips the counting and
        // sets the label directly.
        PlayerEventsHolder.OnUpdateMoney!(-45);
        Assert.Equal("100", ui.Text("MoneyText", "Money"));
    }

    [Fact]
    public void Winning_level_3_reports_it_advances_the_store_closes_input_and_shows_the_win_screen_a_second_later()
    {
        // The store counts levels won, so 2 means that level 3 is being played.
        using var ui = new BootedInterface(() => Preferences.SetInt(DataKeyHolder.LEVEL_ID, 2));
        int target = Preferences.GetInt(DataKeyHolder.LEVEL_TARGET_POINTS);
        ui.Click(ui.Find<Button>("StartButton"));
        ui.Test.RunSeconds(0.3f);

        // Exactly the target is enough to win; nothing has to exceed it.
        PlayerEventsHolder.OnUpdatePoints!(target);

        Assert.Equal("level 3 passed !", ui.Text("Title", "Card"));
        Assert.False(GameLoopGlobalData.isGameStarted);
        Assert.Equal(3, Preferences.GetInt(DataKeyHolder.LEVEL_ID));
        Assert.Equal(target + 200, Preferences.GetInt(DataKeyHolder.LEVEL_TARGET_POINTS));
        // Compared with the defaults of 10, 5, 1 and 0, one win adds 5, 2, 1 and 0.25 to the four
        // schools.
        Assert.Equal((15, 7, 2, 0.25f), (Preferences.GetInt(DataKeyHolder.FISH_01_KEY), Preferences.GetInt(DataKeyHolder.FISH_02_KEY),
            Preferences.GetInt(DataKeyHolder.FISH_03_KEY), Preferences.GetFloat(DataKeyHolder.FISH_04_KEY)));
        var passed = ui.Game.Records("gameanalytics").Where(r => r.GetProperty("kind").GetString() == "progression").Last();
        Assert.Equal(("Complete", "level_3", 0), (passed.GetProperty("status").GetString(), passed.GetProperty("progression01").GetString(), passed.GetProperty("score").GetInt32()));
        // The counts are 0 because the points came straight from the event and no fish was killed.
        Assert.Equal(0, ui.Design("comboCount").Single().GetProperty("fields").GetProperty("count").GetInt32());
        Assert.Equal(0, ui.Design("fishCount").Single().GetProperty("fields").GetProperty("fish04").GetInt32());

        var win = ui.Find<RectTransform>("WinPanel").GameObject;
        ui.Test.RunSeconds(0.95f);
        Assert.False(win.ActiveSelf);
        ui.Test.RunSeconds(0.1f);
        Assert.True(win.ActiveSelf);
        Assert.False(ui.Find<RectTransform>("GamePanel").GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_win_of_the_same_level_advances_nothing_more()
    {
        using var ui = new BootedInterface();
        PlayerEventsHolder.OnUpdatePoints!(200);
        // The total is already past the target, so these 10 points would win again if the win were
        // not taken only once. The store must show one advance: level count 1 and target 200 + 200
        // = 400.
        PlayerEventsHolder.OnUpdatePoints!(10);

        Assert.Equal(1, Preferences.GetInt(DataKeyHolder.LEVEL_ID));
        Assert.Equal(400, Preferences.GetInt(DataKeyHolder.LEVEL_TARGET_POINTS));
        Assert.Single(ui.Design("comboCount"));
    }

    /// <summary>
    /// The step is chosen from the count after the win has been added, so SetLevel has to come
    /// before SetObjectiveProgression. The tenth win still adds 200; the eleventh adds 500.
    /// </summary>
    [Theory]
    [InlineData(1, 200)]
    [InlineData(10, 200)]
    [InlineData(11, 500)]
    public void The_points_target_grows_by_200_up_to_the_tenth_won_level_and_by_500_after(int wonAfterIncrement, int step)
    {
        using var g = new GameTestWorld();
        _ = new LevelDataService();
        Preferences.SetInt(DataKeyHolder.LEVEL_ID, wonAfterIncrement);
        int before = Preferences.GetInt(DataKeyHolder.LEVEL_TARGET_POINTS);

        _Game.Scripts.UI.GameMenuSystem.SetObjectiveProgression();

        Assert.Equal(before + step, Preferences.GetInt(DataKeyHolder.LEVEL_TARGET_POINTS));
    }

    /// <summary>
    /// The first row is one step below the end and the second is at it. School two grows from 20 to
    /// 22 but stays at 21, the value reached from its default of 5 in steps of 2. The quarters of
    /// school four are exact in a float, so they need no tolerance.
    /// </summary>
    [Theory]
    [InlineData(30, 35, 20, 22, 10, 11, 5f, 5.25f)]
    [InlineData(35, 35, 21, 21, 11, 11, 5.25f, 5.25f)]
    public void Each_school_grows_until_its_cap(int f1, int f1Next, int f2, int f2Next, int f3, int f3Next, float f4, float f4Next)
    {
        using var g = new GameTestWorld();
        Preferences.SetInt(DataKeyHolder.FISH_01_KEY, f1);
        Preferences.SetInt(DataKeyHolder.FISH_02_KEY, f2);
        Preferences.SetInt(DataKeyHolder.FISH_03_KEY, f3);
        Preferences.SetFloat(DataKeyHolder.FISH_04_KEY, f4);

        _Game.Scripts.UI.GameMenuSystem.SetFishProgression();

        Assert.Equal((f1Next, f2Next, f3Next, f4Next), (Preferences.GetInt(DataKeyHolder.FISH_01_KEY), Preferences.GetInt(DataKeyHolder.FISH_02_KEY),
            Preferences.GetInt(DataKeyHolder.FISH_03_KEY), Preferences.GetFloat(DataKeyHolder.FISH_04_KEY)));
    }
}
