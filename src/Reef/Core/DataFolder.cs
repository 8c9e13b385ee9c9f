namespace Reef;

/// <summary>Finds the persistent data folder: the option if given, else the user's application data folder.</summary>
public static class DataFolder
{
    /// <summary>The data folder of <paramref name="options"/> (made when missing): <see cref="WorldOptions.DataPath"/>, else the application's name in the user's application-data folder.</summary>
    public static string Resolve(WorldOptions options)
    {
        string path = options.DataPath ?? Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create),
            options.ApplicationName);
        Directory.CreateDirectory(path);
        return path;
    }
}
