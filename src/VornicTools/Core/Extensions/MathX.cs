namespace VornicTools;

/// <summary>Small arithmetic helpers.</summary>
public static class MathX
{
    /// <summary>True when min ≤ value ≤ max.</summary>
    public static bool Inside(float value, float min, float max) => min <= value && value <= max;

    /// <summary>The quotient p ÷ d truncated toward zero; <paramref name="r"/> = p − quotient × d (with the sign of p).</summary>
    /// <exception cref="DivideByZeroException"><paramref name="d"/> is 0.</exception>
    public static int EuclidianDivision(int p, int d, out int r)
    {
        if (d == 0) throw new DivideByZeroException("EuclidianDivision: the divisor must not be 0");
        int q = p / d;
        r = p - q * d;
        return q;
    }

    /// <summary>The greatest common divisor of two positive integers (repeated remainders).</summary>
    /// <exception cref="ArgumentOutOfRangeException">An argument is not positive.</exception>
    public static int PGCD(int A, int B)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(A);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(B);
        int a = Math.Max(A, B), b = Math.Min(A, B);
        while (b != 0) (a, b) = (b, a % b);
        return a;
    }

    /// <summary>The position of <paramref name="value"/> between iMin and iMax (clamped to 0..1), applied between fMin and fMax.</summary>
    public static float Remap(float value, float iMin, float iMax, float fMin, float fMax)
    {
        float t = iMax == iMin ? 0f : Math.Clamp((value - iMin) / (iMax - iMin), 0f, 1f);
        return fMin + (fMax - fMin) * t;
    }
}
