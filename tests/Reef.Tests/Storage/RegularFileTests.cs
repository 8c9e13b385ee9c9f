/*
 * Checks how RegularFile treats paths that are not ordinary files, and how it keeps a second
 * opener out. Make puts one kind of entry at a path inside the temp folder, then a test reads or
 * opens that path and compares the reported fault. xUnit builds a new instance for each case, so
 * every case starts with an empty folder that Dispose removes.
 */
namespace Reef.Tests.Storage;

public sealed class RegularFileTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>Makes <paramref name="kind"/> at <paramref name="path"/>: a file of that many bytes, or a folder, pipe, link ...</summary>
    private static void Make(string kind, string path)
    {
        // The kind is either a name or a byte count: "17" matches no case, so the default branch
        // parses it and writes 17 zero bytes. A misspelled name ends up there too and throws
        // FormatException.
        switch (kind)
        {
            case "missing":
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                Reef.Testing.SpecialFiles.MakeNamedPipe(path);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to a file":
                File.WriteAllText(path + ".target", "abc");
                File.CreateSymbolicLink(path, path + ".target");
                break;
            default:
                File.WriteAllBytes(path, new byte[int.Parse(kind, System.Globalization.CultureInfo.InvariantCulture)]);
                break;
        }
    }

    [Theory]
    [InlineData("0", FileFault.None, 0)]
    [InlineData("16", FileFault.None, 16)]
    [InlineData("17", FileFault.TooLarge, -1)]
    [InlineData("300000", FileFault.TooLarge, -1)]
    [InlineData("missing", FileFault.Missing, -1)]
    [InlineData("folder", FileFault.Folder, -1)]
    [InlineData("pipe", FileFault.NotRegular, -1)]
    [InlineData("link to /dev/zero", FileFault.NotRegular, -1)]
    [InlineData("link to a file", FileFault.None, 3)]
    public void Only_a_regular_file_within_the_limit_is_read(string kind, FileFault fault, int length)
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = _dir.File("f");
        Make(kind, path);

        var read = RegularFile.Read(path, maxBytes: 16);   // would block on the pipe, or read /dev/zero forever, if opened plainly

        Assert.Equal(fault, read.Fault);
        // Null bytes map to -1, which keeps a refused read apart from an empty file, whose length
        // is 0.
        Assert.Equal(length, read.Bytes?.Length ?? -1);
        Assert.Equal(fault == FileFault.None, read.Reason is null);
    }

    [Theory]
    [InlineData("link to a file", FileFault.NotRegular)]
    [InlineData("pipe", FileFault.NotRegular)]
    [InlineData("folder", FileFault.Folder)]
    public void An_exclusive_open_refuses_links_and_special_files_and_leaves_them_alone(string kind, FileFault fault)
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = _dir.File("lock");
        Make(kind, path);

        var e = Assert.Throws<NotRegularFileException>(() => RegularFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, followLinks: false, FileShare.None));

        Assert.Equal(fault, e.Fault);
        // Intact target text shows that the refused open neither truncated nor wrote through the
        // link.
        if (kind == "link to a file") Assert.Equal("abc", File.ReadAllText(path + ".target"));
    }

    [Fact]
    public void A_second_exclusive_open_is_refused_as_locked_while_the_first_is_held()
    {
        string path = _dir.File("lock");
        // Held until the method ends, so the second open below meets a live exclusive handle.
        using var first = RegularFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, followLinks: false, FileShare.None);

        // ThrowsAny also accepts subclasses of IOException; the next assertion then rules out the
        // wrong-kind fault, so callers can tell a locked file from an unsuitable one.
        var e = Assert.ThrowsAny<IOException>(() => RegularFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, followLinks: false, FileShare.None));

        Assert.IsNotType<NotRegularFileException>(e);
    }
}
