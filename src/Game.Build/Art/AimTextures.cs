using System.Collections.Concurrent;
using Reef;

namespace Game.Build;

/// <summary>
/// Textures of the aiming look: the reticle's rings (the classic one sized to the blast radius, and the burning one
/// of a god bomb) and the discs of the on-screen joystick. Each fills a square; the ring's outer edge touches the
/// square's sides, so a quad of side 2r shows a ring of radius r. Every level load builds its scene anew and asks
/// for fresh textures; the pixels of each kind are shaded once per process and copied into them, since shading
/// them (a few hundred thousand pixels with a square root and an arc tangent each) was most of a level load.
/// </summary>
internal static class AimTextures
{
    /// <summary>A white ring with a bright rim, a faint fill and a small centre dot; tinted by the material.</summary>
    public static Texture2D Ring(int size = 256)
    {
        return Draw(size, "Reticle Ring", 0f, d =>
        {
            float rim = Smooth(0.955f, 0.985f, d) * (1f - Smooth(0.985f, 1f, d));
            float inner = Band(d, 0.72f, 0.025f) * 0.55f;
            float fill = (1f - Smooth(0.95f, 0.97f, d)) * 0.16f;
            float dot = 1f - Smooth(0.05f, 0.075f, d);
            return new Color(1f, 1f, 1f, MathF.Min(1f, rim + inner + fill + dot));
        });
    }

    /// <summary>A ring of flame: hot yellow at the rim fading to red and clear toward the centre, with flickering tongues.</summary>
    public static Texture2D FireRing(int size = 256)
    {
        return Draw(size, "Reticle Fire", 0f, (d, angle) =>
        {
            float tongues = 0.5f + 0.5f * MathF.Sin(angle * 14f) * MathF.Sin(angle * 5f + 1.3f);
            float reach = 0.62f - 0.16f * tongues;
            float heat = GameMath.Clamp01((d - reach) / (1f - reach));
            float edge = 1f - Smooth(0.96f, 1f, d);
            float alpha = MathF.Min(1f, heat * 1.6f) * edge + 0.22f * edge + (1f - Smooth(0.06f, 0.09f, d));
            var color = Color.Lerp(new Color(0.9f, 0.12f, 0.02f), new Color(1f, 0.85f, 0.2f), heat * heat);
            return new Color(color.R, color.G, color.B, GameMath.Clamp01(alpha));
        });
    }

    /// <summary>A white disc with a soft edge (the joystick's base and knob).</summary>
    public static Texture2D Disc(int size = 128, float ring = 0f)
    {
        return Draw(size, "Disc", ring, d =>
        {
            float alpha = 1f - Smooth(0.97f, 1f, d);
            if (ring > 0f) alpha *= MathF.Max(Smooth(1f - ring - 0.03f, 1f - ring, d), 0.35f);
            return new Color(1f, 1f, 1f, alpha);
        });
    }

    private static readonly ConcurrentDictionary<(string Name, int Size, float Variant), byte[]> Shaded = new();

    private static Texture2D Draw(int size, string name, float variant, Func<float, Color> shade)
        => Draw(size, name, variant, (d, _) => shade(d));

    /// <summary>
    /// A new square texture filled from a shader of (distance from centre in radii, angle in radians); the shader
    /// runs once per (name, size, variant), later textures copy its pixels.
    /// </summary>
    private static Texture2D Draw(int size, string name, float variant, Func<float, float, Color> shade)
    {
        var texture = new Texture2D(size, size, name);
        if (Shaded.TryGetValue((name, size, variant), out var pixels)) pixels.CopyTo(texture.Pixels, 0);
        else
        {
            float c = (size - 1) / 2f, r = size / 2f;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float dx = (x - c) / r, dy = (y - c) / r;
                    texture.SetPixel(x, y, shade(MathF.Sqrt(dx * dx + dy * dy), MathF.Atan2(dy, dx)));
                }
            Shaded.TryAdd((name, size, variant), (byte[])texture.Pixels.Clone());
        }
        texture.Apply();
        return texture;
    }

    private static float Smooth(float from, float to, float x)
    {
        float t = GameMath.Clamp01((x - from) / (to - from));
        return t * t * (3f - 2f * t);
    }

    private static float Band(float x, float centre, float halfWidth) => 1f - Smooth(0f, halfWidth, MathF.Abs(x - centre));
}
