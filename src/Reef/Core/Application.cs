namespace Reef;

/// <summary>Facts about the running application, on the current world.</summary>
public static class Application
{
    private static World W => World.Current;

    /// <summary>The per-user folder where the game keeps its files (created on first use).</summary>
    public static string PersistentDataPath => DataFolder.Resolve(W.Options);

    public static string Version => W.Options.Version;

    public static string ProductName => W.Options.ApplicationName;

    public static bool IsFocused => W.IsFocused;

    public static bool IsPlaying => World.HasCurrent;

    /// <summary>Frames per second the host aims for; -1 lets it choose.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>True in development builds (debug logs, preview ads).</summary>
    public static bool IsDevelopmentBuild { get; set; }

    public static void Quit() => W.RequestQuit();
}
