namespace VornicTools;

/// <summary>
/// A ready-made save-data asset: the file set in <see cref="saveConfig"/>, the date of the last save and a score.
/// The configuration set on the asset decides the file (it is copied into <see cref="SaveData{T}.saveFileConfig"/>
/// before every save and load). The saved text holds <see cref="saveConfig"/> too, but a load keeps the configuration
/// set in code: a file never decides where the next save goes.
/// </summary>
public sealed class ScriptableSaveData : SaveData<ScriptableSaveData>
{
    /// <summary>The file to save to and load from, copied into the asset's configuration before each.</summary>
    public FileConfiguration saveConfig = new();
    /// <summary>When it was last saved (UTC), as the caller set it.</summary>
    public DateTime lastSaveDate;
    /// <summary>The saved score.</summary>
    public float score;

    /// <summary>Takes <see cref="saveConfig"/> as the file.</summary>
    public override void OnBeforeSave() => saveFileConfig = saveConfig;

    /// <summary>Takes <see cref="saveConfig"/> as the file and keeps its values, so the load cannot change them.</summary>
    public override void OnBeforeLoad()
    {
        saveFileConfig = saveConfig;
        _configured = (saveConfig, new FileConfiguration(saveConfig.directoryMode, saveConfig.directory, saveConfig.fileName, saveConfig.fileExtension));
    }

    /// <summary>Puts back the configuration object set in code, with the values it had before the load.</summary>
    public override void OnAfterLoad()
    {
        if (_configured is not var (config, values)) return;
        (config.directoryMode, config.directory, config.fileName, config.fileExtension) = (values.directoryMode, values.directory, values.fileName, values.fileExtension);
        saveConfig = config;
        saveFileConfig = config;
        _configured = null;
    }

    private (FileConfiguration Config, FileConfiguration Values)? _configured;

    /// <summary>Puts the score back to 0.</summary>
    public override void ResetData() => score = 0;

    /// <summary>Saves, as the editor's save button does.</summary>
    public void SaveInEditor() => Save();

    /// <summary>Loads, as the editor's load button does.</summary>
    public void LoadInEditor() => Load();

    /// <summary>Deletes the file of <see cref="saveConfig"/>, as the editor's delete button does.</summary>
    public void DeleteFileInEditor()
    {
        saveFileConfig = saveConfig;
        DeleteFile();
    }
}
