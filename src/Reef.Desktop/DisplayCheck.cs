namespace Reef.Desktop;

/// <summary>Whether a window can be opened at all; checked before the window library is touched, which crashes without a display.</summary>
public static class DisplayCheck
{
    public const string NoDisplay = "no display: run with --headless or under a virtual screen";

    /// <summary>
    /// Null when a window can be tried, else why not. On Linux and the BSDs the window library talks to an X server
    /// (Wayland desktops provide one too), named by DISPLAY; <paramref name="environment"/> reads a variable.
    /// </summary>
    public static string? Problem(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        bool x11 = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();
        return x11 && string.IsNullOrWhiteSpace(environment("DISPLAY")) ? NoDisplay : null;
    }
}
