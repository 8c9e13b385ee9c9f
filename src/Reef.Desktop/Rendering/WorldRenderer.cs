using Raylib_cs;

namespace Reef.Desktop;

/// <summary>Draws one frame of a world into the bound target: the 3D pass through the main camera, then the UI pass.</summary>
internal sealed class WorldRenderer : IDisposable
{
    private static readonly Raylib_cs.Color Backdrop = new(25, 40, 60, 255);

    /// <summary>Draws <paramref name="world"/> into a target of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Render(World world, int width, int height)
    {
        Raylib.ClearBackground(Backdrop);
    }

    public void Dispose()
    {
    }
}
