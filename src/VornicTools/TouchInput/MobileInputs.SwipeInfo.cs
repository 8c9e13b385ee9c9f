using System.Numerics;

namespace VornicTools.TouchInput;

public static partial class MobileInputs
{
    /// <summary><see cref="MobileInputs"/>' swipe: like the touch manager's, without a finger id.</summary>
    public sealed class SwipeInfo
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

        public void Start(Vector2 pos)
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

        public float Angle() => SwipeMath.AngleFromUp(start, end);

        public float Length() => Vector2.Distance(start, end);
    }
}
