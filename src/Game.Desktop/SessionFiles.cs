using Reef;
using Reef.Desktop;
using VornicTools;

namespace Game.Desktop;

/// <summary>The app's side of <c>--record</c> and <c>--replay</c>: the header of a recording, and a replay's options and data folder.</summary>
internal static class SessionFiles
{
    /// <summary>
    /// Opens the <c>--replay</c> file and gives the options of the recorded run: its seed, window, notch, scene and
    /// build type, and the data folder to play in (the one asked for, else a fresh one). Null with the fault when the
    /// file cannot be played.
    /// </summary>
    public static (LaunchOptions? Options, SessionReplay? Replay, string? Problem) OpenReplay(LaunchOptions options)
    {
        string path = options.ReplayPath!;
        string named = $"--replay '{ConsoleText.Escape(path)}'";
        if (SessionReplay.Open(path, out string? problem) is not { } replay) return (null, null, $"{named}: {problem}");
        var header = replay.Header;
        if (!Enum.TryParse(header.BuildType, out BuildTypes buildType)) return (null, null, $"{named}: its build type '{ConsoleText.Escape(header.BuildType)}' is not one this build knows");
        var recorded = options with
        {
            Seed = header.Seed,
            Width = header.Width,
            Height = header.Height,
            SafeArea = header.SafeArea,
            BuildType = buildType,
            Scene = header.Scene.Length == 0 ? null : header.Scene,
            DataDir = options.DataDir ?? Directory.CreateTempSubdirectory("blastbay-replay-").FullName,
        };
        return (recorded, replay, null);
    }

    /// <summary>
    /// Puts the recording's preferences into the replay's data folder; the fault when the folder already holds a
    /// preferences file (a replay never plays over someone's progress) or it cannot be written.
    /// </summary>
    public static string? PrepareDataFolder(string folder, SessionHeader header)
    {
        string file = Path.Combine(folder, PreferenceStore.FileName);
        if (File.Exists(file)) return $"--replay plays from the recorded preferences and needs a data folder without {PreferenceStore.FileName}; '{ConsoleText.Escape(folder)}' has one";
        if (header.Preferences.Length == 0) return null;
        try
        {
            File.WriteAllBytes(file, header.Preferences);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--replay: the recorded preferences cannot be written to '{ConsoleText.Escape(folder)}' ({e.Message})";
        }
    }

    /// <summary>
    /// Starts the <c>--record</c> file for <paramref name="world"/>: the header with the preferences file as it is now
    /// (before the first frame). Null with the fault when the file cannot be made or the preferences cannot be read.
    /// </summary>
    public static SessionRecorder? StartRecording(World world, LaunchOptions options, out string? problem)
    {
        string named = $"--record '{ConsoleText.Escape(options.RecordPath!)}'";
        var read = RegularFile.Read(Path.Combine(DataFolder.Resolve(world.Options), PreferenceStore.FileName), PreferenceStore.MaxFileBytes);
        if (!read.Succeeded && read.Fault != FileFault.Missing)
        {
            problem = $"{named}: the preferences file {read.ReasonAfterName}";
            return null;
        }
        var header = new SessionHeader
        {
            AppVersion = ProductVersion.Text,
            Seed = options.Seed,
            BuildType = options.BuildType.ToString(),
            Width = options.Width,
            Height = options.Height,
            SafeArea = options.SafeArea,
            Scene = options.Scene ?? string.Empty,
            Preferences = read.Bytes ?? [],
        };
        try
        {
            var file = new FileStream(options.RecordPath!, FileMode.Create, FileAccess.Write, FileShare.Read);
            problem = null;
            return new SessionRecorder(world, file, header);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"{named} cannot be written ({e.Message})";
            return null;
        }
    }
}
