/*
 * Checks the single transitions: move, scale, fade, their combinations, wait and animator. Most
 * tests call Play on a menu of a MenuRig directly, without Show or Hide, then step frames and read
 * the body's position, scale and alpha. Positions are fractions of the body's size, 1080 x 1920 on
 * this rig. Moves follow real time while Wait follows game time, which decides how long a test has
 * to run. SetToFrom and SetToTo set a pose without playing.
 */
using System.Numerics;
using Reef;
using VornicTools.Menus;
using VornicTools.Menus.Transitions;
using Animator = VornicTools.Menus.Transitions.Animator;
using Transition = VornicTools.Menus.Transition;

namespace VornicTools.Tests.Menus;

public class TransitionTests
{
    /// <summary>
    /// The curve climbs to 1.5 halfway and comes back to 1, so a value driven by it passes its
    /// target and returns.
    /// </summary>
    private static AnimationCurve Overshoot()
    {
        var curve = new AnimationCurve();
        curve.AddKey(0f, 0f);
        curve.AddKey(0.5f, 1.5f);
        curve.AddKey(1f, 1f);
        return curve;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_move_runs_on_real_time_whatever_the_time_scale(float timeScale)
    {
        // The body is 1080 wide on the 1080 x 1920 rig; from (1, 0) it starts one width to the right.
        using var rig = new MenuRig(1);
        var menu = rig[0];
        // At a scale of 0 game time stands still, so a move that used it would stay at 1080 and
        // never end.
        rig.Test.World.Time.TimeScale = timeScale;
        bool ended = false;
        new Move { _from = new Vector2(1f, 0f), _to = Vector2.Zero }.Play(menu, () => ended = true);
        Assert.Equal(new Vector2(1080, 0), MenuRig.Body(menu));

        rig.Seconds(0.125f);
        // Halfway through the default quarter second the body has covered half of 1080. The frame
        // added after the second wait lets the end be reached whatever the rounding of the steps.
        Assert.Equal(540f, MenuRig.Body(menu).X, 1f);
        Assert.False(ended);
        rig.Seconds(0.125f);
        rig.Frames(1);
        Assert.True(ended);
        Assert.Equal(Vector2.Zero, MenuRig.Body(menu));
    }

    /// <summary>
    /// The end values differ from the start pose, for example a move to 0.5 of 1080, or 540.
    /// Without that, the check that SetToFrom changes the pose would prove nothing.
    /// </summary>
    public static TheoryData<Transition> Instant => new()
    {
        new Move { _duration = 0f, _to = new Vector2(0.5f, 0f) },
        new Scale { _duration = 0f, _to = new Vector3(2f) },
        new Fade { _duration = 0f, _toAlpha = 0.5f },
        new MoveAndFade { _moveFadeProperties = new() { FadeDuration = 0f, MoveDuration = 0f, ToAlpha = 0.5f, ToPosition = new Vector2(0.5f, 0f) } },
        new Pop { _popProperties = new() { FadeDuration = 0f, ScaleDuration = 0f, ToAlpha = 0.5f, ToScale = new Vector3(2f) } },
    };

    [Theory]
    [MemberData(nameof(Instant))]
    public void A_transition_of_no_length_reaches_its_end_pose_inside_play(Transition transition)
    {
        using var rig = new MenuRig(1);
        var menu = rig[0];
        bool ended = false;
        transition.Play(menu, () => ended = true);
        // No frame has run, so the callback must have been called inside Play.
        Assert.True(ended);

        var played = Pose(menu);
        transition.SetToFrom(menu);
        Assert.NotEqual(played, Pose(menu));
        // The jump to the end must match what playing left behind, in position, scale and alpha
        // together.
        transition.SetToTo(menu);
        Assert.Equal(played, Pose(menu));
    }

    private static (Vector2, Vector3, float) Pose(Menu menu)
    {
        var body = menu.Body!;
        return (MenuRig.Body(menu), body.Transform.LocalScale, body.CanvasGroup.Alpha);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Wait_and_animator_of_no_length_call_back_in_a_later_frame(bool animator)
    {
        using var rig = new MenuRig(1);
        // -1 stands for not called yet. Unlike the transitions above, these two must not call back
        // inside Play, even with a duration of 0.
        int endedAt = -1;
        Transition transition = animator ? new Animator { duration = 0f, parameterName = "Open" } : new Wait { duration = 0f };
        transition.Play(rig[0], () => endedAt = rig.Test.World.Time.FrameCount);
        Assert.Equal(-1, endedAt);
        rig.Frames(2);
        Assert.Equal(rig.Test.World.Time.FrameCount - 1, endedAt);
    }

    [Fact]
    public void Wait_runs_on_game_time()
    {
        using var rig = new MenuRig(1);
        // At half speed, 0.25 s of game time takes 0.5 s of real time: after 0.45 s the wait is
        // still running, after 0.55 s it is over.
        rig.Test.World.Time.TimeScale = 0.5f;
        bool ended = false;
        new Wait { duration = 0.25f }.Play(rig[0], () => ended = true);
        rig.Seconds(0.45f);
        Assert.False(ended);
        rig.Seconds(0.1f);
        Assert.True(ended);
    }

    [Fact]
    public void An_overshooting_curve_moves_past_the_end_but_never_fades_past_it()
    {
        using var rig = new MenuRig(1);
        var menu = rig[0];
        var group = menu.Body!.CanvasGroup;
        new Move { _duration = 1f, _from = Vector2.Zero, _to = new Vector2(0.5f, 0f), _curve = Overshoot() }.Play(menu);
        // The coroutine is started on the manager and fades from 0 to 0.8 over one second.
        // Followed freely, the curve would reach 1.2, so the alpha has to be held at the target
        // itself.
        rig.Manager.StartCoroutine(Fade.Fading(group, 1f, 0f, 0.8f, Overshoot()));
        float maxAlpha = 0f, maxX = 0f;
        // Seventy frames are about 1.09 s, enough for both to finish. Maxima are collected per
        // frame because the peak lies in the middle and the end values would not show it.
        for (int i = 0; i < 70; i++)
        {
            rig.Frames(1);
            maxAlpha = Math.Max(maxAlpha, group.Alpha);
            maxX = Math.Max(maxX, MenuRig.Body(menu).X);
        }
        // The move may overshoot: 1.5 times 540 is 810, and the limit of 702 leaves room for the
        // peak falling between frames.
        Assert.True(maxX > 540f * 1.3f, $"move peaked at {maxX}");
        Assert.Equal(540f, MenuRig.Body(menu).X, 0.01f);
        Assert.Equal(0.8f, maxAlpha, 0.0001f);
    }

    [Fact]
    public void A_pop_with_a_scale_delay_keeps_its_start_scale_while_it_fades()
    {
        using var rig = new MenuRig(1);
        var body = rig[0].Body!;
        // The delay holds back the scale but not the fade. At 0.09 s the scale is still 0.5 while
        // the alpha is already rising; at 0.19 s the scale moves too, and by 0.39 s both are at
        // their end.
        new Pop { _popProperties = new() { ScaleDelay = 0.1f, FromScale = new Vector3(0.5f), ToScale = Vector3.One } }.Play(rig[0]);
        rig.Seconds(0.09f);
        Assert.Equal(new Vector3(0.5f), body.Transform.LocalScale);
        Assert.InRange(body.CanvasGroup.Alpha, 0.2f, 0.5f);
        rig.Seconds(0.1f);
        Assert.True(body.Transform.LocalScale.X > 0.5f);
        rig.Seconds(0.2f);
        Assert.Equal((Vector3.One, 1f), (body.Transform.LocalScale, body.CanvasGroup.Alpha));
    }

    [Fact]
    public void SetToTo_during_a_move_stops_it_at_the_end_pose_without_calling_back()
    {
        using var rig = new MenuRig(1);
        var move = new Move { _from = new Vector2(1f, 0f), _to = new Vector2(0f, 0.5f) };
        bool ended = false;
        move.Play(rig[0], () => ended = true);
        rig.Seconds(0.1f);
        // Called in mid-move, this has to stop the running move as well as set the pose, 0.5 of
        // 1920 or 960. The later wait would reveal a move that went on, by its position or its
        // callback.
        move.SetToTo(rig[0]);
        Assert.Equal(new Vector2(0, 960), MenuRig.Body(rig[0]));
        rig.Seconds(0.5f);
        Assert.False(ended);
        Assert.Equal(new Vector2(0, 960), MenuRig.Body(rig[0]));
    }

    [Fact]
    public void A_hidden_menu_is_left_in_the_hide_transitions_start_pose()
    {
        using var rig = new MenuRig(1);
        var menu = rig[0];
        menu.ShowImmediately();
        // The move ends one width to the left, but once hidden the body is put back at its start.
        // Otherwise a later show without a move of its own would appear off the screen.
        menu.Hide(transition: new Move { _from = Vector2.Zero, _to = new Vector2(-1f, 0f) });
        rig.Seconds(0.3f);
        Assert.Equal((Menu.States.Hidden, Vector2.Zero), (menu.State, MenuRig.Body(menu)));
    }

    [Fact]
    public void An_animator_transition_sets_its_parameter_then_waits()
    {
        using var rig = new MenuRig(1);
        var controller = new AnimatorController();
        controller.AddParameter("Level", AnimatorParameterType.Int);
        // The plain name Animator means the transition here, through the alias at the top, so the
        // engine's component needs its full name.
        var animator = rig[0].Body!.GameObject.AddComponent<Reef.Animator>();
        animator.Controller = controller;
        bool ended = false;
        rig[0].ShowImmediately();
        new Animator { parameterType = Animator.ParameterTypes.Int, parameterName = "Level", parameterValueInt = 3, duration = 0.25f }.Play(rig[0], () => ended = true);
        // The parameter is set inside Play, before a frame runs; the duration delays the callback
        // alone, which falls between 0.2 and 0.3 s.
        Assert.Equal(3, animator.GetInteger("Level"));
        rig.Seconds(0.2f);
        Assert.False(ended);
        rig.Seconds(0.1f);
        Assert.True(ended);
    }
}
