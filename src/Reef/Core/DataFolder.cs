namespace Reef;

/// <summary>Finds the persistent data folder: the option if given, else the user's application data folder.</summary>
public static class DataFolder
{
    public static string Resolve(WorldOptions options)
    {
        string path = options.DataPath ?? Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create),
            options.ApplicationName);
        Directory.CreateDirectory(path);
        return path;
    }
}
