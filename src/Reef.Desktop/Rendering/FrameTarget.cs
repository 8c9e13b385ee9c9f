using System.Numerics;
using Raylib_cs;
using RImage = Raylib_cs.Image;

namespace Reef.Desktop;

/// <summary>
/// The off-screen colour and depth buffer each frame is drawn into, at the window's framebuffer size, then
/// copied to the window. Screenshots read it, so they do not depend on the window being visible.
/// </summary>
internal sealed class FrameTarget : IDisposable
{
    private RenderTexture2D _target;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Makes sure the buffer is <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Ensure(int width, int height)
    {
        if (width == Width && height == Height && _target.Id != 0) return;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Width = width;
        Height = height;
    }

    public void Begin() => Raylib.BeginTextureMode(_target);

    public void End() => Raylib.EndTextureMode();

    /// <summary>Copies the frame to the window (call between BeginDrawing and EndDrawing).</summary>
    public void Present()
    {
        // Render textures are stored bottom-up; a negative source height flips them upright.
        var source = new Rectangle(0, 0, Width, -Height);
        var dest = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // The frame's colour is already composited; its alpha channel only records how translucent the last
        // draws were. Copy the colour as it is, so the window shows exactly what a screenshot keeps.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Writes the frame as a PNG through a temporary file that is forced to the disk before it takes the name, so a
    /// full disk or an unwritable place is reported instead of leaving an empty file. Returns null, or why it failed.
    /// </summary>
    public string? SavePng(string path) => Write(Raylib.LoadImageFromTexture(_target.Texture), path);

    /// <summary>
    /// The same as <see cref="SavePng"/>, but only the frame's pixels are read now: encoding and writing (tens of
    /// milliseconds) run on a worker thread, so the frame that asked does not stall. The task gives null or why it failed.
    /// </summary>
    public Task<string?> SavePngInBackground(string path)
    {
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        return Task.Run(() => Write(image, path));
    }

    /// <summary>Encodes <paramref name="image"/> (which it releases) and writes it to <paramref name="path"/>; null, or why it failed.</summary>
    private static string? Write(RImage image, string path)
    {
        byte[] png = EncodePng(image);
        string full = path;
        try
        {
            full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            AtomicFile.Write(full, png);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The write goes through a temporary file, so the system's message names that one; the user asked
            // for the PNG, so name it instead.
            return e.Message.Replace(AtomicFile.TempPathOf(full), full, StringComparison.Ordinal);
        }
    }

    /// <summary>The PNG bytes of a frame read from the target (pure image work, safe off the GL thread); releases the image.</summary>
    private static unsafe byte[] EncodePng(RImage image)
    {
        Raylib.ImageFlipVertical(ref image);
        // Opaque PNG: drop the alpha channel (see Present).
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        Raylib.UnloadImage(image);
        if (data == null) throw new InvalidOperationException("the frame could not be encoded as PNG");
        var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
        Raylib.MemFree(data);
        return bytes;
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
