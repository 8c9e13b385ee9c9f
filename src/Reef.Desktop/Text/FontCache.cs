using Raylib_cs;

namespace Reef.Desktop;

/// <summary>
/// Font atlases by style and pixel size, rasterised on first use so text is drawn near its on-screen size and
/// stays crisp. Small sizes (up to 24 px) get their own atlas; larger ones are rounded to steps of 4 px, and above
/// 64 px to steps of 8 (drawn slightly scaled), so text that grows or shrinks in an animation reuses a few atlases
/// instead of rasterising one per pixel mid-play. The host builds the usual sizes before the first frame
/// (<see cref="Prepare"/>). Past <see cref="MaxFaces"/> the least recently used atlas is released.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const int MaxFaces = 64;
    private const int MinSize = 6;
    private const int MaxSize = 256;

    /// <summary>Latin-1 and the symbols the game's texts use.</summary>
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string?[] _paths = new string?[2];
    private readonly List<(int Key, FontFace Face, int LastUse)> _faces = [];
    private FontFace? _builtin;
    private int _clock;

    public FontCache(string? regularPath, string? boldPath)
    {
        _paths[0] = regularPath;
        _paths[1] = boldPath ?? regularPath;
    }

    /// <summary>Atlases rasterised so far (the host logs how many were built after the first shown frame).</summary>
    public int BuiltCount { get; private set; }

    /// <summary>True when a TrueType font was found (otherwise Raylib's bitmap font draws every size).</summary>
    public bool HasTrueType => _paths[0] is not null;

    /// <summary>The atlas for <paramref name="pixelSize"/> (a line's height in pixels) and the style.</summary>
    public FontFace Get(float pixelSize, bool bold)
    {
        _clock++;
        string? path = _paths[bold ? 1 : 0];
        if (path is null) return _builtin ??= new FontFace(Raylib.GetFontDefault(), 10, owned: false);
        int size = Quantize(pixelSize);
        int key = size * 2 + (bold ? 1 : 0);
        for (int i = 0; i < _faces.Count; i++)
        {
            if (_faces[i].Key != key) continue;
            var hit = _faces[i];
            _faces[i] = (key, hit.Face, _clock);
            return hit.Face;
        }
        if (_faces.Count >= MaxFaces) EvictOldest();
        var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        var face = new FontFace(font, size, owned: true);
        BuiltCount++;
        _faces.Add((key, face, _clock));
        return face;
    }

    /// <summary>
    /// Builds the atlas of every size from the smallest up to <paramref name="maxPixelSize"/> in the style, so text
    /// that first appears (or animates) mid-play finds its atlas ready. Called by the host before the first frame.
    /// </summary>
    public void Prepare(float maxPixelSize, bool bold)
    {
        int top = Quantize(maxPixelSize);
        for (int size = MinSize; size <= top; size++)
            if (Quantize(size) == size) Get(size, bold);
    }

    internal static int Quantize(float pixelSize)
    {
        int size = (int)MathF.Round(Math.Clamp(pixelSize, MinSize, MaxSize));
        if (size <= 24) return size;
        return size <= 64 ? (size + 2) / 4 * 4 : (size + 4) / 8 * 8;
    }

    private void EvictOldest()
    {
        int oldest = 0;
        for (int i = 1; i < _faces.Count; i++)
            if (_faces[i].LastUse < _faces[oldest].LastUse) oldest = i;
        _faces[oldest].Face.Dispose();
        _faces.RemoveAt(oldest);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2665, 0x2713, 0x00D7, 0x25B2, 0x25BC]);
        return [.. list.Distinct()];
    }

    public void Dispose()
    {
        foreach (var f in _faces) f.Face.Dispose();
        _faces.Clear();
    }
}
