using System.Diagnostics;

namespace Reef.Desktop;

/// <summary>
/// Finds the TrueType files for regular and bold text: the host setting, else REEF_FONT / REEF_FONT_BOLD, else
/// DejaVu Sans in the app's own fonts/ folder (the published builds carry it), else in Debian's folder, else what
/// fontconfig matches. Null means the built-in bitmap font.
/// </summary>
internal static class FontLocator
{
    public const string RegularVariable = "REEF_FONT";
    public const string BoldVariable = "REEF_FONT_BOLD";

    private const string DejaVuFolder = "/usr/share/fonts/truetype/dejavu";

    public static string? Find(bool bold, string? setting)
    {
        if (Usable(setting)) return setting;
        string? env = Environment.GetEnvironmentVariable(bold ? BoldVariable : RegularVariable);
        if (Usable(env)) return env;
        string file = bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        foreach (string folder in (ReadOnlySpan<string>)[Path.Combine(AppContext.BaseDirectory, "fonts"), DejaVuFolder])
        {
            string usual = Path.Combine(folder, file);
            if (File.Exists(usual)) return usual;
        }
        string? matched = FontConfigMatch(bold ? "DejaVu Sans:bold" : "DejaVu Sans");
        return Usable(matched) ? matched : null;
    }

    private static bool Usable(string? path)
        => !string.IsNullOrEmpty(path) && File.Exists(path)
           && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static string? FontConfigMatch(string pattern)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p is null) return null;
            string output = p.StandardOutput.ReadToEnd();
            return p.WaitForExit(3000) && p.ExitCode == 0 ? output.Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this machine
        }
    }
}
