using System.Numerics;

namespace VornicTools.TouchInput;

/// <summary>The angle and direction rules shared by both swipe records.</summary>
internal static class SwipeMath
{
    /// <summary>Degrees clockwise from (0, 1) to <paramref name="to"/> − <paramref name="from"/>, 0 … 360; 0 when they coincide.</summary>
    public static float AngleFromUp(Vector2 from, Vector2 to)
    {
        var d = to - from;
        if (d == Vector2.Zero) return 0f;
        // The unsigned angle to up, 0 … 180; atan2 keeps the diagonals exact (45, 135 …) where acos of a dot drifts.
        float unsigned = (float)(Math.Atan2(Math.Abs((double)d.X), d.Y) * (180.0 / Math.PI));
        return to.X < from.X ? 360f - unsigned : unsigned;
    }

    public static Direction DirectionOf(float angle)
    {
        if (angle >= 315f || angle < 45f) return Direction.UP;
        if (angle < 135f) return Direction.RIGHT;
        if (angle < 225f) return Direction.DOWN;
        return Direction.LEFT;
    }
}
