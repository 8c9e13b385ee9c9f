using System.Numerics;
using Raylib_cs;
using RMaterial = Raylib_cs.Material;

namespace Reef.Desktop;

/// <summary>
/// The lit/unlit and water shader programs with their uniform slots and a Raylib material each. Should a program
/// fail to build (an old GPU), Raylib's default shader draws instead: unlit, but visible.
/// </summary>
internal sealed unsafe class SceneShaders : IDisposable
{
    private readonly Slots _lit;
    private readonly Slots _water;
    private readonly int _unlitLoc;
    private readonly int _timeLoc;
    private readonly int _waveLoc;
    private bool? _unlit;

    public SceneShaders(Log log)
    {
        var lit = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        var water = Raylib.LoadShaderFromMemory(ShaderSources.WaterVertex, ShaderSources.WaterFragment);
        // One invalid program is enough to put both materials on the fallback.
        if (!Raylib.IsShaderValid(lit) || !Raylib.IsShaderValid(water))
        {
            log.Warning("The scene shaders could not be built; drawing without lighting.");
            Fallback = true;
        }
        // Each call allocates its own map array, so a texture or colour set on one material leaves
        // the other alone.
        LitMaterial = Raylib.LoadMaterialDefault();
        WaterMaterial = Raylib.LoadMaterialDefault();
        // The location fields stay at 0 here, which can be a real uniform location, so the setters
        // must test Fallback first.
        if (Fallback) return;
        LitMaterial.Shader = lit;
        WaterMaterial.Shader = water;
        _lit = new Slots(lit);
        _water = new Slots(water);
        _unlitLoc = Raylib.GetShaderLocation(lit, "unlit");
        _timeLoc = Raylib.GetShaderLocation(water, "time");
        _waveLoc = Raylib.GetShaderLocation(water, "wave");
    }

    public bool Fallback { get; }

    public RMaterial LitMaterial;

    public RMaterial WaterMaterial;

    /// <summary>Sets the frame's light, camera and fog on both programs.</summary>
    public void SetFrame(in SceneLighting light, float time)
    {
        if (Fallback) return;
        _lit.Set(LitMaterial.Shader, light);
        _water.Set(WaterMaterial.Shader, light);
        // Time goes to the water program alone, as the lit one has no such uniform.
        Raylib.SetShaderValue(WaterMaterial.Shader, _timeLoc, time, ShaderUniformDataType.Float);
    }

    /// <summary>Lit or unlit shading for the next draws; the uniform is set only when it changes.</summary>
    public void SetUnlit(bool unlit)
    {
        if (Fallback || _unlit == unlit) return;
        _unlit = unlit;
        Raylib.SetShaderValue(LitMaterial.Shader, _unlitLoc, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>Wave height (world units), spatial frequency (per world unit) and speed of the water surface.</summary>
    public void SetWave(Vector3 wave)
    {
        if (!Fallback) Raylib.SetShaderValue(WaterMaterial.Shader, _waveLoc, wave, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        // In fallback the materials hold Raylib's own default shader, which must not be unloaded
        // here.
        if (Fallback) return;
        Raylib.UnloadShader(LitMaterial.Shader);
        Raylib.UnloadShader(WaterMaterial.Shader);
    }

    /// <summary>
    /// Uniform locations belong to one linked program, so Set must be given the shader this struct
    /// was built from. A uniform that is not found has location -1, which Raylib ignores.
    /// </summary>
    private readonly struct Slots(Shader shader)
    {
        private readonly int _direction = Raylib.GetShaderLocation(shader, "lightDirection");
        private readonly int _color = Raylib.GetShaderLocation(shader, "lightColor");
        private readonly int _ambient = Raylib.GetShaderLocation(shader, "ambientColor");
        private readonly int _camera = Raylib.GetShaderLocation(shader, "cameraPosition");
        private readonly int _fog = Raylib.GetShaderLocation(shader, "fog");
        private readonly int _fogColor = Raylib.GetShaderLocation(shader, "fogColor");

        public void Set(Shader s, in SceneLighting l)
        {
            Raylib.SetShaderValue(s, _direction, l.Direction, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, _color, l.Color, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, _ambient, l.Ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, _camera, l.CameraPosition, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, _fog, l.Fog, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(s, _fogColor, l.FogColor, ShaderUniformDataType.Vec3);
        }
    }
}
