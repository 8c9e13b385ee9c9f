using System.Numerics;
using Reef;

namespace VornicTools.TouchInput;

/// <summary>
/// Two-finger pinch and turn of the current frame, recomputed by each <see cref="CalculatePinch()"/> from the engine's
/// raw touches. Distances in pixels, angles in degrees counter-clockwise from the x axis. Static to callers; the values
/// belong to the current world.
/// </summary>
public static class PinchDetector
{
    /// <summary>Smallest change of the finger distance, in pixels, that counts as a pinch.</summary>
    public const float minPinchDistance = 0.1f;

    /// <summary>Smallest change of the fingers' angle, in degrees, that counts as a turn.</summary>
    public const float minTurnAngle = 0.1f;

    /// <summary>The factor a turn delta is multiplied by (π / 2).</summary>
    public const float pinchTurnRatio = 1.5707964f;

    /// <summary>The two fingers' distance this frame, in pixels; 0 when the change is too small to count.</summary>
    public static float pinchDistance { get => S.Distance; set => S.Distance = value; }
    /// <summary>Its change since the last frame, in pixels; 0 up to <see cref="minPinchDistance"/>.</summary>
    public static float pinchDistanceDelta { get => S.DistanceDelta; set => S.DistanceDelta = value; }
    /// <summary>The angle of the line between the two fingers this frame, in degrees; 0 when the turn is too small to count.</summary>
    public static float turnAngle { get => S.Angle; set => S.Angle = value; }
    /// <summary>Its change since the last frame, in degrees scaled by the turn ratio; 0 up to the smallest turn.</summary>
    public static float turnAngleDelta { get => S.AngleDelta; set => S.AngleDelta = value; }

    private static PinchState S => TouchInputWorld.Current.Pinch;

    /// <summary>Recomputes the four values from this frame's touches; all are 0 unless exactly two fingers are down and one moved.</summary>
    public static void CalculatePinch() => CalculatePinch(Input.Touches);

    /// <summary>The same from a given touch list (the engine's, or a test's).</summary>
    public static void CalculatePinch(IReadOnlyList<Touch> touches)
    {
        var s = S;
        s.Distance = s.DistanceDelta = s.Angle = s.AngleDelta = 0f;
        if (touches.Count != 2) return;
        var a = touches[0];
        var b = touches[1];
        if (!Moved(a) && !Moved(b)) return;

        var aBefore = a.Position - a.DeltaPosition;
        var bBefore = b.Position - b.DeltaPosition;
        s.Distance = Vector2.Distance(a.Position, b.Position);
        s.DistanceDelta = s.Distance - Vector2.Distance(aBefore, bBefore);
        if (Math.Abs(s.DistanceDelta) <= minPinchDistance) s.Distance = s.DistanceDelta = 0f;

        s.Angle = Angle(a.Position, b.Position);
        s.AngleDelta = DeltaAngle(Angle(aBefore, bBefore), s.Angle);
        if (Math.Abs(s.AngleDelta) > minTurnAngle) s.AngleDelta *= pinchTurnRatio;
        else s.Angle = s.AngleDelta = 0f;
    }

    /// <summary>Degrees from the x axis to <paramref name="pos2"/> − <paramref name="pos1"/>, counter-clockwise, 0 … 360.</summary>
    public static float Angle(Vector2 pos1, Vector2 pos2)
    {
        var d = pos2 - pos1;
        float unsigned = (float)(Math.Atan2(Math.Abs((double)d.Y), d.X) * (180.0 / Math.PI));
        return d.Y < 0f ? 360f - unsigned : unsigned;
    }

    private static bool Moved(in Touch t) => t.Phase == TouchPhase.Moved || t.DeltaPosition != Vector2.Zero;

    /// <summary>The shortest signed difference from <paramref name="from"/> to <paramref name="to"/>, in (−180, 180].</summary>
    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    /// <summary>The values of one world.</summary>
    internal sealed class PinchState
    {
        public float Distance;
        public float DistanceDelta;
        public float Angle;
        public float AngleDelta;
    }
}
