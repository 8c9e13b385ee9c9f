/*
 * Compares two ways of stepping tweens and checks that lane tweens still obey kill, target
 * destruction, pause and play. Record plays one named setting in a fresh world with lanes on or
 * off and returns a line of text per frame, and the comparison test requires both lists to be
 * equal.
 */
using System.Numerics;
using Reef.Testing;

namespace Reef.Tests.Tweening;

/// <summary>Running value and position tweens step in lanes; they must write exactly what the general loop writes.</summary>
public sealed class TweenLaneTests
{
    /// <summary>
    /// Each name selects a case in Record, except "changed midway", which has no case there and
    /// acts inside the frame loop instead.
    /// </summary>
    public static TheoryData<string> Settings => new() { "yoyo", "incremental", "restart x3", "scaled x2 real time", "finite yoyo", "changed midway" };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Lanes_write_bit_for_bit_what_the_general_loop_writes(string setting)
    {
        var withLanes = Record(setting, lanes: true);
        var without = Record(setting, lanes: false);
        Assert.Equal(without, withLanes);
    }

    [Fact]
    public void A_tween_in_a_lane_is_found_killed_and_stops_with_its_target()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var a = GameObject.Create("a", Vector3.Zero).Transform;
        var b = GameObject.Create("b", Vector3.Zero).Transform;
        var moveA = a.MoveTo(new Vector3(10, 0, 0), 1f).SetLoops(-1);
        b.MoveTo(new Vector3(10, 0, 0), 1f).SetLoops(-1);
        float value = 0f;
        var fade = Tweens.To(0f, v => value = v, 1f, 1f).SetLoops(-1);
        w.RunFrames(3);
        Assert.True(Tweens.IsTweening(a));
        // Two moves and one fade make 3. Killing a's move and destroying b's object leave 1, the
        // fade, which still counts as active while paused.
        Assert.Equal(3, w.World.GetSystem<TweenRunner>().ActiveCount);

        Assert.Equal(1, Tweens.Kill(a));
        Assert.False(moveA.IsActive);
        GameObject.Destroy(b.GameObject);
        fade.Pause();
        float paused = value;
        w.RunFrames(3);
        Assert.Equal(paused, value);
        Assert.False(Tweens.IsTweening(b));
        Assert.Equal(1, w.World.GetSystem<TweenRunner>().ActiveCount);

        fade.Play();
        w.RunFrames(2);
        Assert.NotEqual(paused, value);
    }

    private static List<string> Record(string setting, bool lanes)
    {
        using var w = new TestWorld(frameTime: 1f / 30f);
        // Set before any tween is created, so the whole run uses one stepping mode.
        w.World.GetSystem<TweenRunner>().UseLanes = lanes;
        var t = GameObject.Create("t", new Vector3(1, 2, 3)).Transform;
        float value = 0f;
        var move = t.MoveTo(new Vector3(4, -2, 9), 0.7f).SetEase(Ease.InOutSine);
        var fade = Tweens.To(0.25f, v => value = v, 3f, 0.45f).SetEase(Ease.OutBack);
        // At 30 frames a second the move's 0.7 s loop spans about 21 frames and the fade's 0.45 s
        // loop about 13.5, so the fade also turns over between frames. The 120 frames cover 4 s,
        // enough for the finite settings to end: four move loops take 2.8 s and five fade loops
        // 2.25 s.
        switch (setting)
        {
            case "yoyo":
                move.SetLoops(-1, LoopType.Yoyo);
                fade.SetLoops(-1, LoopType.Yoyo);
                break;
            case "incremental":
                move.SetLoops(-1, LoopType.Incremental);
                fade.SetLoops(-1, LoopType.Incremental);
                break;
            case "restart x3":
                move.SetLoops(3);
                fade.SetLoops(3);
                break;
            case "scaled x2 real time":
                w.World.Time.TimeScale = 0.75f;
                move.SetLoops(-1, LoopType.Yoyo).SetTimeScale(2f).SetUpdate(true);
                fade.SetLoops(-1, LoopType.Yoyo).SetTimeScale(0.5f);
                break;
            case "finite yoyo":
                move.SetLoops(4, LoopType.Yoyo);
                fade.SetLoops(5, LoopType.Yoyo);
                break;
        }
        var frames = new List<string>();
        for (int frame = 0; frame < 120; frame++)
        {
            // Ten frames, about 0.33 s, have run by now, so both tweens are still inside their
            // first pass when ease, speed and looping change.
            if (setting == "changed midway" && frame == 10)
            {
                move.SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Yoyo);
                fade.SetTimeScale(3f).SetLoops(-1, LoopType.Incremental);
            }
            w.Frame();
            var p = t.Position;
            // Raw bits expose differences that rounded text or float equality could hide, such as
            // 0 against -0. The active flags also catch a tween that ends on a different frame.
            frames.Add($"{BitConverter.SingleToInt32Bits(p.X)} {BitConverter.SingleToInt32Bits(p.Y)} {BitConverter.SingleToInt32Bits(p.Z)} {BitConverter.SingleToInt32Bits(value)} {move.IsActive} {fade.IsActive}");
        }
        return frames;
    }
}
