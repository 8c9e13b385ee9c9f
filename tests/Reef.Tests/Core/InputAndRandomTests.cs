/*
 * Checks the edges and values that Input reports and the ranges of the Rng generator. Input tests
 * script a change, run one frame so the world polls its source, and then sample the static Input
 * state. The order matters, because down and up hold only for the frame in which the change was
 * polled. The generator test needs no frames and draws numbers directly.
 */
using System.Numerics;
using Reef.Testing;

namespace Reef.Tests.Core;

public sealed class InputAndRandomTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void The_pointer_reports_press_and_release_only_in_their_frames()
    {
        var seen = new List<(bool held, bool down, bool up)>();
        // Called once after each frame, so the list holds one entry per frame and shows edges that
        // last too long.
        void Sample() => seen.Add((Input.GetMouseButton(0), Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0)));

        _t.Input.Press(new Vector2(10, 20)); _t.Frame(); Sample();
        _t.Frame(); Sample();
        _t.Input.Release(); _t.Frame(); Sample();
        _t.Frame(); Sample();

        Assert.Equal([(true, true, false), (true, false, false), (false, false, true), (false, false, false)], seen);
        // The position outlives the release; it still holds the last pressed point two frames
        // later.
        Assert.Equal(new Vector2(10, 20), Input.MousePosition);
    }

    /// <summary>A source over the scripted one that takes the pointer in some frames, as the keyboard's finger does.</summary>
    private sealed class Layered(IInputSource inner) : IInputSource
    {
        /// <summary>
        /// Null leaves the inner source's pointer alone, while true or false overwrites it as held
        /// or released.
        /// </summary>
        public bool? Take;

        public void Poll(InputState input, ScreenInfo screen)
        {
            // The inner source must write first for the layer to be the later write. Edges are
            // measured against the last frame: measured against the inner, idle write, a held
            // pointer would count as pressed anew in each frame.
            inner.Poll(input, screen);
            if (Take is { } held) input.SetPointer(new Vector2(5, 5), held);
        }
    }

    [Fact]
    public void A_later_pointer_write_in_a_frame_replaces_the_earlier_one_with_edges_from_the_last_frame()
    {
        var layered = new Layered(_t.Input);
        _t.World.InputSource = layered;
        var seen = new List<(bool held, bool down, bool up)>();
        void Sample() => seen.Add((Input.GetMouseButton(0), Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0)));

        layered.Take = true; _t.Frame(); Sample();      // taken down over an idle pointer: a press
        _t.Frame(); Sample();
        layered.Take = false; _t.Frame(); Sample();     // let go: one release, not a second press
        // With the layer silent the pointer is idle as in the frame before, so no second release
        // may appear.
        layered.Take = null; _t.Frame(); Sample();

        Assert.Equal([(true, true, false), (true, false, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void Gamepad_buttons_report_their_edges_and_the_stick_its_value()
    {
        _t.Input.GamepadStick = new Vector2(0.5f, -1f);
        _t.Input.Gamepad(GamepadButton.A, true);
        _t.Frame();
        Assert.Equal((true, true, false), (Input.GetGamepadButton(GamepadButton.A), Input.GetGamepadButtonDown(GamepadButton.A), Input.GetGamepadButtonUp(GamepadButton.A)));
        Assert.Equal(new Vector2(0.5f, -1f), Input.GamepadLeftStick);
        // The button is still held, but a frame without a change must clear the down edge.
        _t.Frame();
        Assert.False(Input.GetGamepadButtonDown(GamepadButton.A));
        _t.Input.Gamepad(GamepadButton.A, false);
        _t.Frame();
        Assert.True(Input.GetGamepadButtonUp(GamepadButton.A));
    }

    [Fact]
    public void The_generator_is_deterministic_and_keeps_its_ranges()
    {
        var a = new Rng(7);
        var b = new Rng(7);
        // Equal seeds must give the same sequence, not just the same first number.
        for (int i = 0; i < 100; i++) Assert.Equal(a.NextUInt(), b.NextUInt());

        var r = new Rng(1);
        bool sawLow = false, sawHigh = false;
        for (int i = 0; i < 20000; i++)
        {
            // The integer range leaves out its upper bound, so Range(0, 3) gives 0, 1 or 2.
            int k = r.Range(0, 3);
            Assert.InRange(k, 0, 2);
            float f = r.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            sawLow |= k == 0;
            sawHigh |= k == 2;
            Assert.True(r.InsideUnitSphere.LengthSquared() <= 1f);
        }
        // Both ends must turn up in the 20000 draws; otherwise a range that is too narrow would
        // pass the checks in the loop.
        Assert.True(sawLow && sawHigh);
        // An empty range returns its lower bound, for integers and floats alike.
        Assert.Equal(5, r.Range(5, 5));
        Assert.Equal(1f, new Rng(3).Range(1f, 1f));
    }
}
