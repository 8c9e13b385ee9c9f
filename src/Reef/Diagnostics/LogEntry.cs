namespace Reef;

/// <summary>One logged message with the object it concerns, if any, and the frame it was logged in.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, EngineObject? Context, int Frame, Exception? Exception = null);
