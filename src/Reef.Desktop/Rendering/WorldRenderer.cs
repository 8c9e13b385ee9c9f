using Raylib_cs;

namespace Reef.Desktop;

/// <summary>
/// Draws one frame of a world into the bound target: cleared to the main camera's colour, the 3D pass through
/// that camera, then the UI pass. Owns the GPU copies of meshes, textures and font atlases.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private static readonly Color Backdrop = new(0.1f, 0.15f, 0.23f);

    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures = new();
    private readonly ScenePass _scene;
    private readonly UiPass _ui;

    public WorldRenderer(HostOptions options, Log log)
    {
        string? regular = FontLocator.Find(bold: false, options.FontPath);
        string? bold = FontLocator.Find(bold: true, options.BoldFontPath);
        if (regular is null) log.Warning("No TrueType font found (set REEF_FONT); text uses the built-in bitmap font.");
        Fonts = new FontCache(regular, bold ?? regular);
        TextMeasurer = new FontTextMeasurer(Fonts);
        _scene = new ScenePass(_meshes, _textures, Fonts, log);
        _ui = new UiPass(_textures, Fonts, TextMeasurer);
        _scene.DrawWorldCanvases = _ui.DrawWorld;
    }

    public FontCache Fonts { get; }

    /// <summary>The UI's text measurer on this renderer's fonts.</summary>
    public ITextMeasurer TextMeasurer { get; }

    /// <summary>
    /// One-off work done before the first frame for a target <paramref name="height"/> pixels high: the bold atlases
    /// of every text size up to a tenth of the height (what screens, counters and floating scores use, animated or
    /// not) and the measuring atlases. Returns how many atlases it built.
    /// </summary>
    public int Prepare(int height)
    {
        int before = Fonts.BuiltCount;
        Fonts.Prepare(MathF.Max(24f, height / 10f), bold: true);
        Fonts.Get(FontTextMeasurer.ReferenceSize, bold: false);
        Fonts.Get(FontTextMeasurer.ReferenceSize, bold: true);
        return Fonts.BuiltCount - before;
    }

    /// <summary>
    /// Builds the GPU pipelines of every draw state up front (see <see cref="ScenePass.WarmPipelines"/>); call it
    /// inside the bound frame target, before a frame that clears it.
    /// </summary>
    public void WarmPipelines() => _scene.WarmPipelines(Fonts.Get(FontTextMeasurer.ReferenceSize, bold: false).Font.Texture);

    /// <summary>Draws <paramref name="world"/> into a target of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Render(World world, int width, int height)
    {
        var registry = world.FindSystem<RenderRegistry>();
        var camera = registry?.MainCamera;
        Raylib.ClearBackground((camera == null ? Backdrop : camera.ClearColor).ToRaylib());
        if (registry is not null && camera != null) _scene.Draw(world, registry, camera, width, height);
        _ui.DrawOverlay(world, width, height);
        _meshes.EndFrame();
        _textures.EndFrame();
    }

    public void Dispose()
    {
        _scene.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        Fonts.Dispose();
    }
}
