namespace Reef;

/// <summary>The machine's clock.</summary>
public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // this is the wall clock the rest of the world reads
    /// <summary>The machine's clock, in UTC.</summary>
    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
#pragma warning restore RS0030
}
