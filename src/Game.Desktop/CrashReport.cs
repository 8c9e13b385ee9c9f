using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Reef;

namespace Game.Desktop;

/// <summary>
/// What a player can send when the app dies of an unhandled exception: one file, crash-TIME.txt in the data folder,
/// with the version, the system, the command line, the exception with its stack and the last <see cref="LogLines"/>
/// log lines. The log lines of the preferences store are left out (they may quote a stored value); keys and secrets
/// never reach the log.
/// </summary>
internal sealed class CrashReport
{
    public const int LogLines = 200;

    /// <summary>An environment variable for developers and tests: when set (to anything), the run crashes at its end.</summary>
    public const string ForceVariable = "BLASTBAY_FORCE_CRASH";

    private readonly IReadOnlyList<string> _args;
    private readonly Queue<string> _tail = new(LogLines);
    private readonly Lock _gate = new();

    public CrashReport(IReadOnlyList<string> args) => _args = args;

    /// <summary>The data folder of the run, once known; the report goes there (else to the default data folder, else the temporary folder).</summary>
    public WorldOptions? World { get; set; }

    /// <summary>The replay file the run wrote last (its --record file, or the last F9 saved); the report names it.</summary>
    public string? LastReplay { get; set; }

    /// <summary>Keeps the world's log lines, the last <see cref="LogLines"/> of them.</summary>
    public void Follow(Log log) => log.MessageReceived += Keep;

    private void Keep(LogEntry entry)
    {
        string message = entry.Message.StartsWith("Preferences:", StringComparison.Ordinal)
            ? "Preferences: (left out of the report: the line may quote a stored value)"
            : entry.Message;
        lock (_gate)
        {
            if (_tail.Count == LogLines) _tail.Dequeue();
            _tail.Enqueue(string.Create(CultureInfo.InvariantCulture, $"frame {entry.Frame} [{entry.Level}] {message}"));
        }
    }

    /// <summary>Writes the report for <paramref name="crash"/> and says in one line on <paramref name="stderr"/> where it is; returns the crash's exit code, 3.</summary>
    public int Report(Exception crash, TextWriter stderr)
    {
        var now = DateTimeOffset.UtcNow;
        string name = $"crash-{now:yyyyMMdd-HHmmss}.txt";
        string text = Text(crash, now);
        foreach (var folder in Folders())
        {
            try
            {
                string path = Path.Combine(folder(), name);
                File.WriteAllText(path, text);
                stderr.WriteLine($"BlastBay: crashed ({crash.GetType().Name}); the crash report is \"{path}\": please attach it when you report the problem");
                return 3;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // Try the next place.
            }
        }
        stderr.WriteLine($"BlastBay: crashed ({crash.GetType().Name}: {crash.Message}); no crash report could be written");
        return 3;
    }

    private IEnumerable<Func<string>> Folders()
    {
        if (World is { } options) yield return () => DataFolder.Resolve(options);
        yield return () => DataFolder.Resolve(new WorldOptions());
        yield return Path.GetTempPath;
    }

    private string Text(Exception crash, DateTimeOffset now)
    {
        var text = new StringBuilder();
        text.AppendLine("Blast Bay crash report");
        text.AppendLine(CultureInfo.InvariantCulture, $"time: {now:yyyy-MM-dd HH:mm:ss} UTC");
        text.AppendLine(CultureInfo.InvariantCulture, $"version: {ProductVersion.Text} ({ProductVersion.Informational})");
        text.AppendLine(CultureInfo.InvariantCulture, $"system: {RuntimeInformation.OSDescription}, {RuntimeInformation.OSArchitecture}, {RuntimeInformation.FrameworkDescription}");
        text.AppendLine(CultureInfo.InvariantCulture, $"command line: {string.Join(' ', _args)}");
        text.AppendLine(CultureInfo.InvariantCulture, $"replay file written last: {LastReplay ?? "none (F9 saves the last 60 s; --record FILE records a whole run)"}");
        text.AppendLine();
        text.AppendLine(crash.ToString());
        text.AppendLine();
        lock (_gate)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"last {_tail.Count} log lines:");
            foreach (string line in _tail) text.AppendLine(line);
        }
        return text.ToString();
    }
}
