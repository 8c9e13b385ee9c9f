/*
 * Converts colours through one clamping helper, which sees alpha after any fade factor is
 * multiplied in.
 */
using RColor = Raylib_cs.Color;

namespace Reef.Desktop;

/// <summary>Engine colours (0..1 floats) to Raylib's 8-bit colours.</summary>
internal static class Colors
{
    public static RColor ToRaylib(this Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static RColor ToRaylib(this Color c, float alpha) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    /// <summary>
    /// Adding 0.5 makes the truncating cast round to nearest: 0.5 becomes 127.5, then 128.
    /// </summary>
    private static byte Byte(float v) => (byte)(v <= 0 ? 0 : v >= 1 ? 255 : v * 255f + 0.5f);
}
