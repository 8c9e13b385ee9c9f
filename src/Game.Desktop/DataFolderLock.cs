using Reef;

namespace Game.Desktop;

/// <summary>
/// An exclusive lock on the data folder, held while the app runs, so that two instances never write over each
/// other's progress. It is an operating-system lock on <see cref="FileName"/>: it ends with the process however the
/// process ends, so a file left behind by a crash does not block the next start. The lock file is opened without
/// following a link and must be a regular file, so nothing placed there can redirect the process id written into it.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>. Returns null with <paramref name="problem"/> saying why when it
    /// cannot be taken (another instance holds it, or the lock file is a link, a folder, a special file or cannot be
    /// opened). A folder where no lock file can be made at all (read-only) gets a lock that holds nothing: nothing can be
    /// saved there anyway, and the preferences store reports that.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string? problem)
    {
        problem = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            var stream = OpenLocked(path);
            if (stream is null) return new DataFolderLock(null);
            Stamp(stream);
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            problem = $"the data folder \"{ConsoleText.Escape(folder)}\" is in use by another running instance; close it or choose another folder with --data-dir";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string why = e is NotRegularFileException ? e.Message : e is UnauthorizedAccessException ? "permission denied" : e.Message;
            problem = $"the data folder \"{ConsoleText.Escape(folder)}\" cannot be locked against a second instance: \"{FileName}\" {Reason(why)}; remove it or choose another folder with --data-dir";
        }
        return null;
    }

    private static string Reason(string why) => why.StartsWith("it ", StringComparison.Ordinal) ? why[3..] : "cannot be opened (" + why + ")";

    /// <summary>The lock file opened and locked; read-only when it cannot be written; null when the folder cannot hold one.</summary>
    private static FileStream? OpenLocked(string path)
    {
        try
        {
            return RegularFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, followLinks: false, FileShare.None);
        }
        catch (Exception e) when (IsNotWritable(e))
        {
            // An advisory lock needs no write access: a lock file that is there is locked read-only.
            if (!File.Exists(path) && !Directory.Exists(path) && new FileInfo(path).LinkTarget is null) return null;
            return RegularFile.Open(path, FileMode.Open, FileAccess.Read, followLinks: false, FileShare.None);
        }
    }

    /// <summary>Writes this process's id for people looking at the folder; a full disk leaves the file as it was, the lock holds all the same.</summary>
    private static void Stamp(FileStream stream)
    {
        if (!stream.CanWrite) return;
        try
        {
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
        }
        catch (IOException)
        {
        }
    }

    private static bool IsNotWritable(Exception e)
    {
        const int EROFS = 30;
        return e is UnauthorizedAccessException || e is IOException { HResult: EROFS };
    }

    private static bool IsHeldElsewhere(IOException e)
    {
        const int EAGAIN = 11, EWOULDBLOCK_BSD = 35, ERROR_SHARING_VIOLATION = unchecked((int)0x80070020), ERROR_LOCK_VIOLATION = unchecked((int)0x80070021);
        return e is not NotRegularFileException && e.HResult is EAGAIN or EWOULDBLOCK_BSD or ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION;
    }

    /// <summary>Releases the lock. The stream is unbuffered, so closing it writes nothing and cannot fail on a full disk.</summary>
    public void Dispose() => _stream?.Dispose();
}
