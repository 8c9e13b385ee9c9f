/*
 * Drives a UAHand, an on-screen hand that follows the pointer, with simulated touches and checks
 * its press, hold, release and look-cycling states. The constructor loads a scene holding the hand
 * and runs one frame, after which the hand is hidden. Tests then change the input, step frames and
 * read the hand's timer, flags and transforms; an input change takes effect in the frame that
 * follows it.
 */
using System.Numerics;
using Reef;
using Reef.Testing;
using VornicTools.CaptureHand;

namespace VornicTools.Tests.CaptureHand;

public sealed class UAHandTests : IDisposable
{
    /// <summary>
    /// A frame of 1/64 second is exact in binary, so 16 frames add up to exactly 0.25 seconds and
    /// timers can be compared closely.
    /// </summary>
    private readonly TestWorld _test = new(new WorldOptions { ConsoleLog = false, ScreenWidth = 540, ScreenHeight = 960 }, 1f / 64f);
    private readonly UAHand _hand;

    public UAHandTests()
    {
        _test.Input.ScreenSize = (540, 960);
        UAHand? hand = null;
        _test.AddScene("Hand", _ => hand = HandKit.Create(duration: 0.5f));
        // The scene callback fills the local variable during this load, so the hand may be read
        // only afterwards.
        _test.LoadFirstScene();
        _hand = hand!;
        _test.Frame();
    }

    public void Dispose()
    {
        _test.Dispose();
    }

    private bool Shown => _hand.pivot!.GameObject.ActiveSelf;

    [Fact]
    public void Hidden_after_the_first_frame_then_pressed_held_and_released()
    {
        Assert.False(Shown);

        _test.Input.Press(new Vector2(100, 200));
        _test.Frame();
        Assert.True(Shown);
        Assert.True(_hand.descending);
        Assert.Equal(new Vector3(100, 200, 0), _hand.self!.Transform.Position);
        Assert.Equal(0.5f, _hand.timer, 4);

        _test.Input.MoveTo(new Vector2(300, 200));
        // This outlasts the 0.5-second press animation, so the hand has settled while the pointer
        // is still down.
        _test.RunSeconds(0.75f);
        Assert.False(_hand.descending);
        Assert.Equal(1f, _hand.circleOpacity);
        // The hand eases towards the pointer, so it may still be slightly short of 300.
        Assert.InRange(_hand.self.Transform.Position.X, 290, 300);
        Assert.Equal(_hand.angle, Rotations.ToEuler(_hand.pivot!.Transform.Rotation).Z, 2);
        Assert.Equal(new Vector3(_hand.size), _hand.pivot.Transform.LocalScale);

        _test.Input.Release();
        _test.Frame();
        Assert.True(_hand.ascending);
        Assert.Equal(0.5f, _hand.timer, 4);
        _test.RunSeconds(0.6f);
        Assert.False(Shown);
        Assert.Equal(0f, _hand.circleOpacity);
    }

    [Fact]
    public void A_quick_release_starts_from_the_full_duration_and_real_time_drives_the_animation()
    {
        Time.TimeScale = 0.5f;
        _test.Input.Press(new Vector2(50, 50));
        _test.RunFrames(4);
        _test.Input.Release();
        _test.Frame();
        Assert.True(_hand.ascending);
        // The press lasted only four frames, yet the release timer starts at the full 0.5 seconds,
        // not at the time spent pressing.
        Assert.Equal(0.5f, _hand.timer, 4);
        _test.RunFrames(16);
        // Sixteen real frames take off 0.25 seconds; at the halved time scale only 0.125 would
        // have gone.
        Assert.Equal(0.25f, _hand.timer, 3);
        _test.RunFrames(17);
        Assert.False(Shown);
    }

    [Fact]
    public void Change_cycles_the_looks_and_an_inactive_hand_neither_follows_nor_reacts()
    {
        // One more look brings the count to three, so the fourth index read shows the wrap back to
        // 0.
        _hand.assets = [.. _hand.assets, _hand.assets[0]];
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            seen.Add(_hand.index);
            _hand.Change();
        }
        Assert.Equal([0, 1, 2, 0], seen);

        _hand.Deactivate();
        Assert.True(_hand.ascending);
        _test.RunSeconds(0.6f);
        _test.Input.Press(new Vector2(400, 400));
        _test.Frame();
        Assert.False(Shown);
        // The press did reach the input layer, so the hand stays hidden because it is inactive and
        // not because the touch was lost.
        Assert.True(VornicTools.TouchInput.MobileInputs.down);
        _hand.Activate();
        _test.Input.Release();
        _test.Frame();
        _test.Input.Press(new Vector2(10, 10));
        _test.Frame();
        Assert.True(Shown);
    }
}
