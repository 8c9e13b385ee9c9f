using System.Globalization;
using Reef;

namespace VornicTools;

/// <summary>
/// Where a save file lives: a folder (relative to the persistent data folder, or absolute), a file name without
/// extension and an extension without the dot. Defaults: the persistent data folder itself, "mySave", "save".
/// </summary>
[Serializable]
public sealed class FileConfiguration
{
    /// <summary>Whether <see cref="directory"/> is relative to the persistent data folder or absolute.</summary>
    public DirectoryMode directoryMode = DirectoryMode.RelativeToPersistentDataPath;
    /// <summary>The folder; empty for the persistent data folder itself.</summary>
    public string directory = "";
    /// <summary>The file name without extension.</summary>
    public string fileName = "mySave";
    /// <summary>The extension without the dot.</summary>
    public string fileExtension = "save";

    /// <summary>The defaults: "mySave.save" in the persistent data folder.</summary>
    public FileConfiguration()
    {
    }

    /// <summary>A file <paramref name="fileName"/>.<paramref name="fileExtension"/> in <paramref name="directory"/>.</summary>
    public FileConfiguration(DirectoryMode directoryMode, string directory, string fileName, string fileExtension)
    {
        this.directoryMode = directoryMode;
        this.directory = directory;
        this.fileName = fileName;
        this.fileExtension = fileExtension;
    }

    /// <summary>An absolute configuration from a full file path: its folder, its name without extension, its extension.</summary>
    public FileConfiguration(string fullpath)
    {
        ArgumentNullException.ThrowIfNull(fullpath);
        directoryMode = DirectoryMode.FullPath;
        directory = Path.GetDirectoryName(fullpath) ?? "";
        fileName = Path.GetFileNameWithoutExtension(fullpath);
        fileExtension = Path.GetExtension(fullpath).TrimStart('.');
    }

    /// <summary>The folder: <see cref="directory"/> itself when absolute, else the persistent data folder joined with it.</summary>
    public string fileDirectory => directoryMode == DirectoryMode.FullPath
        ? directory
        : directory.Length == 0 ? Application.PersistentDataPath : Path.Combine(Application.PersistentDataPath, directory);

    /// <summary>The file's full path: folder, then name + "." + extension.</summary>
    public string GetFilePath() => Path.Combine(fileDirectory, fileName + "." + fileExtension);

    /// <summary>
    /// <paramref name="fileName"/> itself for iterations below 2, else followed by an underscore and the iteration with
    /// at least four digits: ("mySave", 2) gives "mySave_0002", ("mySave", 12345) gives "mySave_12345".
    /// </summary>
    public static string GetFileIterationName(string fileName, int iteration) =>
        iteration < 2 ? fileName : fileName + "_" + iteration.ToString("0000", CultureInfo.InvariantCulture);

    /// <summary>
    /// An absolute configuration in the same folder with the same extension, named <see cref="GetFileIterationName"/>
    /// of <paramref name="iterationIndex"/>, or with -1 of the first iteration whose file does not exist yet (the plain
    /// name, then _0002, _0003 ...).
    /// </summary>
    public static FileConfiguration CreateIterationFrom(FileConfiguration fileConfig, int iterationIndex = -1)
    {
        ArgumentNullException.ThrowIfNull(fileConfig);
        string folder = fileConfig.fileDirectory;
        int n = iterationIndex;
        if (n == -1)
        {
            n = 0;
            while (n < int.MaxValue && File.Exists(PathOf(folder, GetFileIterationName(fileConfig.fileName, n), fileConfig.fileExtension))) n++;
        }
        return new FileConfiguration(DirectoryMode.FullPath, folder, GetFileIterationName(fileConfig.fileName, n), fileConfig.fileExtension);
    }

    private static string PathOf(string folder, string name, string extension) => Path.Combine(folder, name + "." + extension);
}
