using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Reef;

namespace VornicTools;

/// <summary>
/// The file work of save files: resolving clashes with existing files, writing, reading and overwriting objects in the
/// engine's JSON form (compact, fields in declaration order, UTF-8 without byte-order mark, no final newline).
/// Every write goes to a temporary file in the same folder that then replaces the target, so a crash mid-save leaves
/// the old file or the new one, never a truncated one. Failures are logged with the "[Save] " prefix and reported as
/// false or none; nothing is thrown. Main thread only; the file operations block.
/// </summary>
/// <remarks>
/// The binary form is not a general object serialiser: a binary save file is the 4 bytes "VTB1", the byte length of the
/// text as a little-endian 32-bit integer, then the object's JSON form in UTF-8. Loading reads into the type the caller
/// names and never takes a type from the file, so a file cannot make the program build objects it did not ask for.
/// </remarks>
public static class SerializationManager
{
    /// <summary>What a save does when a file already exists at its path.</summary>
    public enum ExistingFileResolveMode
    {
        /// <summary>Write over the file.</summary>
        Replace = 0,

        /// <summary>Write to the next free numbered name (save_0001.save, save_0002.save ...).</summary>
        Increment = 1,

        /// <summary>Never write.</summary>
        Ignore = 2,
    }

    /// <summary>Candidates tried by <see cref="ExistingFileResolveMode.Increment"/> before the last one is used regardless.</summary>
    public const int MaxIncrementCandidates = 1000;

    /// <summary>
    /// Largest save file read, in bytes (4 MiB). Only regular files are read: a named pipe, a device or a bigger file
    /// fails to load (one error line) without being waited on or read whole.
    /// </summary>
    public const int MaxFileBytes = 4 << 20;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static ReadOnlySpan<byte> BinaryMagic => "VTB1"u8;

    /// <summary>
    /// Creates the folder of <paramref name="filePath"/> if needed, then picks the path to write: the same path with
    /// <see cref="ExistingFileResolveMode.Replace"/>; none (false) with <see cref="ExistingFileResolveMode.Ignore"/>;
    /// the first free numbered name with <see cref="ExistingFileResolveMode.Increment"/>.
    /// </summary>
    public static bool ResolvePathConflict(string filePath, out string newFilePath, ExistingFileResolveMode fileResolveMode)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        newFilePath = filePath;
        string? folder = Path.GetDirectoryName(filePath);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder)) Directory.CreateDirectory(folder);

        switch (fileResolveMode)
        {
            case ExistingFileResolveMode.Replace:
                return true;
            case ExistingFileResolveMode.Ignore:
                return false;
        }

        string extension = Path.GetExtension(filePath);
        string candidate = filePath;
        for (int made = 0; File.Exists(candidate);)
        {
            if (made == MaxIncrementCandidates)
            {
                SaveLog.Info("count OUT, more than 1000 file with same user name");
                break;
            }
            candidate = NextCandidate(candidate, extension);
            made++;
        }
        newFilePath = candidate;
        return true;
    }

    // save.save -> save_0001.save; save_0001.save -> save_0002.save. Only the file name is searched for the underscore,
    // so an underscore in a folder name never sends the file elsewhere.
    private static string NextCandidate(string candidate, string extension)
    {
        string folder = Path.GetDirectoryName(candidate) ?? "";
        string name = Path.GetFileNameWithoutExtension(candidate);
        int underscore = name.LastIndexOf('_');
        if (underscore >= 0 && underscore + 5 <= name.Length
            && int.TryParse(name.AsSpan(underscore + 1, 4), NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            string head = name[..(underscore + 1)];
            return Path.Combine(folder, head + (number + 1).ToString("0000", CultureInfo.InvariantCulture) + extension);
        }
        return Path.Combine(folder, name + "_0001" + extension);
    }

    /// <summary>Writes <paramref name="dataToSave"/>'s JSON text to <paramref name="filePath"/> (resolved by <paramref name="fileResolveMode"/>).</summary>
    public static bool SaveToJson(object dataToSave, string filePath, ExistingFileResolveMode fileResolveMode = ExistingFileResolveMode.Replace)
    {
        ArgumentNullException.ThrowIfNull(dataToSave);
        if (!Resolve(filePath, fileResolveMode, out string path)) return false;
        try
        {
            WriteAtomically(path, Utf8.GetBytes(JsonUtility.ToJson(dataToSave)));
            return true;
        }
        catch (Exception e) when (IsFileOrFormatFault(e))
        {
            SaveLog.Error($"[Save] Error, fail to save file at {path} ({e.Message})");
            return false;
        }
    }

    /// <summary>A new <typeparamref name="T"/> read from the JSON file at <paramref name="filePath"/>, or none.</summary>
    public static T? LoadFromJson<T>(string filePath) where T : class => LoadFromJson(filePath, typeof(T)) as T;

    /// <summary>A new object of <paramref name="type"/> read from the JSON file at <paramref name="filePath"/>, or none.</summary>
    public static object? LoadFromJson(string filePath, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!File.Exists(filePath))
        {
            SaveLog.Warning($"[Save] Error, can not load from path {filePath}");
            return null;
        }
        if (ReadFile(filePath) is not { } bytes) return null;
        try
        {
            return JsonUtility.FromJson(TextOf(bytes), type);
        }
        catch (Exception e) when (IsFileOrFormatFault(e))
        {
            SaveLog.Error($"[Save] Error, fail to load file at {filePath}");
            return null;
        }
    }

    /// <summary>Overwrites the fields of <paramref name="dataToOverwrite"/> named in the JSON file; false (and nothing changed) on failure.</summary>
    public static bool OverwriteFromJson(object dataToOverwrite, string filePath)
    {
        ArgumentNullException.ThrowIfNull(dataToOverwrite);
        if (!File.Exists(filePath))
        {
            SaveLog.Warning($"[Save] Error, can not load from path {filePath}, file does not exist");
            return false;
        }
        if (ReadFile(filePath) is not { } bytes) return false;
        try
        {
            JsonUtility.FromJsonOverwrite(TextOf(bytes), dataToOverwrite);
            return true;
        }
        catch (Exception e) when (IsFileOrFormatFault(e))
        {
            SaveLog.Error($"[Save] Error, fail to load file at {filePath}");
            return false;
        }
    }

    /// <summary>Writes <paramref name="dataToSave"/> in the binary form (see the remarks) to the resolved path.</summary>
    public static bool SaveToBinary(object dataToSave, string filePath, ExistingFileResolveMode fileResolveMode = ExistingFileResolveMode.Replace)
    {
        ArgumentNullException.ThrowIfNull(dataToSave);
        if (!Resolve(filePath, fileResolveMode, out string path)) return false;
        try
        {
            byte[] text = Utf8.GetBytes(JsonUtility.ToJson(dataToSave));
            var bytes = new byte[8 + text.Length];
            BinaryMagic.CopyTo(bytes);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), text.Length);
            text.CopyTo(bytes, 8);
            WriteAtomically(path, bytes);
            return true;
        }
        catch (Exception e) when (IsFileOrFormatFault(e))
        {
            SaveLog.Error($"[Save] Error, fail to save file at {path} ({e.Message})");
            return false;
        }
    }

    /// <summary>A new <typeparamref name="T"/> read from a binary save file, or none (a missing, foreign or damaged file).</summary>
    public static T? LoadFromBinary<T>(string filePath) where T : class => LoadFromBinary(filePath, typeof(T)) as T;

    /// <summary>A new object of <paramref name="type"/> (named by the caller, never by the file) read from a binary save file, or none.</summary>
    public static object? LoadFromBinary(string filePath, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!File.Exists(filePath))
        {
            SaveLog.Error($"[Save] Error, can not load from path {filePath}");
            return null;
        }
        if (ReadFile(filePath) is not { } bytes) return null;
        try
        {
            if (bytes.Length < 8 || !bytes.AsSpan(0, 4).SequenceEqual(BinaryMagic)
                || BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) != bytes.Length - 8)
                throw new InvalidDataException("not a binary save file");
            return JsonUtility.FromJson(Utf8.GetString(bytes, 8, bytes.Length - 8), type);
        }
        catch (Exception e) when (IsFileOrFormatFault(e))
        {
            SaveLog.Error($"[Save] Error, fail to load file at {filePath}");
            return null;
        }
    }

    private static bool Resolve(string filePath, ExistingFileResolveMode mode, out string path)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        bool resolved;
        try
        {
            resolved = ResolvePathConflict(filePath, out path, mode);
        }
        catch (Exception e) when (IsFileOrFormatFault(e))
        {
            path = filePath;
            resolved = false;
        }
        if (!resolved) SaveLog.Error("[Save] Error, can not solve conflict with file path name " + filePath);
        return resolved;
    }

    /// <summary>The file's bytes, or none after its one error line (not a regular file, too large, unreadable).</summary>
    private static byte[]? ReadFile(string path)
    {
        var read = RegularFile.Read(path, MaxFileBytes);
        if (read.Bytes is null) SaveLog.Error($"[Save] Error, fail to load file at {path} ({read.Reason})");
        return read.Bytes;
    }

    private static string TextOf(byte[] bytes) => Utf8.GetString(bytes).TrimStart('\uFEFF');

    /// <summary>Writes through a temporary file next to the target, then renames it over the target.</summary>
    internal static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    private static bool IsFileOrFormatFault(Exception e) =>
        e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or ArgumentException
            or NotSupportedException or InvalidDataException or DecoderFallbackException or InvalidOperationException;
}
