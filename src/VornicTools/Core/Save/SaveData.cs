using Reef;

namespace VornicTools;

/// <summary>
/// A data asset that saves itself as JSON text (its serialisable fields) into the file of <see cref="saveFileConfig"/>
/// and overwrites its fields from it. <typeparamref name="T"/> is the deriving class. The hooks run around each save
/// and load; <see cref="ResetData"/> runs when a load finds no readable file.
/// </summary>
public abstract class SaveData<T> : DataAsset where T : SaveData<T>, new()
{
    /// <summary>The extension of files made by name.</summary>
    public const string defaultSaveExtension = "save";
    /// <summary>The folder of files made by name: the persistent data folder itself.</summary>
    public const string defaultSaveSubFolder = "";

    private FileConfiguration? _saveFileConfig;

    /// <summary>The file this asset belongs to (not part of the saved text); none until set.</summary>
    public FileConfiguration? saveFileConfig
    {
        get => _saveFileConfig;
        set => _saveFileConfig = value;
    }

    /// <summary>A new asset without file configuration.</summary>
    public static T Create() => new() { Name = typeof(T).Name };

    /// <summary>A new asset saving to <paramref name="saveFileConfig"/>.</summary>
    public static T Create(FileConfiguration saveFileConfig)
    {
        var data = Create();
        data._saveFileConfig = saveFileConfig;
        return data;
    }

    /// <summary>A new asset saving to <paramref name="saveName"/>.save in the persistent data folder.</summary>
    public static T Create(string saveName) => Create(new FileConfiguration(
        DirectoryMode.RelativeToPersistentDataPath, defaultSaveSubFolder, saveName, defaultSaveExtension));

    /// <summary>A copy of <paramref name="original"/>: its saved fields and its own copy of the file configuration.</summary>
    public static T Duplicate(T original)
    {
        ArgumentNullException.ThrowIfNull(original);
        var copy = Create();
        JsonUtility.FromJsonOverwrite(JsonUtility.ToJson(original), copy);
        if (original._saveFileConfig is { } c)
            copy._saveFileConfig = new FileConfiguration(c.directoryMode, c.directory, c.fileName, c.fileExtension);
        return copy;
    }

    /// <summary>Puts the fields back to their start values (after a load that found nothing).</summary>
    public virtual void ResetData() { }

    /// <summary>Called before the fields are written; does nothing here.</summary>
    public virtual void OnBeforeSave() { }

    /// <summary>Called after the file was written (or could not be); does nothing here.</summary>
    public virtual void OnAfterSave() { }

    /// <summary>Called before the fields are read; does nothing here.</summary>
    public virtual void OnBeforeLoad() { }

    /// <summary>Called after the fields were read (or reset); does nothing here.</summary>
    public virtual void OnAfterLoad() { }

    /// <summary>Writes this asset to its file, replacing it.</summary>
    public void Save()
    {
        OnBeforeSave();
        if (PathOrLog() is { } path) SaveManager<T>.Save((T)this, path, SerializationManager.ExistingFileResolveMode.Replace);
        OnAfterSave();
    }

    /// <summary>Overwrites the fields from the file; when it is missing or unreadable, <see cref="ResetData"/> instead. True when the file was read.</summary>
    public bool Load()
    {
        OnBeforeLoad();
        bool read = PathOrLog() is { } path && SaveManager<T>.LoadTo((T)this, path);
        if (!read) ResetData();
        OnAfterLoad();
        return read;
    }

    /// <summary>Deletes the file, if there is one; the fields stay as they are.</summary>
    public void DeleteFile()
    {
        if (PathOrLog() is { } path) SaveManager<T>.DeleteSaveFile(path);
    }

    /// <summary>The file's path; none (logged) without a configuration, or when a relative one leads out of the persistent data folder.</summary>
    private string? PathOrLog()
    {
        if (_saveFileConfig is null)
        {
            SaveLog.Error($"[Save] Error, {Name} has no file configuration");
            return null;
        }
        string path = _saveFileConfig.GetFilePath();
        if (_saveFileConfig.directoryMode == DirectoryMode.RelativeToPersistentDataPath && !IsInside(path, Application.PersistentDataPath))
        {
            SaveLog.Error($"[Save] Error, the file of {Name} ({ConsoleText.Escape(path)}) is outside the persistent data folder");
            return null;
        }
        return path;
    }

    private static bool IsInside(string path, string folder)
    {
        string full = Path.GetFullPath(path), root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        return full.StartsWith(root, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
    }
}
