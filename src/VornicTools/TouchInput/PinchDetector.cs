using System.Numerics;
using Reef;

namespace VornicTools.TouchInput;

/// <summary>
/// Two-finger pinch and turn of the current frame, recomputed by each <see cref="CalculatePinch()"/> from the engine's
/// raw touches. Distances in pixels, angles in degrees counter-clockwise from the x axis.
/// </summary>
public static class PinchDetector
{
    static PinchDetector() => VornicToolkit.RegisterReset(Reset);

    /// <summary>Smallest change of the finger distance, in pixels, that counts as a pinch.</summary>
    public const float minPinchDistance = 0.1f;

    /// <summary>Smallest change of the fingers' angle, in degrees, that counts as a turn.</summary>
    public const float minTurnAngle = 0.1f;

    /// <summary>The factor a turn delta is multiplied by (π / 2).</summary>
    public const float pinchTurnRatio = 1.5707964f;

    public static float pinchDistance;
    public static float pinchDistanceDelta;
    public static float turnAngle;
    public static float turnAngleDelta;

    /// <summary>Recomputes the four values from this frame's touches; all are 0 unless exactly two fingers are down and one moved.</summary>
    public static void CalculatePinch() => CalculatePinch(Input.Touches);

    /// <summary>The same from a given touch list (the engine's, or a test's).</summary>
    public static void CalculatePinch(IReadOnlyList<Touch> touches)
    {
        pinchDistance = pinchDistanceDelta = turnAngle = turnAngleDelta = 0f;
        if (touches.Count != 2) return;
        var a = touches[0];
        var b = touches[1];
        if (!Moved(a) && !Moved(b)) return;

        var aBefore = a.Position - a.DeltaPosition;
        var bBefore = b.Position - b.DeltaPosition;
        pinchDistance = Vector2.Distance(a.Position, b.Position);
        pinchDistanceDelta = pinchDistance - Vector2.Distance(aBefore, bBefore);
        if (Math.Abs(pinchDistanceDelta) <= minPinchDistance) pinchDistance = pinchDistanceDelta = 0f;

        turnAngle = Angle(a.Position, b.Position);
        turnAngleDelta = DeltaAngle(Angle(aBefore, bBefore), turnAngle);
        if (Math.Abs(turnAngleDelta) > minTurnAngle) turnAngleDelta *= pinchTurnRatio;
        else turnAngle = turnAngleDelta = 0f;
    }

    /// <summary>Degrees from the x axis to <paramref name="pos2"/> − <paramref name="pos1"/>, counter-clockwise, 0 … 360.</summary>
    public static float Angle(Vector2 pos1, Vector2 pos2)
    {
        var d = pos2 - pos1;
        float unsigned = (float)(Math.Atan2(Math.Abs((double)d.Y), d.X) * (180.0 / Math.PI));
        return d.Y < 0f ? 360f - unsigned : unsigned;
    }

    /// <summary>Resets the static values (the test harness calls this between worlds).</summary>
    public static void Reset() => pinchDistance = pinchDistanceDelta = turnAngle = turnAngleDelta = 0f;

    private static bool Moved(in Touch t) => t.Phase == TouchPhase.Moved || t.DeltaPosition != Vector2.Zero;

    /// <summary>The shortest signed difference from <paramref name="from"/> to <paramref name="to"/>, in (−180, 180].</summary>
    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}
