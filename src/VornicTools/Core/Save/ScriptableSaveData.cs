namespace VornicTools;

/// <summary>
/// A ready-made save-data asset: the file set in <see cref="saveConfig"/>, the date of the last save and a score.
/// The configuration set on the asset decides the file (it is copied into <see cref="SaveData{T}.saveFileConfig"/>
/// before every save and load).
/// </summary>
public sealed class ScriptableSaveData : SaveData<ScriptableSaveData>
{
    public FileConfiguration saveConfig = new();
    public DateTime lastSaveDate;
    public float score;

    public override void OnBeforeSave() => saveFileConfig = saveConfig;

    public override void OnBeforeLoad() => saveFileConfig = saveConfig;

    public override void ResetData() => score = 0;

    public void SaveInEditor() => Save();

    public void LoadInEditor() => Load();

    public void DeleteFileInEditor()
    {
        saveFileConfig = saveConfig;
        DeleteFile();
    }
}
