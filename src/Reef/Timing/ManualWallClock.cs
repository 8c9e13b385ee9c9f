namespace Reef;

/// <summary>A wall clock that tests set and advance by hand.</summary>
public sealed class ManualWallClock(DateTimeOffset start) : IWallClock
{
    /// <summary>The date and time the clock reads; set or advanced by the test.</summary>
    public DateTimeOffset UtcNow { get; set; } = start;

    /// <summary>Moves the clock on by <paramref name="by"/>.</summary>
    public void Advance(TimeSpan by) => UtcNow += by;
}
