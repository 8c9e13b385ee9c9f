namespace Reef;

/// <summary>File steps that never leave a half-written file behind.</summary>
internal static class AtomicFile
{
    /// <summary>The temporary file a write goes through; it sits next to the target so the final rename stays on one volume.</summary>
    public static string TempPathOf(string path) => path + ".tmp";

    /// <summary>
    /// Writes <paramref name="bytes"/> to a temporary file in the same folder, forces it to the disk, then renames it
    /// over <paramref name="path"/>: readers see the old content or the new, never a mix. On failure the temporary
    /// file is removed and the exception passed on.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = TempPathOf(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Renames <paramref name="path"/> to the first free "<paramref name="path"/>.<paramref name="tag"/>-N" (N from 1) and returns that name.</summary>
    public static string MoveAside(string path, string tag)
    {
        for (int n = 1; ; n++)
        {
            string aside = $"{path}.{tag}-{n}";
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            File.Move(path, aside);
            return aside;
        }
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
