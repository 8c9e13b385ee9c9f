using System.Diagnostics;

namespace Reef.Desktop.Tests;

/// <summary>A small tmpfs filled to its last byte (Linux, with the right to mount); unmounted and removed on dispose.</summary>
internal sealed class FullDisk : IDisposable
{
    private readonly string _mount;

    private FullDisk(string mount, string path) => (_mount, Path) = (mount, path);

    /// <summary>The folder on the full disk, where the app may make files but not write a byte into them.</summary>
    public string Path { get; }

    public static FullDisk? TryMount()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return null;
        string mount = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "blastbay-full-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(mount);
        if (Command("mount", "-t", "tmpfs", "-o", "size=128k", "tmpfs", mount) != 0)
        {
            Directory.Delete(mount);
            return null;
        }
        string data = System.IO.Path.Combine(mount, "data");
        Directory.CreateDirectory(data);
        try
        {
            using var filler = new FileStream(System.IO.Path.Combine(mount, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, 1);
            var block = new byte[4096];
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
        }
        return new FullDisk(mount, data);
    }

    public void Dispose()
    {
        Command("umount", _mount);
        Directory.Delete(_mount, recursive: true);
    }

    private static int Command(string name, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(name, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        process.WaitForExit();
        return process.ExitCode;
    }
}
