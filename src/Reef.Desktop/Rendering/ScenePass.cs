using System.Numerics;
using Raylib_cs;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;
using RTexture = Raylib_cs.Texture2D;

namespace Reef.Desktop;

/// <summary>
/// The 3D pass through one camera: opaque meshes, then water and see-through meshes back to front, then line
/// ribbons, particles, world texts and world-space canvases, all depth-tested. The camera's final view matrix
/// already turns our left-handed world into OpenGL's right-handed view space, so no geometry is mirrored.
/// </summary>
internal sealed unsafe class ScenePass : IDisposable
{
    private static readonly int WaveHeightId = Material.PropertyToId("_WaveHeight");
    private static readonly int WaveScaleId = Material.PropertyToId("_WaveScale");
    private static readonly int WaveSpeedId = Material.PropertyToId("_WaveSpeed");

    private readonly GpuMeshes _meshes;
    private readonly GpuTextures _textures;
    private readonly SceneShaders _shaders;
    private readonly LineDrawer _lines = new();
    private readonly ParticleDrawer _particles;
    private readonly WorldTextDrawer _texts;
    private readonly List<(float Depth, MeshRenderer Renderer)> _transparent = [];
    private readonly List<(long Key, MeshRenderer Renderer)> _opaque = [];
    private readonly Material _defaultMaterial = new(ShaderKind.Lit, "Default");
    private readonly Texture2D _warmSmooth = new(2, 2, "WarmSmooth");
    private readonly Texture2D _warmCrisp = new(2, 2, "WarmCrisp") { Smooth = false };
    private Mesh? _warmQuad;

    public ScenePass(GpuMeshes meshes, GpuTextures textures, FontCache fonts, Log log)
    {
        _meshes = meshes;
        _textures = textures;
        _shaders = new SceneShaders(log);
        _particles = new ParticleDrawer(textures);
        _texts = new WorldTextDrawer(fonts);
    }

    /// <summary>Hook for the UI module's world-space canvases, drawn after world texts with the same matrices.</summary>
    public Action<World, Camera, int>? DrawWorldCanvases { get; set; }

    public void Draw(World world, RenderRegistry registry, Camera camera, int width, int height)
    {
        var view = camera.FinalViewMatrix;
        var projection = camera.ProjectionMatrix(width / (float)height);
        var camPos = camera.Transform.Position;
        _shaders.SetFrame(SceneLighting.From(registry, world.FindSystem<RenderSettings>(), camPos), world.Time.Time);

        Begin(view, projection);
        DrawMeshes(registry, camera, view);
        Immediate.Flush();

        // See-through things: blend over what is drawn, test depth but do not write it.
        Rlgl.DisableBackfaceCulling();
        Draws.DepthWrite(false);
        _lines.Draw(registry.LineRenderers, camera, camPos);
        Immediate.Flush();
        // Particles before labels and bars, so floating scores stay readable over a blast.
        _particles.Draw(registry.ParticleSystems, camera);
        Immediate.Flush();
        _texts.Draw(registry.Texts, camera, height);
        Immediate.Flush();
        DrawWorldCanvases?.Invoke(world, camera, height);
        End();
    }

    private void DrawMeshes(RenderRegistry registry, Camera camera, Matrix4x4 view)
    {
        _transparent.Clear();
        _opaque.Clear();
        foreach (var r in registry.MeshRenderers)
        {
            if (r.Mesh == null || !camera.SeesLayer(r.GameObject.Layer)) continue;
            var material = r.SharedMaterial.OrNull() ?? _defaultMaterial;
            if (material.Shader is ShaderKind.Transparent or ShaderKind.Additive || material.Color.A < 0.999f)
            {
                float depth = -Vector3.Transform(r.Transform.Position, view).Z;
                _transparent.Add((depth, r));
                continue;
            }
            _opaque.Add((OpaqueKey(material, _opaque.Count), r));
        }
        // Opaque meshes do not depend on their order (the depth test sorts them out), so those sharing a program,
        // a shading mode and a texture draw one after another and the state changes between them are saved.
        _opaque.Sort(ByKey.Instance);
        foreach (var (_, r) in _opaque) DrawMesh(r, r.SharedMaterial.OrNull() ?? _defaultMaterial);
        if (_transparent.Count == 0) return;
        _transparent.Sort(FarthestFirst.Instance);
        Draws.DepthWrite(false);
        foreach (var (_, r) in _transparent)
        {
            var material = r.SharedMaterial.OrNull() ?? _defaultMaterial;
            if (material.Shader != ShaderKind.Additive) DrawMesh(r, material);
            else
            {
                Draws.BeginAdditive();
                DrawMesh(r, material);
                Draws.EndAdditive();
            }
        }
        Draws.DepthWrite(true);
    }

    private void DrawMesh(MeshRenderer renderer, Material material)
    {
        if (!_meshes.TryGet(renderer.Mesh!, out var gpu)) return;
        var tex = material.MainTexture is { } t ? _textures.Get(t) : WhiteTexture;
        bool water = material.Shader == ShaderKind.Water;
        var m = water ? _shaders.WaterMaterial : _shaders.LitMaterial;
        m.Maps[0].Texture = tex;
        m.Maps[0].Color = material.Color.ToRaylib();
        if (water) _shaders.SetWave(WaveOf(material));
        else _shaders.SetUnlit(material.Shader != ShaderKind.Lit);
        Draws.Mesh(gpu, m, Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix));
    }

    /// <summary>
    /// Orders opaque draws by program and shading mode, then texture (its GPU id, uploading it if new), then the
    /// renderers' own order, so the order is the same every frame and coplanar surfaces never swap.
    /// </summary>
    private long OpaqueKey(Material material, int index)
    {
        long texture = material.MainTexture is { } t ? _textures.Get(t).Id & 0xFFFFFF : 0;
        return (long)material.Shader << 56 | texture << 32 | (uint)index;
    }

    /// <summary>
    /// Properties the material lacks fall back one by one, to 0.12, 0.7 and 1; the x, y, z order is
    /// the one the water shader reads.
    /// </summary>
    private static Vector3 WaveOf(Material m)
    {
        float h = m.HasProperty(WaveHeightId) ? m.GetFloat(WaveHeightId) : 0.12f;
        float k = m.HasProperty(WaveScaleId) ? m.GetFloat(WaveScaleId) : 0.7f;
        float s = m.HasProperty(WaveSpeedId) ? m.GetFloat(WaveSpeedId) : 1f;
        return new Vector3(h, k, s);
    }

    /// <summary>
    /// Draws one fully transparent pixel in each state the passes draw with: the lit program (opaque, blended and
    /// added) and the water program, immediate quads depth-tested without writing (blended on the white, a smooth
    /// and a crisp texture and <paramref name="fontAtlas"/>; added on the three images) and the overlay's untested
    /// quads. A software GL driver builds a pipeline the first time it meets a state (15 to 25 ms each here), so
    /// calling this before play moves that work away from the first reticle, arc or blast. Call it inside
    /// the bound frame target, before a frame that clears it; it leaves the 2D state as it found it.
    /// </summary>
    public void WarmPipelines(RTexture fontAtlas)
    {
        if (!_meshes.TryGet(_warmQuad = _warmQuad.OrNull() ?? Primitives.Quad(), out var quad)) return;
        ReadOnlySpan<RTexture> images = [WhiteTexture, _textures.Get(_warmSmooth), _textures.Get(_warmCrisp)];
        Rlgl.DisableBackfaceCulling();
        Draws.DepthTest(true);

        // Opaque meshes: depth tested and written.
        Draws.DepthWrite(true);
        foreach (var image in images) WarmMesh(quad, _shaders.LitMaterial, image);

        // See-through meshes, water, ribbons, particles, world texts and canvases: depth tested, not written.
        Draws.DepthWrite(false);
        foreach (var image in images)
        {
            WarmMesh(quad, _shaders.LitMaterial, image);
            WarmQuad(image);
        }
        WarmMesh(quad, _shaders.WaterMaterial, WhiteTexture);
        WarmQuad(fontAtlas);
        Draws.BeginAdditive();
        foreach (var image in images)
        {
            WarmMesh(quad, _shaders.LitMaterial, image);
            WarmQuad(image);
        }
        Draws.EndAdditive();
        Draws.DepthWrite(true);

        // The overlay's quads: not depth tested.
        Draws.DepthTest(false);
        foreach (var image in images) WarmQuad(image);
        WarmQuad(fontAtlas);
    }

    /// <summary>The warm-up's one-pixel quad (a unit quad about the origin, moved onto pixel (0, 0), transposed for Raylib).</summary>
    private static readonly Matrix4x4 WarmModel = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0.5f, 0.5f, 0));

    private static void WarmMesh(RMesh mesh, RMaterial material, RTexture image)
    {
        material.Maps[0].Texture = image;
        material.Maps[0].Color = default;
        Draws.Mesh(mesh, material, WarmModel);
    }

    private static void WarmQuad(RTexture image)
    {
        Rlgl.Begin(DrawMode.Quads);
        Draws.Texture(image.Id);
        Immediate.Quad(Vector3.Zero, Vector3.UnitX, new Vector3(1, 1, 0), Vector3.UnitY, default);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Immediate.Flush();
    }

    private static RTexture WhiteTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>Sets the camera's matrices (Raylib takes them transposed) and depth state, saving the 2D projection.</summary>
    private static void Begin(Matrix4x4 view, Matrix4x4 projection)
    {
        Immediate.PushProjection(projection);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Draws.DepthTest(true);
        Draws.DepthWrite(true);
        Rlgl.EnableBackfaceCulling();
    }

    private static void End()
    {
        Immediate.PopProjection();
        Draws.DepthWrite(true);
        Draws.DepthTest(false);
    }

    public void Dispose() => _shaders.Dispose();

    private sealed class ByKey : IComparer<(long Key, MeshRenderer Renderer)>
    {
        public static readonly ByKey Instance = new();

        public int Compare((long Key, MeshRenderer Renderer) a, (long Key, MeshRenderer Renderer) b) => a.Key.CompareTo(b.Key);
    }

    private sealed class FarthestFirst : IComparer<(float Depth, MeshRenderer Renderer)>
    {
        public static readonly FarthestFirst Instance = new();

        /// <summary>
        /// Comparing b to a gives descending order: depths 3 and 10 sort as 10, 3.
        /// </summary>
        public int Compare((float Depth, MeshRenderer Renderer) a, (float Depth, MeshRenderer Renderer) b) => b.Depth.CompareTo(a.Depth);
    }
}
