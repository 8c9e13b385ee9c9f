namespace Game.Desktop;

/// <summary>
/// An exclusive lock on the data folder, held while the app runs, so that two instances never write over each
/// other's progress. It is an operating-system lock on <see cref="FileName"/>: it ends with the process however the
/// process ends, so a file left behind by a crash does not block the next start.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>. Returns null with <paramref name="inUse"/> set when another
    /// instance holds it; null with no message when the folder cannot hold a lock file (a read-only folder: the
    /// preferences store then reports that progress cannot be saved).
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string? inUse)
    {
        inUse = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock (flock) on Unix and a sharing lock on Windows.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                stream.SetLength(0);
                stream.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
                stream.Flush();
            }
            catch (IOException)
            {
                // A full disk: the lock holds all the same.
            }
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            inUse = $"the data folder \"{folder}\" is in use by another running instance; close it or choose another folder with --data-dir";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool IsHeldElsewhere(IOException e)
    {
        const int EAGAIN = 11, EWOULDBLOCK_BSD = 35, ERROR_SHARING_VIOLATION = unchecked((int)0x80070020), ERROR_LOCK_VIOLATION = unchecked((int)0x80070021);
        return e.HResult is EAGAIN or EWOULDBLOCK_BSD or ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION;
    }

    public void Dispose() => _stream.Dispose();
}
