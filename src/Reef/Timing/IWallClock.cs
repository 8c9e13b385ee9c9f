namespace Reef;

/// <summary>Wall-clock time (calendar dates, Unix seconds). Game code reads it through the world so tests can move it.</summary>
public interface IWallClock
{
    /// <summary>The current date and time, in UTC.</summary>
    DateTimeOffset UtcNow { get; }
}
