using System.Numerics;
using Raylib_cs;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Reef.Desktop;

/// <summary>The draw calls and state changes of the passes, made through Raylib and counted in <see cref="Tally"/>.</summary>
internal static unsafe class Draws
{
    /// <summary>The window host draws on one thread, so one tally serves every pass.</summary>
    public static DrawTally Tally { get; } = new();

    /// <summary>Draws <paramref name="mesh"/> with <paramref name="material"/>; <paramref name="model"/> is transposed for Raylib.</summary>
    public static void Mesh(RMesh mesh, RMaterial material, Matrix4x4 model)
    {
        Tally.Mesh(material.Shader.Id, material.Maps[0].Texture.Id);
        Raylib.DrawMesh(mesh, material, model);
    }

    /// <summary>Binds <paramref name="texture"/> for the quads that follow (call after Rlgl.Begin).</summary>
    public static void Texture(uint texture)
    {
        Tally.Quads(texture);
        Rlgl.SetTexture(texture);
    }

    /// <summary>Draws what is batched.</summary>
    public static void Flush()
    {
        Tally.Flush();
        Rlgl.DrawRenderBatchActive();
    }

    public static void BeginAdditive()
    {
        Tally.Flush(); // Raylib draws the batch before it changes blending
        Tally.Blend((int)BlendMode.Additive);
        Raylib.BeginBlendMode(BlendMode.Additive);
    }

    public static void EndAdditive()
    {
        Tally.Flush();
        Tally.Blend((int)BlendMode.Alpha);
        Raylib.EndBlendMode();
    }

    public static void DepthTest(bool on)
    {
        Tally.DepthTest(on);
        if (on) Rlgl.EnableDepthTest();
        else Rlgl.DisableDepthTest();
    }

    public static void DepthWrite(bool on)
    {
        Tally.DepthWrite(on);
        if (on) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
    }
}
