using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Reef;

/// <summary>
/// Opens and reads files that come from outside the program (the data folder, a file named on the command line) so
/// that no such file can hang or flood the process: only regular files are used, a named pipe is never waited on,
/// a device is never read, and a read stops one byte past its limit. On Linux the open itself does not block
/// (O_NONBLOCK) and can refuse a symbolic link (O_NOFOLLOW); the type is checked on the opened descriptor, so a file
/// swapped between a check and the open cannot slip through. Elsewhere the same checks are made on the path first.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// The whole file at <paramref name="path"/> when it is a regular file of at most <paramref name="maxBytes"/>
    /// bytes (links followed), else the fault with a short reason.
    /// </summary>
    public static FileRead Read(string path, int maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        FileStream stream;
        try
        {
            stream = Open(path, FileMode.Open, FileAccess.Read, followLinks: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed(e);
        }
        using (stream)
        {
            try
            {
                byte[] bytes = ReadAtMost(stream, maxBytes + 1);
                return bytes.Length > maxBytes
                    ? new FileRead(null, FileFault.TooLarge, $"it holds more than {maxBytes} bytes")
                    : new FileRead(bytes, FileFault.None, null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Failed(e);
            }
        }
    }

    /// <summary>
    /// Opens <paramref name="path"/> for <paramref name="access"/>, creating it with <see cref="FileMode.OpenOrCreate"/>,
    /// and throws <see cref="NotRegularFileException"/> when it is not a regular file (with
    /// <paramref name="followLinks"/> false, also when the path itself is a symbolic link). With
    /// <see cref="FileShare.None"/> the file is locked exclusively (an advisory lock on Unix); another holder gives an
    /// <see cref="IOException"/> whose HResult is EWOULDBLOCK.
    /// </summary>
    public static FileStream Open(string path, FileMode mode, FileAccess access, bool followLinks, FileShare share = FileShare.Read)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (mode is not (FileMode.Open or FileMode.OpenOrCreate)) throw new ArgumentOutOfRangeException(nameof(mode), mode, "only Open and OpenOrCreate");
        return OperatingSystem.IsLinux() ? LinuxOpen(path, mode, access, followLinks, share) : PortableOpen(path, mode, access, followLinks, share);
    }

    private static FileRead Failed(Exception e) => e switch
    {
        NotRegularFileException n => new FileRead(null, n.Fault, n.Message),
        FileNotFoundException or DirectoryNotFoundException => new FileRead(null, FileFault.Missing, "it does not exist"),
        UnauthorizedAccessException => new FileRead(null, FileFault.Unreadable, "it cannot be read: permission denied"),
        _ => new FileRead(null, FileFault.Unreadable, $"it cannot be read ({e.Message})"),
    };

    private static byte[] ReadAtMost(Stream stream, int limit)
    {
        var buffer = new byte[Math.Min(limit, 64 * 1024)];
        int read = 0;
        while (true)
        {
            int n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0) break;
            read += n;
            if (read == limit) break;
            if (read == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(limit, buffer.Length * 2L));
        }
        return read == buffer.Length ? buffer : buffer[..read];
    }

    private static FileStream PortableOpen(string path, FileMode mode, FileAccess access, bool followLinks, FileShare share)
    {
        if (Directory.Exists(path)) throw new NotRegularFileException("it is a folder, not a file", FileFault.Folder);
        if (!followLinks && new FileInfo(path).LinkTarget is not null) throw new NotRegularFileException("it is a symbolic link, not a regular file", FileFault.NotRegular);
        var stream = new FileStream(path, mode, access, share, bufferSize: 1, FileOptions.None);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new NotRegularFileException("it is not a regular file", FileFault.NotRegular);
        }
        return stream;
    }

    private static FileStream LinuxOpen(string path, FileMode mode, FileAccess access, bool followLinks, FileShare share)
    {
        int flags = access switch
        {
            FileAccess.Read => 0,
            FileAccess.Write => 1,
            _ => 2,
        } | ONonBlock | OCloExec;
        if (mode == FileMode.OpenOrCreate) flags |= OCreat;
        if (!followLinks) flags |= ONoFollow;
        int fd = open(path, flags, 0b110_100_100);
        if (fd < 0) throw ErrorOf(Marshal.GetLastPInvokeError(), path);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            int type = FileType(fd);
            if (type != SIfReg)
                throw type == SIfDir
                    ? new NotRegularFileException("it is a folder, not a file", FileFault.Folder)
                    : new NotRegularFileException($"it is {Describe(type)}, not a regular file", FileFault.NotRegular);
            if (share == FileShare.None && flock(fd, LockExclusive | LockNonBlocking) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                throw new IOException(errno == EWouldBlock ? "the file is locked by another process" : $"the file cannot be locked (errno {errno})", errno);
            }
            return new FileStream(handle, access, bufferSize: 1);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static Exception ErrorOf(int errno, string path) => errno switch
    {
        ENoEnt or ENotDir => new FileNotFoundException("no such file", path),
        EAcces or EPerm => new UnauthorizedAccessException("permission denied"),
        ELoop => new NotRegularFileException("it is a symbolic link, not a regular file", FileFault.NotRegular),
        EIsDir => new NotRegularFileException("it is a folder, not a file", FileFault.Folder),
        ENxIo => new NotRegularFileException("it is a socket or a device, not a regular file", FileFault.NotRegular),
        _ => new IOException(Marshal.GetPInvokeErrorMessage(errno), errno),
    };

    private static string Describe(int type) => type switch
    {
        SIfIfo => "a named pipe",
        SIfChr => "a character device",
        SIfBlk => "a block device",
        SIfSock => "a socket",
        _ => "a special file",
    };

    /// <summary>The S_IFMT bits of the open descriptor, from statx, whose layout is the same on every Linux architecture.</summary>
    private static unsafe int FileType(int fd)
    {
        const int atEmptyPath = 0x1000, statxType = 0x1, modeOffset = 28;
        byte* buffer = stackalloc byte[256];
        if (statx(fd, "", atEmptyPath, statxType, buffer) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw new IOException($"the file's type cannot be read ({Marshal.GetPInvokeErrorMessage(errno)})", errno);
        }
        return *(ushort*)(buffer + modeOffset) & SIfMt;
    }

    private const int OCreat = 0x40, ONonBlock = 0x800, OCloExec = 0x80000;
    private static readonly int ONoFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;
    private const int SIfMt = 0xF000, SIfIfo = 0x1000, SIfChr = 0x2000, SIfDir = 0x4000, SIfBlk = 0x6000, SIfReg = 0x8000, SIfSock = 0xC000;
    private const int LockExclusive = 2, LockNonBlocking = 4;
    private const int EPerm = 1, ENoEnt = 2, ENxIo = 6, EWouldBlock = 11, EAcces = 13, ENotDir = 20, EIsDir = 21, ELoop = 40;

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern unsafe int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);
}
