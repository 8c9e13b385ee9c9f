using System.Numerics;

namespace Reef.Desktop.Tests;

public sealed class QuickClickTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { ConsoleLog = false });
    private readonly Sampled _source = new();

    public QuickClickTests() => _world.InputSource = _source;

    public void Dispose() => _world.Dispose();

    /// <summary>The host's input layer fed a scripted sample instead of the window's.</summary>
    private sealed class Sampled : IInputSource
    {
        private readonly RaylibInput _input = new(new HostHotkeys());
        public bool Down, Pressed;

        public void Poll(InputState input, ScreenInfo screen) => _input.ApplyPointer(input, new Vector2(100, 200), Down, Pressed, touchCount: 0);
    }

    /// <summary>One frame of the host's input: the button's state at the sample and whether a press came since the last one.</summary>
    private (bool Pressed, bool Held, bool Released, TouchPhase? Finger) Frame(bool down, bool pressedSinceLast)
    {
        (_source.Down, _source.Pressed) = (down, pressedSinceLast);
        _world.Step(1 / 60.0);
        var state = _world.Input;
        TouchPhase? finger = state.Touches.Count == 0 ? null : state.Touches.Single(t => t.FingerId == 0).Phase;
        return (state.PointerPressed, state.PointerHeld, state.PointerReleased, finger);
    }

    [Fact]
    public void A_click_pressed_and_released_between_two_frames_gives_a_press_then_a_release_for_mouse_and_finger()
    {
        Assert.Equal((false, false, false, null), Frame(down: false, pressedSinceLast: false));
        Assert.Equal((true, true, false, TouchPhase.Began), Frame(down: false, pressedSinceLast: true));
        Assert.Equal((false, false, true, TouchPhase.Ended), Frame(down: false, pressedSinceLast: false));
        Assert.Equal((false, false, false, null), Frame(down: false, pressedSinceLast: false));
    }

    [Theory]
    // Two quick clicks in two frames in a row: the second waits for the first one's release.
    [InlineData(new[] { "click", "click", "up", "up" }, "P", "R", "P", "R")]
    // A normal press and hold, then its release.
    [InlineData(new[] { "press", "down", "up" }, "P", "H", "R")]
    // A click whose events come a frame late after a short press is that press's release, not a second click.
    [InlineData(new[] { "press", "click", "up", "up" }, "P", "R", "-", "-")]
    // A quick click and then a new press held in the next frame: the click's release, then the new press.
    [InlineData(new[] { "click", "press", "down", "up" }, "P", "R", "P", "R")]
    public void Quick_clicks_next_to_other_presses_keep_every_edge(string[] samples, params string[] expected)
    {
        var seen = new List<string>();
        foreach (var sample in samples)
        {
            var (pressed, held, released, _) = sample switch
            {
                "click" => Frame(down: false, pressedSinceLast: true),
                "press" => Frame(down: true, pressedSinceLast: true),
                "down" => Frame(down: true, pressedSinceLast: false),
                _ => Frame(down: false, pressedSinceLast: false),
            };
            seen.Add(pressed ? "P" : released ? "R" : held ? "H" : "-");
        }

        Assert.Equal(expected, seen);
    }
}
