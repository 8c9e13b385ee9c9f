/*
 * Checks the static MobileInputs state and events against scripted touch and mouse input. Each
 * step queues input on the test world, then Frame runs the world and ticks MobileInputs, after
 * which the flags describe that frame. One test follows a touch from press to swipe, the other a
 * mouse press held too long to count as a swipe.
 */
using System.Numerics;
using Reef;
using Reef.Testing;
using VornicTools.TouchInput;

namespace VornicTools.Tests.TouchInput;

public sealed class MobileInputsTests : IDisposable
{
    private readonly TestWorld _test = new(new WorldOptions { ConsoleLog = false, ScreenWidth = 1080, ScreenHeight = 1920 }, 1f / 64f);

    public void Dispose()
    {
        _test.Dispose();
    }

    private void Frame()
    {
        // The world's frame comes first, so that Tick reads the input of the frame just run.
        _test.Frame();
        MobileInputs.Tick();
    }

    [Fact]
    public void On_a_touch_screen_the_press_frame_is_down_and_held_and_a_long_swipe_is_reported()
    {
        var taps = new List<Vector2>();
        var swipes = new List<Direction>();
        MobileInputs.onTap += taps.Add;
        MobileInputs.onSwipe += s => swipes.Add(s.direction);

        _test.Input.Touch(new Touch(0, new Vector2(100, 100), Vector2.Zero, TouchPhase.Began));
        Frame();
        Assert.True(MobileInputs.down && MobileInputs.hold && !MobileInputs.up);
        // The tap is reported on the press frame already, before the finger lifts.
        Assert.Equal([new Vector2(100, 100)], taps);

        _test.Input.Touch(new Touch(0, new Vector2(100, 400), new Vector2(0, 300), TouchPhase.Moved));
        Frame();
        Assert.Equal((false, true), (MobileInputs.down, MobileInputs.hold));
        Assert.Equal(new Vector2(0, 300), MobileInputs.movement);
        // The direction is the frame's movement scaled to length one: (0, 300) becomes (0, 1).
        Assert.Equal(new Vector2(0, 1), MobileInputs.direction);

        _test.Input.Touch(new Touch(0, new Vector2(100, 700), new Vector2(0, 300), TouchPhase.Ended));
        Frame();
        Assert.True(MobileInputs.up && !MobileInputs.hold);
        Assert.Equal([Direction.UP], swipes);
    }

    [Fact]
    public void With_the_mouse_a_slow_swipe_is_cancelled_and_logged()
    {
        // Needed for the last assertion, which looks for the logged message.
        MobileInputs.log = true;
        var swipes = 0;
        MobileInputs.onSwipe += _ => swipes++;
        _test.Input.Press(new Vector2(100, 100));
        Frame();
        // With the mouse, the press frame is down but not yet held, unlike the touch case.
        Assert.True(MobileInputs.down && !MobileInputs.hold);
        for (int i = 0; i < 80; i++) Frame();
        // The pointer travels 800 pixels, more than the 600 that make a swipe in the touch test,
        // so the time held is what cancels it.
        _test.Input.MoveTo(new Vector2(100, 900));
        _test.Input.Release();
        Frame();

        Assert.True(MobileInputs.up);
        Assert.Equal(0, swipes);
        Assert.Contains(_test.Logs, l => l.Message == "Swipe took too long, cancelled.");
    }
}
