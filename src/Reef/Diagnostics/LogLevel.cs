/*
 * Ranks log severity upwards; Log compares levels with >=, so declaration order matters.
 */
namespace Reef;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
