/*
 * Plays scripted fingers against the touch manager in a simulated 1080 x 1920 world and checks
 * which events come out, and in what order. Most tests call Start, which wires a handler with its
 * settings and subscribes callbacks that add a word per event to _events. The test then sets
 * finger positions through _fingers and steps frames; the assertions compare the collected words
 * or the manager's state. A finger change needs a following frame before the manager can react to
 * it. The manager is shared through TouchInputHandler, so the tests of handlers reach it through
 * the static members.
 */
using System.Numerics;
using Reef;
using Reef.Testing;
using VornicTools.TouchInput;

namespace VornicTools.Tests.TouchInput;

public sealed class TouchManagerTests : IDisposable
{
    // 1/64 s is exact in binary, so hold times land exactly on the thresholds.
    private const float Frame = 1f / 64f;

    /// <summary>
    /// The world steps by Frame, and its screen size fixes the pixel limits the tests use: a tenth
    /// of it is 108 by 192, half of it 540 by 960.
    /// </summary>
    private readonly TestWorld _test = new(new WorldOptions { ConsoleLog = false, ScreenWidth = 1080, ScreenHeight = 1920 }, Frame);
    private readonly Fingers _fingers;
    /// <summary>
    /// Events in the order they were raised. xUnit makes a new instance for each test case, so the
    /// list starts empty.
    /// </summary>
    private readonly List<string> _events = [];

    public TouchManagerTests()
    {
        _fingers = new Fingers(_test);
    }

    public void Dispose()
    {
        _test.Dispose();
    }

    /// <summary>
    /// Callbacks are subscribed after activation, so the list holds nothing raised while the
    /// handler starts up. A test that changes settings must do so in configure, which runs before
    /// the handler gets them.
    /// </summary>
    private TouchManager Start(Action<TouchManagerSettings>? configure = null)
    {
        var settings = DataAsset.Create<TouchManagerSettings>();
        configure?.Invoke(settings);
        var go = new GameObject("Touch");
        // The object stays inactive until Settings and autoEnabledOnStart are set, so that the
        // handler finds both when SetActive(true) brings it to life.
        go.SetActive(false);
        var handler = go.AddComponent<TouchInputHandler>();
        handler.Settings = settings;
        handler.autoEnabledOnStart = true;
        go.SetActive(true);
        var manager = TouchInputHandler.TOUCH_MANAGER;
        manager.OnTouchDown += f => _events.Add("down");
        manager.OnTouchUpNoDrag += f => _events.Add("up-no-drag");
        manager.OnTouchUpAfterDrag += f => _events.Add("up-after-drag");
        manager.OnTap += f => _events.Add("tap");
        manager.OnTouchUp += f => _events.Add("up");
        manager.onSwipe += s => _events.Add("swipe " + s.direction);
        manager.OnMove += m => _events.Add("move " + m);
        return manager;
    }

    /// <summary>
    /// The first frame takes in the press and the rest make up the hold. Eight frames are 0.125 s,
    /// exactly the threshold, and still a tap; nine are 0.140625 s and are not. The whole list is
    /// compared, so the order is fixed too: the drag verdict, then the tap, then the plain release.
    /// </summary>
    [Theory]
    [InlineData(8, true)]
    [InlineData(9, false)]
    [InlineData(32, false)]
    public void A_release_within_the_tap_threshold_is_a_tap(int heldFrames, bool tap)
    {
        Start(s => s.TapTreshold = 8 * Frame);
        _fingers.Down(0, new Vector2(500, 500));
        _fingers.Frames(1 + heldFrames);
        _fingers.Up(0);
        _fingers.Frame();

        Assert.Equal(tap ? ["down", "up-no-drag", "tap", "up"] : new[] { "down", "up-no-drag", "up" }, _events);
    }

    /// <summary>
    /// The limits are 108 px across and 192 px up. A move of exactly 108 is still no drag, 193 up
    /// is one, and -120 shows that the distance counts in both directions.
    /// </summary>
    [Theory]
    [InlineData(120f, 0f, "up-after-drag")]
    [InlineData(108f, 0f, "up-no-drag")]
    [InlineData(100f, 0f, "up-no-drag")]
    [InlineData(0f, 193f, "up-after-drag")]
    [InlineData(-120f, 0f, "up-after-drag")]
    public void With_drag_restriction_a_release_beyond_a_tenth_of_the_screen_is_after_a_drag(float dx, float dy, string expected)
    {
        Start(s => s.useDragRestriction = true);
        _fingers.Down(0, new Vector2(500, 500));
        _fingers.Frame();
        _fingers.MoveTo(0, new Vector2(500 + dx, 500 + dy));
        _fingers.Frames(20);
        _fingers.Up(0);
        _fingers.Frame();

        Assert.Contains(expected, _events);
        // The two release kinds exclude each other, so the other one must be missing. Further
        // events, such as the plain release, are left unchecked.
        Assert.DoesNotContain(expected == "up-no-drag" ? "up-after-drag" : "up-no-drag", _events);
    }

    /// <summary>
    /// At 64 frames a second, 540/64 px a frame is exactly 540 px/s and reports nothing, while 8.5
    /// px makes 544 px/s and 15.1 px makes 966.4 px/s. In the last case both axes are over their
    /// limit and the horizontal one wins.
    /// </summary>
    [Theory]
    // Sensitivity 0.5 on 1080 x 1920: more than 540 px/s across or 960 px/s up or down; 1/64 s frames.
    [InlineData(540f / 64f, 0f, null)]
    [InlineData(8.5f, 0f, "move Right")]
    [InlineData(-8.5f, 0f, "move Left")]
    [InlineData(0f, 960f / 64f, null)]
    [InlineData(0f, -15.1f, "move Down")]
    [InlineData(8.5f, 15.1f, "move Right")]
    public void A_fast_move_reports_one_direction_per_touch(float dx, float dy, string? expected)
    {
        var manager = Start();
        manager.ActivateMoveTypes();
        Assert.Equal(new Vector2(540, 960), manager.MoveTypeTresholds);
        _fingers.Down(0, new Vector2(500, 500));
        _fingers.Frame();
        // All three steps have the same speed, so a fast case passes the limit again and again;
        // the single expected entry proves that a touch reports only once.
        for (int i = 1; i <= 3; i++)
        {
            _fingers.MoveTo(0, new Vector2(500 + i * dx, 500 + i * dy));
            _fingers.Frame();
        }

        var moves = _events.Where(e => e.StartsWith("move", StringComparison.Ordinal)).ToList();
        Assert.Equal(expected is null ? [] : new[] { expected }, moves);
    }

    /// <summary>
    /// At time scale 0 a frame lasts no scaled time. A speed worked out as 1 px over zero seconds
    /// would be infinite and beat any limit, so the expected result is no move at all.
    /// </summary>
    [Fact]
    public void A_paused_frame_reports_no_direction()
    {
        var manager = Start();
        manager.ActivateMoveTypes();
        _fingers.Down(0, new Vector2(500, 500));
        _fingers.Frame();
        _test.World.Time.TimeScale = 0f;
        _fingers.MoveTo(0, new Vector2(501, 500));
        _fingers.Frame();
        Assert.DoesNotContain(_events, e => e.StartsWith("move", StringComparison.Ordinal));
    }

    /// <summary>
    /// The area covers the lowest 0.2 x 1920 = 384 px. Inverted, it refuses a press at 383 and
    /// accepts one at 384, so the upper edge already counts as outside. A refused press must not
    /// report its release either.
    /// </summary>
    [Theory]
    [InlineData(100f, false)]
    [InlineData(383f, false)]
    [InlineData(384f, true)]
    [InlineData(1500f, true)]
    public void An_inverted_zone_ignores_presses_inside_the_area(float y, bool accepted)
    {
        Start(s =>
        {
            s.touchZoneInverse = true;
            s.touchRectArea = new Rect(0f, 0f, 1f, 0.2f);
        });
        _fingers.Down(0, new Vector2(500, y));
        _fingers.Frame();
        _fingers.Up(0);
        _fingers.Frame();
        Assert.Equal(accepted, _events.Contains("down"));
        Assert.Equal(accepted, _events.Contains("up"));
    }

    [Theory]
    [InlineData(0.5f, 600f, true)]
    [InlineData(0.5f, 499f, false)]
    [InlineData(1.2f, 900f, false)]
    public void A_swipe_is_reported_when_long_enough_and_quick_enough(float seconds, float length, bool reported)
    {
        Start();
        _fingers.Down(0, new Vector2(100, 100));
        _fingers.Frame();
        // The cast drops part frames: 0.5 s gives 32 frames, 1.2 s gives 76 (76.8 cut down). The
        // finger moves in equal steps, 600/32 = 18.75 px each, and ends at 100 + length.
        int frames = (int)(seconds / Frame);
        for (int i = 1; i <= frames; i++)
        {
            _fingers.MoveTo(0, new Vector2(100, 100 + length * i / frames));
            _fingers.Frame();
        }
        _fingers.Up(0);
        _fingers.Frame();
        Assert.Equal(reported, _events.Contains("swipe UP"));
    }

    [Fact]
    public void Two_scripted_fingers_pinch_and_turn_in_two_finger_mode()
    {
        var manager = Start(s =>
        {
            s.MaxSimultaneousTouch = 2;
            s.overrideDoubleTouchMode = false;
            s.useTwoFingerTouch = true;
        });
        var pinches = new List<float>();
        var turns = new List<float>();
        manager.OnPinchHeld += pinches.Add;
        manager.OnTurnHeld += turns.Add;

        _fingers.Down(0, new Vector2(400, 800));
        _fingers.Down(1, new Vector2(600, 800));
        _fingers.Frame();
        Assert.Equal(TouchState.DOUBLE, manager.CurrentTouchState);
        // The fingers part along their own line, from 200 to 220 px, which is a pinch of 20 and no
        // turn.
        _fingers.MoveTo(0, new Vector2(390, 800));
        _fingers.MoveTo(1, new Vector2(610, 800));
        _fingers.Frame();
        // Finger 1 swings 2 degrees about finger 0.
        var pivot = new Vector2(390, 800);
        float r = 2f * MathF.PI / 180f;
        _fingers.MoveTo(1, pivot + 220 * new Vector2(MathF.Cos(r), MathF.Sin(r)));
        _fingers.Frame();

        // The swing keeps the distance at 220 px, so it must add no second pinch; rounding hides
        // the float error of the sine and cosine. The turn value is not the bare angle: 2 degrees
        // arrive as about 3.1416.
        Assert.Equal([20f], pinches.Select(p => MathF.Round(p, 3)));
        Assert.Single(turns);
        Assert.Equal(3.1416f, turns[0], 0.01f);

        _fingers.Up(0);
        _fingers.Up(1);
        _fingers.Frame();
        _fingers.Frame();
        Assert.Equal(TouchState.NONE, manager.CurrentTouchState);
    }

    [Fact]
    public void A_finger_without_a_slot_is_not_followed()
    {
        // The press lands outside the zone, then slides in: there is no finger to hold, and nothing breaks.
        Start(s => s.touchRectArea = new Rect(0f, 0.5f, 1f, 0.5f));
        // The zone is the upper half, y from 960 to 1920, so the press at 100 is below it and the
        // move to 1500 is inside.
        _fingers.Down(0, new Vector2(500, 100));
        _fingers.Frame();
        _fingers.MoveTo(0, new Vector2(500, 1500));
        _fingers.Frames(3);
        _fingers.Up(0);
        _fingers.Frame();
        Assert.Empty(_events);
        Assert.Empty(_test.Errors);
    }

    /// <summary>
    /// The callbacks are set once, before two equal presses. The second press would raise both
    /// counts to 2 if the manager did not drop each callback after its first call.
    /// </summary>
    [Fact]
    public void One_shot_callbacks_run_once()
    {
        var manager = Start();
        int downs = 0, releases = 0;
        manager.OnNextDown = _ => downs++;
        manager.OnNextTap = _ => releases++;
        for (int i = 0; i < 2; i++)
        {
            _fingers.Down(0, new Vector2(500, 500));
            _fingers.Frames(40);
            _fingers.Up(0);
            _fingers.Frame();
        }
        Assert.Equal((1, 1), (downs, releases));
    }

    /// <summary>
    /// The newest handler becomes INSTANCE, and the object of the older one is destroyed by the end
    /// of the next frame.
    /// </summary>
    [Fact]
    public void A_newer_handler_replaces_the_live_one()
    {
        Start();
        var first = TouchInputHandler.INSTANCE!;
        var second = new GameObject("Later").AddComponent<TouchInputHandler>();
        _test.Frame();

        Assert.Same(second, TouchInputHandler.INSTANCE);
        Assert.True(first.GameObject.IsDestroyed);
    }

    /// <summary>
    /// After 0.25 s the 0.5 s delay is still running; after 0.55 s it has passed. In the second
    /// half the direct SetActive(true) must cancel the pending switch-off, or the handler would be
    /// inactive after the last second.
    /// </summary>
    [Fact]
    public void Delayed_activation_waits_scaled_seconds_and_a_later_call_replaces_it()
    {
        var handler = new GameObject("Handler").AddComponent<TouchInputHandler>();
        handler.SetActiveWithDelay(true, 0.5f);
        _test.RunSeconds(0.25f);
        Assert.False(handler.IsInputActive);
        _test.RunSeconds(0.3f);
        Assert.True(handler.IsInputActive);

        handler.SetActiveWithDelay(false, 0.5f);
        handler.SetActive(true);
        _test.RunSeconds(1f);
        Assert.True(handler.IsInputActive);
    }

    /// <summary>
    /// InputRect is in pixels: half of the new 540 px width is 270, at the full height of 960. The
    /// frame in between lets the manager take up the new size.
    /// </summary>
    [Fact]
    public void The_accepted_area_follows_a_resized_screen()
    {
        var manager = Start(s => s.touchRectArea = new Rect(0f, 0f, 0.5f, 1f));
        _test.Input.ScreenSize = (540, 960);
        _test.Frame();
        Assert.Equal(new Rect(0, 0, 270, 960), manager.InputRect);
    }

    [Fact]
    public void A_later_handler_with_settings_of_its_own_hands_them_to_the_shared_manager()
    {
        // As in the app: a persistent handler without authored settings made the manager first.
        new GameObject("Early").AddComponent<TouchInputHandler>();
        // This subscription is made before the later handler exists, so the count at the end shows
        // that the manager was given new settings and not replaced.
        var manager = TouchInputHandler.TOUCH_MANAGER;
        int downs = 0;
        manager.OnTouchDown += _ => downs++;

        var settings = DataAsset.Create<TouchManagerSettings>();
        settings.MaxSimultaneousTouch = 2;
        settings.useMoveType = true;
        var go = new GameObject("Scene's");
        go.SetActive(false);
        var later = go.AddComponent<TouchInputHandler>();
        later.Settings = settings;
        later.autoEnabledOnStart = true;
        go.SetActive(true);

        Assert.Same(manager, TouchInputHandler.TOUCH_MANAGER);
        Assert.Same(settings, manager.settings);
        // The new settings must reach what the manager derived from the old ones: two finger slots
        // and the 540 by 960 move limits.
        Assert.Equal(2, manager.currentFinger.Length);
        Assert.Equal(new Vector2(540, 960), manager.MoveTypeTresholds);
        _fingers.Down(1, new Vector2(500, 500));
        _fingers.Frame();
        Assert.Equal(1, downs);

        // A handler without settings of its own leaves them alone.
        new GameObject("Plain").AddComponent<TouchInputHandler>();
        Assert.Same(settings, manager.settings);
    }
}
