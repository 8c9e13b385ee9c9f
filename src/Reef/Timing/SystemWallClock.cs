/*
 * Reads the platform's current UTC time afresh on each access.
 */
namespace Reef;

/// <summary>The machine's clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
}
