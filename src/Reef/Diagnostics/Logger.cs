namespace Reef;

/// <summary>The current world's log, for code that has no world at hand.</summary>
public static class Logger
{
    private static readonly Log Fallback = new(null);

    private static Log Current => World.HasCurrent ? World.Current.Log : Fallback;

    /// <summary>Logs at debug level on the current world's log.</summary>
    public static void Debug(string message, EngineObject? context = null) => Current.Debug(message, context);

    /// <summary>Logs at info level on the current world's log.</summary>
    public static void Log(string message, EngineObject? context = null) => Current.Info(message, context);

    /// <summary>Logs at warning level on the current world's log.</summary>
    public static void Warning(string message, EngineObject? context = null) => Current.Warning(message, context);

    /// <summary>Logs at error level on the current world's log.</summary>
    public static void Error(string message, EngineObject? context = null) => Current.Error(message, context);

    /// <summary>Logs an exception at error level on the current world's log.</summary>
    public static void Exception(Exception e, EngineObject? context = null) => Current.Exception(e, context);

    /// <summary>Every message of the current world, as it is logged.</summary>
    public static event Action<LogEntry>? MessageReceived
    {
        add => Current.MessageReceived += value;
        remove => Current.MessageReceived -= value;
    }
}
