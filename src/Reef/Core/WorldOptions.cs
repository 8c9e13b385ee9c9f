namespace Reef;

/// <summary>Settings of a new world.</summary>
public sealed record WorldOptions
{
    /// <summary>Seed of the world's random generator.</summary>
    public int Seed { get; init; } = 12345;

    /// <summary>Screen size in pixels before a host reports its own.</summary>
    public int ScreenWidth { get; init; } = 1080;

    /// <summary>Screen height in pixels before a host reports its own.</summary>
    public int ScreenHeight { get; init; } = 1920;

    /// <summary>Screen density in pixels per inch before a host reports its own.</summary>
    public float Dpi { get; init; } = 160f;

    /// <summary>The persistent data folder; null means the operating system's per-user application data folder.</summary>
    public string? DataPath { get; init; }

    /// <summary>Application name, used for the default data folder.</summary>
    public string ApplicationName { get; init; } = "BlastBay";

    /// <summary>The application's version (reported to analytics and the build settings).</summary>
    public string Version { get; init; } = "1.0.0";

    /// <summary>The calendar clock; null means the machine's (tests pass a <see cref="ManualWallClock"/>).</summary>
    public IWallClock? WallClock { get; init; }

    /// <summary>Write log lines to the console.</summary>
    public bool ConsoleLog { get; init; } = true;

    /// <summary>Lowest level the console shows: warnings and errors by default, <see cref="LogLevel.Debug"/> for everything. Listeners get every line regardless.</summary>
    public LogLevel ConsoleLevel { get; init; } = LogLevel.Warning;

    /// <summary>Where the console's debug and info lines go; null means <see cref="Console.Out"/>.</summary>
    public TextWriter? ConsoleOut { get; init; }

    /// <summary>Where the console's warnings and errors go; null means <see cref="Console.Error"/>.</summary>
    public TextWriter? ConsoleError { get; init; }
}
