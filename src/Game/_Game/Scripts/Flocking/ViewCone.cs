namespace _Game.Scripts.Flocking;

/// <summary>
/// The field-of-view test of the steering rules without an arc cosine per neighbour. For a half-angle it finds, once,
/// the smallest cosine whose angle (as <see cref="FlockMath.Angle"/> computes it) is within the half-angle; since the
/// angle falls as the cosine grows, "cosine at or above the threshold" answers exactly as comparing the angle would.
/// </summary>
internal sealed class ViewCone
{
    private float _angle = float.NaN;
    private float _threshold = float.PositiveInfinity;
    private bool _known;

    /// <summary>
    /// The smallest cosine in -1..1 whose angle is at most <paramref name="halfAngle"/> degrees; +infinity when none
    /// is (a clamped cosine is never above 1, so nothing then passes).
    /// </summary>
    public float Threshold(float halfAngle)
    {
        if (_known && (halfAngle == _angle || (float.IsNaN(halfAngle) && float.IsNaN(_angle)))) return _threshold;
        _angle = halfAngle;
        _threshold = Find(halfAngle);
        _known = true;
        return _threshold;
    }

    /// <summary>Bisection over the float values of -1..1, ordered as numbers.</summary>
    internal static float Find(float halfAngle)
    {
        if (Within(-1f, halfAngle)) return -1f;
        if (!Within(1f, halfAngle)) return float.PositiveInfinity;
        int failing = Order(-1f), passing = Order(1f);
        while (passing - failing > 1)
        {
            int middle = (int)(((long)failing + passing) / 2);
            if (Within(FromOrder(middle), halfAngle)) passing = middle;
            else failing = middle;
        }
        return FromOrder(passing);
    }

    /// <summary>The angle test of the steering rules for one clamped cosine.</summary>
    internal static bool Within(float cosine, float halfAngle) => MathF.Acos(cosine) * (180f / MathF.PI) <= halfAngle;

    // Floats mapped to integers that sort like the numbers (-0 just below +0).
    private static int Order(float value)
    {
        int bits = BitConverter.SingleToInt32Bits(value);
        return bits >= 0 ? bits : int.MinValue - bits - 1;
    }

    private static float FromOrder(int order) => BitConverter.Int32BitsToSingle(order >= 0 ? order : -order - 1 + int.MinValue);
}
