using System.Numerics;

namespace Reef.Desktop.Tests;

/// <summary>The host's input layer fed scripted samples instead of the window's: presses between frames and the release frame.</summary>
public sealed class PressQueueTests : IDisposable
{
    private static readonly Vector2 Rest = new(100, 200);
    private readonly World _world = new(new WorldOptions { ConsoleLog = false });
    private readonly Sampled _source = new();

    public PressQueueTests() => _world.InputSource = _source;

    public void Dispose() => _world.Dispose();

    private sealed class Sampled : IInputSource
    {
        public readonly RaylibInput Input = new(new HostHotkeys());
        public bool Down;
        public int RawPresses;
        public Vector2 Mouse = Rest;
        public (int Index, bool Down, int Presses)? Key;

        public void Poll(InputState input, ScreenInfo screen)
        {
            Input.ApplyPointer(input, Mouse, Down, RawPresses, touchCount: 0);
            if (Key is var (index, down, presses)) Input.ApplyKey(input, index, down, presses);
        }
    }

    /// <summary>One frame of the host's input: the button's state at the sample and the presses the raw events saw since the last one.</summary>
    private (bool Pressed, bool Held, bool Released, TouchPhase? Finger) Frame(bool down, int rawPresses)
    {
        (_source.Down, _source.RawPresses) = (down, rawPresses);
        _world.Step(1 / 60.0);
        var state = _world.Input;
        TouchPhase? finger = state.Touches.Count == 0 ? null : state.Touches.Single(t => t.FingerId == 0).Phase;
        return (state.PointerPressed, state.PointerHeld, state.PointerReleased, finger);
    }

    [Fact]
    public void A_click_pressed_and_released_between_two_frames_gives_a_press_then_a_release_for_mouse_and_finger()
    {
        Assert.Equal((false, false, false, null), Frame(down: false, rawPresses: 0));
        Assert.Equal((true, true, false, TouchPhase.Began), Frame(down: false, rawPresses: 1));
        Assert.Equal((false, false, true, TouchPhase.Ended), Frame(down: false, rawPresses: 0));
        Assert.Equal((false, false, false, null), Frame(down: false, rawPresses: 0));
    }

    [Theory]
    // Two quick clicks in two frames in a row: the second waits for the first one's release.
    [InlineData(new[] { "click", "click", "up", "up" }, "P", "R", "P", "R")]
    // A normal press and hold, then its release.
    [InlineData(new[] { "press", "down", "up" }, "P", "H", "R")]
    // A press whose raw event comes a frame late is the sampled press itself, not a second click.
    [InlineData(new[] { "down", "click", "up", "up" }, "P", "R", "-", "-")]
    // A quick click and then a new press held in the next frame: the click's release, then the new press.
    [InlineData(new[] { "click", "press", "down", "up" }, "P", "R", "P", "R")]
    // A double click between two frames (two presses 1 ms apart) is two presses, handed out one per frame.
    [InlineData(new[] { "double", "up", "up", "up", "up" }, "P", "R", "P", "R", "-")]
    // Three presses while a hold is reported: it lets go, then each waits its turn.
    [InlineData(new[] { "press", "triple", "up", "up", "up", "up", "up", "up" }, "P", "R", "P", "R", "P", "R", "P", "R")]
    public void Every_press_the_window_delivers_is_one_press_of_the_engine(string[] samples, params string[] expected)
    {
        var seen = new List<string>();
        foreach (var sample in samples)
        {
            var (pressed, held, released, _) = sample switch
            {
                "click" => Frame(down: false, rawPresses: 1),
                "double" => Frame(down: false, rawPresses: 2),
                "triple" => Frame(down: false, rawPresses: 3),
                "press" => Frame(down: true, rawPresses: 1),
                "down" => Frame(down: true, rawPresses: 0),
                _ => Frame(down: false, rawPresses: 0),
            };
            seen.Add(pressed ? "P" : released ? "R" : held ? "H" : "-");
        }

        Assert.Equal(expected, seen);
    }

    [Theory]
    // Two taps 0-5 ms apart, both over before the sample: two presses.
    [InlineData(new[] { 2, 0, 0, 0, 0 }, new[] { false, false, false, false, false }, 2)]
    // A tap, then the key pressed again and held at the sample.
    [InlineData(new[] { 2, 0, 0 }, new[] { true, true, false }, 2)]
    // A held key (auto-repeat adds no presses) is one press.
    [InlineData(new[] { 1, 0, 0, 0 }, new[] { true, true, true, false }, 1)]
    public void Key_presses_that_share_a_frame_reach_the_engine_one_per_frame(int[] queued, bool[] down, int presses)
    {
        int index = Array.FindIndex(KeyMap.All, k => k.Key == Key.Right);
        int seen = 0;
        for (int i = 0; i < queued.Length; i++)
        {
            _source.Key = (index, down[i], queued[i]);
            _world.Step(1 / 60.0);
            if (_world.Input.GetKeyDown(Key.Right)) seen++;
        }
        _source.Key = (index, false, 0);
        _world.Step(1 / 60.0);

        Assert.Equal(presses, seen);
        Assert.False(_world.Input.GetKey(Key.Right));
    }

    [Fact]
    public void The_release_frame_carries_the_pointers_last_position_and_move_for_mouse_and_finger()
    {
        Frame(down: true, rawPresses: 1);
        _source.Mouse = Rest + new Vector2(180, 40);   // moved and let go between two samples
        Frame(down: false, rawPresses: 0);

        var input = _world.Input;
        var finger = Assert.Single(input.Touches);
        Assert.Equal((TouchPhase.Ended, _source.Mouse, new Vector2(180, 40)), (finger.Phase, finger.Position, finger.DeltaPosition));
        Assert.Equal((true, _source.Mouse, new Vector2(180, 40)), (input.PointerReleased, input.PointerPosition, input.PointerDelta));
    }
}
