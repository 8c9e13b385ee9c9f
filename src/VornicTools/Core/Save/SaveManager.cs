namespace VornicTools;

/// <summary>Save-file operations for objects of type <typeparamref name="T"/> (see <see cref="SerializationManager"/>).</summary>
public static class SaveManager<T> where T : class
{
    /// <summary>Writes <paramref name="data"/> as JSON to <paramref name="filePath"/>; false (logged) when it cannot.</summary>
    public static bool Save(T data, string filePath, SerializationManager.ExistingFileResolveMode fileResolveMode = SerializationManager.ExistingFileResolveMode.Replace)
        => SerializationManager.SaveToJson(data, filePath, fileResolveMode);

    /// <summary>A new T read from the file, or none.</summary>
    public static T? Load(string filePath) => SerializationManager.LoadFromJson<T>(filePath);

    /// <summary>Overwrites <paramref name="data"/>'s fields from the file; false when it is missing or unreadable.</summary>
    public static bool LoadTo(T data, string filePath) => SerializationManager.OverwriteFromJson(data, filePath);

    /// <summary>Deletes the file if it exists.</summary>
    public static void DeleteSaveFile(string filePath)
    {
        try
        {
            if (File.Exists(filePath)) File.Delete(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveLog.Error($"[Save] Error, can not delete file at {filePath} ({e.Message})");
        }
    }
}
