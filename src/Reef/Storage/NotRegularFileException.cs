namespace Reef;

/// <summary>An open that found something other than a regular file at the path.</summary>
public sealed class NotRegularFileException(string message, FileFault fault) : IOException(message)
{
    /// <summary>What was found at the path.</summary>
    public FileFault Fault { get; } = fault;
}
