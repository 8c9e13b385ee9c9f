using System.Numerics;

namespace VornicTools.TouchInput;

/// <summary>
/// What both swipe records keep: started at a press, ended at the release or cancelled. Positions are screen pixels
/// from the bottom left; the angle runs clockwise from straight up (right 90, down 180, left 270).
/// </summary>
public abstract class SwipeRecord
{
    /// <summary>Where the swipe started, in screen pixels.</summary>
    public Vector2 start;
    /// <summary>Where it ended (set by <see cref="End"/>).</summary>
    public Vector2 end;

    /// <summary>Degrees clockwise from up, 0 … 360.</summary>
    public float angle;

    /// <summary>Pixels from start to end.</summary>
    public float length;

    /// <summary>The quarter of the compass the angle falls in.</summary>
    public Direction direction;
    /// <summary>True between the press and the release.</summary>
    public bool started;
    /// <summary>True after the release, until the next press.</summary>
    public bool ended;
    /// <summary>True when the swipe ran out of time before its release; a cancelled swipe is never reported.</summary>
    public bool cancelled;

    /// <summary>Starts a record at <paramref name="pos"/>.</summary>
    protected void Begin(Vector2 pos)
    {
        cancelled = false;
        started = true;
        ended = false;
        start = pos;
    }

    /// <summary>Ends the record at <paramref name="pos"/>: angle, length and direction are computed here.</summary>
    public void End(Vector2 pos)
    {
        started = false;
        ended = true;
        end = pos;
        angle = Angle();
        length = Vector2.Distance(start, end);
        direction = SwipeMath.DirectionOf(angle);
    }

    /// <summary>Cancels the record: positions and angle back to zero.</summary>
    public void Cancel()
    {
        started = false;
        start = end = Vector2.Zero;
        ended = false;
        cancelled = true;
        angle = 0f;
    }

    /// <summary>Degrees clockwise from straight up to end − start, 0 … 360 (0 for no movement).</summary>
    public float Angle() => SwipeMath.AngleFromUp(start, end);

    /// <summary>The distance from start to end, in pixels.</summary>
    public float Length() => Vector2.Distance(start, end);
}
