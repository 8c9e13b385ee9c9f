/*
 * Feeds one TouchTracker a sequence of contact lists and checks the touches it reports. Frame
 * hands the tracker a new InputState on each call, so phases, deltas and endings can only come
 * from what the tracker remembers between calls. The order of the Frame calls in a test is
 * therefore the story of the fingers.
 */
using System.Numerics;

namespace Reef.Desktop.Tests;

public class TouchTrackerTests
{
    private readonly TouchTracker _tracker = new();

    private List<Touch> Frame(params (int Id, float X, float Y)[] contacts)
    {
        var input = new InputState();
        var ids = contacts.Select(c => c.Id).ToArray();
        var positions = contacts.Select(c => new Vector2(c.X, c.Y)).ToArray();
        _tracker.Update(ids, positions, input);
        return [.. input.Touches];
    }

    [Fact]
    public void A_finger_begins_moves_rests_and_ends_once()
    {
        Assert.Equal(TouchPhase.Began, Assert.Single(Frame((0, 10, 10))).Phase);

        var moved = Assert.Single(Frame((0, 14, 7)));
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        // The delta is measured from the previous frame: (14 - 10, 7 - 10).
        Assert.Equal(new Vector2(4, -3), moved.DeltaPosition);

        Assert.Equal(TouchPhase.Stationary, Assert.Single(Frame((0, 14, 7))).Phase);

        var ended = Assert.Single(Frame());
        Assert.Equal((0, TouchPhase.Ended, new Vector2(14, 7)), (ended.FingerId, ended.Phase, ended.Position));
        Assert.Empty(Frame());
    }

    [Fact]
    public void Fingers_keep_their_ids_when_another_lifts()
    {
        Frame((3, 0, 0), (5, 50, 50));
        var touches = Frame((5, 60, 50));
        Assert.Contains(touches, t => t is { FingerId: 5, Phase: TouchPhase.Moved });
        Assert.Contains(touches, t => t is { FingerId: 3, Phase: TouchPhase.Ended });
        // Finger 3 was still reported as Ended above, yet it no longer counts as tracked.
        Assert.Equal(1, _tracker.Count);
    }
}
