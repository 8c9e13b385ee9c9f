/*
 * Draws each visible particle system as its own run of quads, with corners built on the CPU from
 * two axes shared by the whole system. Systems and particles are drawn in the order given, with no
 * sorting, and blending is switched only around additive systems. Textures come from the shared
 * GPU cache, which uploads them when needed.
 */
using System.Numerics;
using Raylib_cs;

namespace Reef.Desktop;

/// <summary>
/// Particles as squares facing the camera (or lying flat, by <see cref="ParticleSystem.RenderMode"/>), alpha-blended,
/// or added onto the scene when the material is <see cref="ShaderKind.Additive"/>; without a texture each is a soft round dot.
/// </summary>
internal sealed class ParticleDrawer
{
    private readonly GpuTextures _textures;
    /// <summary>
    /// Kept as one instance because the cache is keyed by reference; a new dot per frame would be
    /// uploaded each time.
    /// </summary>
    private readonly Texture2D _dot = SoftDot(64);

    public ParticleDrawer(GpuTextures textures) => _textures = textures;

    public void Draw(ReadOnlySpan<ParticleSystem> systems, Camera camera)
    {
        var cameraRight = camera.Transform.Right;
        var cameraUp = camera.Transform.Up;
        foreach (var ps in systems)
        {
            if (ps.ParticleCount == 0 || !camera.SeesLayer(ps.GameObject.Layer)) continue;
            bool flat = ps.RenderMode == ParticleRenderMode.HorizontalBillboard;
            // Flat particles span the world X and Z axes whatever way the camera or the system is
            // turned.
            var right = flat ? Vector3.UnitX : cameraRight;
            var up = flat ? Vector3.UnitZ : cameraUp;
            var material = ps.Material;
            bool additive = material.OrNull()?.Shader == ShaderKind.Additive;
            if (additive)
            {
                Immediate.Flush();
                Draws.BeginAdditive();
            }
            var tint = material.OrNull()?.Color ?? Color.White;
            var texture = _textures.Get(material.OrNull()?.MainTexture.OrNull() ?? _dot);
            bool local = ps.Main.SimulationSpace == ParticleSimulationSpace.Local;
            var toWorld = local ? ps.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
            Rlgl.Begin(DrawMode.Quads);
            Draws.Texture(texture.Id);
            foreach (ref readonly var p in ps.Particles)
            {
                // Only the centre goes through the matrix, so scaling a local system spreads its
                // particles without enlarging them.
                var at = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                var r = right * (p.Size * 0.5f);
                var u = up * (p.Size * 0.5f);
                Immediate.Quad(at - r - u, at + r - u, at + r + u, at - r + u, (p.Color * tint).ToRaylib());
            }
            Rlgl.End();
            // This bypasses the tally, so a following system on the same texture still counts as
            // the same draw unless a flush comes between.
            Rlgl.SetTexture(0);
            if (additive)
            {
                Immediate.Flush();
                Draws.EndAdditive();
            }
        }
    }

    /// <summary>A white disc whose alpha falls off smoothly to the rim.</summary>
    private static Texture2D SoftDot(int size)
    {
        var t = new Texture2D(size, size, "ParticleDot");
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance from the centre, 1 at the middle of each side; corners reach about 1.41
                // and clamp to zero alpha.
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                float a = GameMath.Clamp01(1f - d);
                // Smoothstep flattens the fade at both centre and rim: 0.25 becomes about 0.16,
                // while 0.5 stays 0.5.
                t.SetPixel(x, y, new Color(1, 1, 1, a * a * (3 - 2 * a)));
            }
        t.Apply();
        return t;
    }
}
