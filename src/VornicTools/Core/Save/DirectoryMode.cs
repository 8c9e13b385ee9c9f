namespace VornicTools;

/// <summary>How a <see cref="FileConfiguration"/>'s folder is read.</summary>
public enum DirectoryMode
{
    /// <summary>Relative to the application's persistent data folder.</summary>
    RelativeToPersistentDataPath = 0,

    /// <summary>An absolute folder.</summary>
    FullPath = 1,
}
