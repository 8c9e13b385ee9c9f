namespace Reef;

/// <summary>
/// The world's log: levels debug, info ("log"), warning and error, each with an optional context object.
/// Listeners (an in-game console, a test) subscribe to <see cref="MessageReceived"/> and get every entry; the console
/// sink prints only from <see cref="ConsoleLevel"/> up (warnings and errors unless the world's options say otherwise).
/// Code without a world at hand uses <see cref="Logger"/>.
/// </summary>
public sealed class Log
{
    private readonly World? _world;

    internal Log(World? world)
    {
        _world = world;
        if (world is not null) ConsoleLevel = world.Options.ConsoleLevel;
    }

    /// <summary>Raised for every message, on the thread that logged it.</summary>
    public event Action<LogEntry>? MessageReceived;

    /// <summary>Lowest level printed to the console (from <see cref="WorldOptions.ConsoleLevel"/>; warnings by default).</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    /// <summary>False stops printing to the console; listeners still get every entry.</summary>
    public bool ConsoleEnabled { get; set; } = true;

    /// <summary>Errors logged since the world was made (exceptions included).</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Warnings logged since the world was made.</summary>
    public int WarningCount { get; private set; }

    /// <summary>Logs <paramref name="message"/> at debug level (printed only when the console level is debug).</summary>
    public void Debug(string message, EngineObject? context = null) => Write(LogLevel.Debug, message, context, null);

    /// <summary>Logs <paramref name="message"/> at info level.</summary>
    public void Info(string message, EngineObject? context = null) => Write(LogLevel.Info, message, context, null);

    /// <summary>Logs <paramref name="message"/> at warning level.</summary>
    public void Warning(string message, EngineObject? context = null) => Write(LogLevel.Warning, message, context, null);

    /// <summary>Logs <paramref name="message"/> at error level.</summary>
    public void Error(string message, EngineObject? context = null) => Write(LogLevel.Error, message, context, null);

    /// <summary>Logs the exception's type and message at error level; the entry keeps the exception.</summary>
    public void Exception(Exception e, EngineObject? context = null) => Write(LogLevel.Error, $"{e.GetType().Name}: {e.Message}", context, e);

    private void Write(LogLevel level, string message, EngineObject? context, Exception? e)
    {
        if (level == LogLevel.Error) ErrorCount++;
        else if (level == LogLevel.Warning) WarningCount++;
        int frame = _world?.Time.FrameCount ?? 0;
        var entry = new LogEntry(level, message, context, frame, e);
        if (ConsoleEnabled && (_world?.Options.ConsoleLog ?? true) && level >= ConsoleLevel)
        {
#pragma warning disable RS0030 // the log is the one writer to the console inside a world
            var writer = level >= LogLevel.Warning
                ? _world?.Options.ConsoleError ?? Console.Error
                : _world?.Options.ConsoleOut ?? Console.Out;
#pragma warning restore RS0030
            // Messages quote names and values from files: one entry is one line, with no control character reaching the terminal.
            string line = ConsoleText.Escape(context is null ? message : $"{message} ({context.Name})");
            writer.WriteLine(level == LogLevel.Info ? line : $"[{level.ToString().ToLowerInvariant()}] {line}");
            if (e is not null) writer.WriteLine(e.StackTrace);
        }
        MessageReceived?.Invoke(entry);
    }
}
