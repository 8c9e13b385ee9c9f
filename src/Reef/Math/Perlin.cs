/*
 * Blends gradients hashed from the four corners of the unit cell around a point into a smooth
 * value in 0..1, using a table shuffled once; the pattern repeats every 256 units on each axis.
 */
namespace Reef;

/// <summary>Improved gradient noise on a fixed permutation, so the same inputs give the same values on every run.</summary>
internal static class Perlin
{
    private static readonly byte[] P = BuildPermutation();

    public static float Noise01(float x, float y)
    {
        // Floor keeps negative inputs continuous: x = -0.25 gives cell 255 and fraction 0.75.
        int xi = (int)MathF.Floor(x) & 255, yi = (int)MathF.Floor(y) & 255;
        float xf = x - MathF.Floor(x), yf = y - MathF.Floor(y);
        float u = Fade(xf), v = Fade(yf);
        int aa = P[P[xi] + yi], ab = P[P[xi] + yi + 1], ba = P[P[xi + 1] + yi], bb = P[P[xi + 1] + yi + 1];
        float x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        float x2 = Lerp(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        float n = Lerp(x1, x2, v); // about -1..1
        // Whole-number inputs give exactly 0.5, because the one corner with full weight has a zero
        // offset.
        return Math.Clamp((n * 0.7071f + 1f) * 0.5f, 0f, 1f);
    }

    /// <summary>
    /// The slope is zero at 0 and 1, so neighbouring cells join without a crease.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Lerp(float a, float b, float t) => a + t * (b - a);

    private static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    private static byte[] BuildPermutation()
    {
        var perm = new byte[512];
        var baseTable = new byte[256];
        for (int i = 0; i < 256; i++) baseTable[i] = (byte)i;
        uint state = 0x9E3779B9u;
        for (int i = 255; i > 0; i--)
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            int j = (int)(state % (uint)(i + 1));
            (baseTable[i], baseTable[j]) = (baseTable[j], baseTable[i]);
        }
        // The second copy spares a wrap in Noise01, whose largest index is 255 + 255 + 1 = 511.
        for (int i = 0; i < 512; i++) perm[i] = baseTable[i & 255];
        return perm;
    }
}
