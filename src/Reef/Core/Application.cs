namespace Reef;

/// <summary>Facts about the running application, on the current world.</summary>
public static class Application
{
    private static World W => World.Current;

    /// <summary>The per-user folder where the game keeps its files (created on first use).</summary>
    public static string PersistentDataPath => DataFolder.Resolve(W.Options);

    /// <summary>The application's version, from the world's options.</summary>
    public static string Version => W.Options.Version;

    /// <summary>The application's name, from the world's options (it names the default data folder).</summary>
    public static string ProductName => W.Options.ApplicationName;

    /// <summary>False while the window has lost the focus.</summary>
    public static bool IsFocused => W.IsFocused;

    /// <summary>True while a world is current on this thread.</summary>
    public static bool IsPlaying => World.HasCurrent;

    /// <summary>Frames per second the host aims for; -1 lets it choose. Kept per world, like every other fact here.</summary>
    public static int TargetFrameRate
    {
        get => W.GetSystem<Settings>().TargetFrameRate;
        set => W.GetSystem<Settings>().TargetFrameRate = value;
    }

    /// <summary>True in development builds (debug logs, preview ads).</summary>
    public static bool IsDevelopmentBuild
    {
        get => W.GetSystem<Settings>().IsDevelopmentBuild;
        set => W.GetSystem<Settings>().IsDevelopmentBuild = value;
    }

    /// <summary>Asks the host to stop after this frame; the quit steps run then.</summary>
    public static void Quit() => W.RequestQuit();

    private sealed class Settings : WorldSystem
    {
        public int TargetFrameRate = -1;
        public bool IsDevelopmentBuild;
    }
}
