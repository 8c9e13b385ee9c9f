using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;

namespace Reef.Desktop;

/// <summary>
/// The GPU copies of engine textures: uploaded on first use, uploaded again when the texture's version changes,
/// released when the texture is destroyed or no longer drawn (swept every few seconds). Rows go up as stored (row 0 at the bottom),
/// so uv (0, 0) samples the bottom left as the engine expects.
/// </summary>
internal sealed class GpuTextures : GpuCache<Texture2D, GpuTextures.Entry>
{
    /// <summary>The GPU texture of <paramref name="texture"/>, uploaded if new or changed.</summary>
    public unsafe RTexture Get(Texture2D texture)
    {
        ref var e = ref Use(texture, out bool exists);
        if (exists)
        {
            if (e.Version == texture.Version && e.Smooth == texture.Smooth) return e.Gpu;
            if (e.Version != texture.Version)
                fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(e.Gpu, p);
        }
        else
        {
            uint id;
            fixed (byte* p = texture.Pixels) id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            e.Gpu = new RTexture { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureWrap(e.Gpu, TextureWrap.Clamp);
        }
        Raylib.SetTextureFilter(e.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        e.Version = texture.Version;
        e.Smooth = texture.Smooth;
        return e.Gpu;
    }

    protected override void Release(in Entry entry) => Raylib.UnloadTexture(entry.Gpu);

    internal struct Entry
    {
        public RTexture Gpu;
        public int Version;
        public bool Smooth;
    }
}
