using System.Numerics;

namespace VornicTools.TouchInput;

/// <summary>
/// What both swipe records keep: started at a press, ended at the release or cancelled. Positions are screen pixels
/// from the bottom left; the angle runs clockwise from straight up (right 90, down 180, left 270).
/// </summary>
public abstract class SwipeRecord
{
    public Vector2 start;
    public Vector2 end;

    /// <summary>Degrees clockwise from up, 0 … 360.</summary>
    public float angle;

    /// <summary>Pixels from start to end.</summary>
    public float length;

    public Direction direction;
    public bool started;
    public bool ended;
    public bool cancelled;

    protected void Begin(Vector2 pos)
    {
        cancelled = false;
        started = true;
        ended = false;
        start = pos;
    }

    public void End(Vector2 pos)
    {
        started = false;
        ended = true;
        end = pos;
        angle = Angle();
        length = Vector2.Distance(start, end);
        direction = SwipeMath.DirectionOf(angle);
    }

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

    public float Length() => Vector2.Distance(start, end);
}
