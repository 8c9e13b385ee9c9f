using System.Runtime.InteropServices;

namespace Reef.Desktop;

/// <summary>Whether a window can be opened at all; checked before the window library is touched, which crashes without a display.</summary>
public static partial class DisplayCheck
{
    /// <summary>The problem <see cref="Problem"/> reports when no display is named; the app prints it and exits.</summary>
    public const string NoDisplay = "no display: run with --headless or under a virtual screen";

    /// <summary>
    /// Null when a window can be tried, else why not. On Linux and the BSDs the window library talks to an X server
    /// (Wayland desktops provide one too) named by DISPLAY, read through <paramref name="environment"/>; the server
    /// must also answer (<paramref name="canOpen"/>, by default a connection through libX11 that is closed at once,
    /// given up after <see cref="AnswerSeconds"/>).
    /// </summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool>? canOpen = null)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return NoDisplay;
        string shown = ConsoleText.Escape(display);
        if (canOpen is not null) return canOpen(display) ? null : $"{NoDisplay} (the display '{shown}' cannot be opened)";
        return X11Answers(display) switch
        {
            true => null,
            false => $"{NoDisplay} (the display '{shown}' cannot be opened)",
            null => $"{NoDisplay} (the display '{shown}' did not answer within {AnswerSeconds} seconds)",
        };
    }

    /// <summary>Seconds a display may take to answer a connection before the run gives up on it.</summary>
    public const int AnswerSeconds = 5;

    /// <summary>
    /// Whether the X server answers; null when it has not within <see cref="AnswerSeconds"/>. libX11 waits for the
    /// server's reply without a limit, so a socket that accepts and never replies would hang the start: the connection
    /// is tried on a background thread, which is left behind (blocked, and ended with the process) when it hangs.
    /// </summary>
    private static bool? X11Answers(string display)
    {
        bool answered = false;
        var attempt = new Thread(() => answered = CanOpenX11(display)) { IsBackground = true, Name = "display check" };
        attempt.Start();
        return attempt.Join(TimeSpan.FromSeconds(AnswerSeconds)) ? answered : null;
    }

    private static bool CanOpenX11(string display)
    {
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0) return false;
            _ = XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;   // no X client library: the window library could not reach a display either
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
