/*
 * Checks the life of a menu from Hidden through Show and Shown to Hide and back, and the manager
 * that registers menus, finds them and blocks input during transitions. Tests build a MenuRig,
 * call Show, Hide or their immediate forms, and let real frames of 1/64 s pass until the fades
 * end. Callbacks and events record what ran and in which order. An animated change holds one count
 * of the manager's blocker, and the tests check that it is given back however the change ends.
 */
using System.Numerics;
using Reef;
using VornicTools.Menus;
using VornicTools.Menus.Transitions;

namespace VornicTools.Tests.Menus;

public class MenuTests
{
    /// <summary>
    /// The default quarter second is 16 frames of the rig, so the waits of 0.3 s in the tests run
    /// just past its end.
    /// </summary>
    private static Fade Fade(float seconds = 0.25f) => new() { _duration = seconds };

    [Fact]
    public void Registration_hides_menus_unless_shown_at_init_and_refuses_a_second_menu_of_one_name()
    {
        // The rig calls this before the manager registers the menus, so the flag and the new name
        // already count at registration.
        using var rig = new MenuRig(3, configure: (m, i) =>
        {
            m.showAtInit = i == 1;
            if (i == 2) m.GameObject.Name = "A";
        });

        // The third menu, renamed to A, clashes with the first and is left out: two entries remain
        // and one error is logged.
        Assert.Equal([Menu.States.Hidden, Menu.States.Shown], rig.Manager.MenusAsList.Select(m => m.State));
        Assert.Equal((false, true), (rig[0].GameObject.ActiveSelf, rig[1].GameObject.ActiveSelf));
        Assert.Same(rig[1], rig.Manager.GetMenu("B"));
        Assert.Single(rig.Test.Errors);
    }

    [Fact]
    public void An_unknown_name_logs_an_error_and_finds_nothing()
    {
        using var rig = new MenuRig(1);
        Assert.Null(rig.Manager.GetMenu("Nope"));
        Assert.Equal("Unable to find menu Nope!", Assert.Single(rig.Test.Errors).Message);
        // A lookup by type needs no name and logs no error, so the single error above stays the
        // only one.
        Assert.Same(rig[0], rig.Manager.GetMenu<Menu>());
    }

    [Fact]
    public void Show_on_a_shown_menu_only_calls_back_and_on_a_showing_one_does_nothing()
    {
        using var rig = new MenuRig(1, Fade(), Fade());
        // The callbacks add 1, 10 and 100, so the sum tells which ones ran. It ends at 101: the
        // second call, made while the menu was showing, lost its callback, and the third ran at
        // once.
        int calls = 0;
        rig[0].Show(() => calls++);
        rig[0].Show(() => calls += 10);
        Assert.Equal((Menu.States.Show, 0), (rig[0].State, calls));
        rig.Seconds(0.3f);
        Assert.Equal((Menu.States.Shown, 1), (rig[0].State, calls));
        rig[0].Show(() => calls += 100);
        Assert.Equal(101, calls);
    }

    [Fact]
    public void Hide_on_a_hidden_menu_only_calls_back_and_on_a_hiding_one_does_nothing()
    {
        using var rig = new MenuRig(1, Fade(), Fade());
        int calls = 0;
        rig[0].Hide(() => calls++);
        // The menu was hidden from the start, so the callback runs inside the call, with no
        // transition.
        Assert.Equal(1, calls);
        rig[0].ShowImmediately();
        rig[0].Hide(() => calls += 10);
        // A repeated Hide is dropped with its callback: 1 + 10 gives the final 11, without the
        // 100. The object stays active until the fade ends.
        rig[0].Hide(() => calls += 100);
        Assert.True(rig[0].GameObject.ActiveSelf);
        rig.Seconds(0.3f);
        Assert.Equal((Menu.States.Hidden, 11, false), (rig[0].State, calls, rig[0].GameObject.ActiveSelf));
    }

    [Fact]
    public void Without_any_transition_show_and_hide_act_at_once_in_their_step_order()
    {
        using var rig = new MenuRig(1);
        // With no transition the whole chain runs inside Show and Hide, so no frames are needed
        // before reading the list.
        var steps = new List<string>();
        var menu = rig[0];
        menu.OnShowStartEvent = new UIEvent();
        menu.OnShowStartEvent.AddListener(() => steps.Add("show start"));
        menu.OnShowEndEvent = new UIEvent();
        menu.OnShowEndEvent.AddListener(() => steps.Add("show end"));
        menu.OnHideStartEvent = new UIEvent();
        menu.OnHideStartEvent.AddListener(() => steps.Add("hide start"));
        menu.OnHideEndEvent = new UIEvent();
        menu.OnHideEndEvent.AddListener(() => steps.Add("hide end"));

        menu.Show(() => steps.Add("shown"));
        Assert.Equal(Menu.States.Shown, menu.State);
        menu.Hide(() => steps.Add("hidden"));
        Assert.Equal(Menu.States.Hidden, menu.State);
        // The two directions differ: a show calls back before its end event, a hide after it. Code
        // that relies on both has to allow for this order.
        Assert.Equal(["show start", "shown", "show end", "hide start", "hide end", "hidden"], steps);
        Assert.False(rig.Manager.IsBlocked);
    }

    [Fact]
    public void Overlapping_shows_keep_the_blocker_up_until_both_end_and_a_forced_unblock_clears_all()
    {
        using var rig = new MenuRig(2, Fade(0.25f), Fade());
        rig[0].Show();
        rig.Seconds(0.125f);
        // The first fade runs from 0 to 0.25 s, the second from 0.125 to 0.625 s. At 0.375 s the
        // first menu is shown but the second still holds the block; by 0.775 s both are done.
        rig[1].Show(transition: Fade(0.5f));
        Assert.Equal(2, rig.Manager.BlockCount);
        rig.Seconds(0.25f);
        Assert.Equal((Menu.States.Shown, true), (rig[0].State, rig.Manager.Blocker!.ActiveSelf));
        rig.Seconds(0.4f);
        Assert.Equal((false, false), (rig.Manager.IsBlocked, rig.Manager.Blocker.ActiveSelf));

        rig.Manager.Block();
        rig.Manager.Block();
        rig.Manager.Block();
        // A plain count would need three calls to get back to zero; the forced form clears it in
        // one, whatever its height.
        rig.Manager.Unblock(true);
        Assert.Equal((0, false), (rig.Manager.BlockCount, rig.Manager.Blocker.ActiveSelf));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_show_during_a_hide_or_a_hide_during_a_show_takes_over_and_gives_back_the_block(bool showDuringHide)
    {
        using var rig = new MenuRig(1, Fade(0.5f), Fade(0.5f));
        var menu = rig[0];
        var done = new List<string>();
        if (showDuringHide) menu.ShowImmediately();
        // The two local functions swap roles with the flag, so one body tests both directions of
        // the takeover.
        void First() { if (showDuringHide) menu.Hide(() => done.Add("first")); else menu.Show(() => done.Add("first")); }
        void Second() { if (showDuringHide) menu.Show(() => done.Add("second")); else menu.Hide(() => done.Add("second")); }

        First();
        rig.Seconds(0.25f);
        Second();
        Assert.Equal(showDuringHide ? Menu.States.Show : Menu.States.Hide, menu.State);
        // The interrupted change must give its block back as the new one takes its own. A count of
        // 2 here would leave the blocker up for good after the second change ends.
        Assert.Equal(1, rig.Manager.BlockCount);
        rig.Seconds(0.6f);

        // The callback of the interrupted change is dropped, not run late, so callers cannot count
        // on it being called.
        Assert.Equal(["second"], done);
        Assert.Equal(showDuringHide ? Menu.States.Shown : Menu.States.Hidden, menu.State);
        Assert.Equal(showDuringHide, menu.GameObject.ActiveSelf);
        Assert.False(rig.Manager.IsBlocked);
    }

    [Fact]
    public void An_immediate_show_during_a_hide_stops_the_hide_for_good()
    {
        using var rig = new MenuRig(1, Fade(0.5f), Fade(0.5f));
        var menu = rig[0];
        menu.ShowImmediately();
        menu.Hide();
        rig.Seconds(0.25f);
        // The hide is half done here. The second that follows goes well past its planned end,
        // where a hide left running would switch the menu off again.
        menu.ShowImmediately();
        rig.Seconds(1f);
        Assert.Equal((Menu.States.Shown, true, false), (menu.State, menu.GameObject.ActiveSelf, rig.Manager.IsBlocked));
    }

    [Fact]
    public void HideAllMenus_calls_back_once_after_the_last_hide_or_at_once_when_nothing_is_shown()
    {
        using var rig = new MenuRig(4, Fade(), Fade());
        int calls = 0;
        // No menu is shown yet, so there is nothing to wait for and the callback runs inside the
        // call.
        rig.Manager.HideAllMenus(() => calls++);
        Assert.Equal(1, calls);

        rig[0].ShowImmediately();
        rig[1].ShowImmediately();
        rig[2].ShowImmediately();
        // One hide takes twice as long as the other two. After 0.3 s those two are done but the
        // callback still waits; after 0.6 s it has run once, not once per menu. The fourth menu
        // was never shown, but counts among the hidden four.
        rig[1].transitionOut = Fade(0.5f);
        rig.Manager.HideAllMenus(() => calls++);
        rig.Seconds(0.3f);
        Assert.Equal(1, calls);
        rig.Seconds(0.3f);
        Assert.Equal(2, calls);
        Assert.Empty(rig.Manager.DisplayedMenus);
        Assert.Equal(4, rig.Manager.HiddenOrAlmostMenus.Count);
    }

    [Fact]
    public void Lists_by_state_and_invisible_mode_reach_only_marked_menus_and_only_on_a_change()
    {
        using var rig = new MenuRig(2, Fade(), Fade(), configure: (m, i) =>
        {
            m.overrideCanvasGroup = m.Body!.CanvasGroup;
            // Only the first menu is marked for invisible mode; the second serves to show that
            // others are left alone.
            m.GameObject.AddComponent<MenuVisibility>().InInvisibleList = i == 0;
        });
        rig[0].ShowImmediately();
        rig[1].Show();
        // The second menu is still fading in, and the list takes it in along with the one fully
        // shown.
        Assert.Equal([rig[0], rig[1]], rig.Manager.ShownOrAlmostMenus);
        rig.Seconds(0.3f);

        rig.Manager.InvisibleMode = true;
        Assert.Equal((0f, 1f), (rig[0].Body!.CanvasGroup.Alpha, rig[1].overrideCanvasGroup!.Alpha));
        // Alpha is changed by hand to detect a second write: setting the mode to true again must
        // not push 0.5 back to 0. Turning the mode off then restores 1.
        rig[0].Body!.CanvasGroup.Alpha = 0.5f;
        rig.Manager.InvisibleMode = true;
        Assert.Equal(0.5f, rig[0].Body!.CanvasGroup.Alpha);
        rig.Manager.InvisibleMode = false;
        Assert.Equal(1f, rig[0].Body!.CanvasGroup.Alpha);
    }

    [Fact]
    public void The_blocker_swallows_a_press_while_a_transition_runs_and_not_after()
    {
        using var rig = new MenuRig(1, Fade(0.5f), Fade());
        var menu = rig[0];
        var buttonRect = UIObject.Create("Button", menu.Body!.RectTransform, new Vector2(400, 200));
        buttonRect.GameObject.AddComponent<Image>();
        var button = buttonRect.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The middle of the 1080 x 1920 screen, where the button lies, so both taps hit the same
        // spot and the blocker alone makes the difference.
        var centre = new Vector2(540, 960);

        menu.Show();
        rig.Frames(2);
        rig.Test.Tap(centre);
        Assert.Equal((0, Menu.States.Show), (clicks, menu.State));

        rig.Seconds(0.5f);
        Assert.Equal(Menu.States.Shown, menu.State);
        rig.Test.Tap(centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_manager_arriving_with_a_later_scene_replaces_the_one_that_survived()
    {
        // The manager is added after the menu because it registers the menus below it as it is
        // created.
        static void Scene(string menuName)
        {
            var canvas = UIObject.CreateCanvas("Menus " + menuName);
            UIObject.CreateStretched(menuName, canvas.RectTransform).GameObject.AddComponent<Menu>();
            canvas.GameObject.AddComponent<MenuManager>();
        }
        using var test = new Reef.Testing.TestWorld();
        VornicToolkit.Install(test.World);
        test.AddScene("one", _ => Scene("First")).AddScene("two", _ => Scene("Second"));
        test.LoadFirstScene();
        test.Frame();
        var first = MenuManager.Instance!;
        Assert.NotNull(first.GetMenu("First"));

        SceneManager.LoadScene("two");
        // The old manager must be gone and Instance must point at the new one; otherwise lookups
        // would search menus of the scene that was left.
        test.RunFrames(2);

        Assert.True(first.GameObject.IsDestroyed);
        Assert.Same(EngineObject.FindFirstObjectByType<MenuManager>(), MenuManager.Instance);
        Assert.NotNull(MenuManager.Instance!.GetMenu("Second"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Showing_with_closeShownMenus_hides_the_others_first(bool animated)
    {
        using var rig = new MenuRig(3, animated ? Fade() : null, animated ? Fade() : null);
        rig[0].ShowImmediately();
        rig[1].ShowImmediately();
        if (animated) rig[2].Show(closeShownMenus: true);
        else rig[2].ShowImmediately(closeShownMenus: true);
        // This is longer than one fade of 0.25 s but shorter than two in a row, so the hides and
        // the show have to overlap for the block to be gone by now.
        rig.Seconds(0.3f);

        Assert.Equal([rig[2]], rig.Manager.DisplayedMenus);
        Assert.False(rig.Manager.IsBlocked);
    }

    [Fact]
    public void Animated_show_and_hide_run_their_steps_in_order_and_give_the_block_back_before_the_callback()
    {
        using var rig = new MenuRig(1, Fade(), Fade());
        var menu = rig[0];
        var steps = new List<string>();
        // The parameter is a ref because the hook puts a new event into the menu's field. Whether
        // the object is active is read when the event fires, not when it is hooked.
        void Hook(ref UIEvent? e, string name) { e = new UIEvent(); e.AddListener(() => steps.Add(name + (menu.GameObject.ActiveSelf ? " (active)" : ""))); }
        Hook(ref menu.OnShowStartEvent, "show start");
        Hook(ref menu.OnShowEndEvent, "show end");
        Hook(ref menu.OnHideStartEvent, "hide start");
        Hook(ref menu.OnHideEndEvent, "hide end");

        // Recording IsBlocked inside the callback shows that the block is already released there,
        // so a callback can start another change without finding an old block.
        menu.Show(() => steps.Add("shown, blocked " + rig.Manager.IsBlocked));
        Assert.True(rig.Manager.IsBlocked);
        rig.Seconds(0.3f);
        menu.Hide(() => steps.Add("hidden, blocked " + rig.Manager.IsBlocked));
        rig.Seconds(0.3f);

        // The show starts before the object is activated; the hide ends with the object already off.
        Assert.Equal(["show start", "shown, blocked False", "show end (active)", "hide start (active)", "hide end", "hidden, blocked False"], steps);
    }
}
