using System.Diagnostics;

namespace Reef.Testing;

/// <summary>Files that are not regular files, for tests of code that must refuse them (Unix only).</summary>
public static class SpecialFiles
{
    /// <summary>Makes a named pipe at <paramref name="path"/>: opening it to read waits for a writer, so code that opens it plainly hangs.</summary>
    public static void MakeNamedPipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
    }
}
