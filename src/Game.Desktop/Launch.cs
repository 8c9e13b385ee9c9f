namespace Game.Desktop;

/// <summary>The options this process was started with, for the game's build to read (autoplay, level count).</summary>
internal static class Launch
{
    public static LaunchOptions Options { get; set; } = new();
}
