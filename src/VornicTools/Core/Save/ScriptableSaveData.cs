namespace VornicTools;

/// <summary>
/// A ready-made save-data asset: the file set in <see cref="saveConfig"/>, the date of the last save and a score.
/// The configuration set on the asset decides the file (it is copied into <see cref="SaveData{T}.saveFileConfig"/>
/// before every save and load). The saved text holds <see cref="saveConfig"/> too, but a load keeps the configuration
/// set in code: a file never decides where the next save goes.
/// </summary>
public sealed class ScriptableSaveData : SaveData<ScriptableSaveData>
{
    public FileConfiguration saveConfig = new();
    public DateTime lastSaveDate;
    public float score;

    public override void OnBeforeSave() => saveFileConfig = saveConfig;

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

    public override void ResetData() => score = 0;

    public void SaveInEditor() => Save();

    public void LoadInEditor() => Load();

    public void DeleteFileInEditor()
    {
        saveFileConfig = saveConfig;
        DeleteFile();
    }
}
