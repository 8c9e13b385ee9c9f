namespace Reef.Desktop;

/// <summary>
/// How a recorded session started: enough to start the same world again. <see cref="Preferences"/> is the content of
/// the preferences file at the start (empty when there was none); SDK settings and keys are never part of it.
/// </summary>
public sealed record SessionHeader
{
    /// <summary>The version of the app that recorded.</summary>
    public required string AppVersion { get; init; }
    /// <summary>The seed of the world's random numbers.</summary>
    public int Seed { get; init; }
    /// <summary>The build type the run reported (as its command line spells it).</summary>
    public required string BuildType { get; init; }
    /// <summary>The window's size at the start, in pixels.</summary>
    public int Width { get; init; }
    /// <summary>The window's height at the start, in pixels.</summary>
    public int Height { get; init; }
    /// <summary>The simulated notch of the run.</summary>
    public SafeAreaInsets SafeArea { get; init; }

    /// <summary>The scene the run was started at; empty for the build's first.</summary>
    public string Scene { get; init; } = string.Empty;
    /// <summary>The preferences file's content at the start; empty when there was none.</summary>
    public byte[] Preferences { get; init; } = [];
}
