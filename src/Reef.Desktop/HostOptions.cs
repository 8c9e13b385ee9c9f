namespace Reef.Desktop;

/// <summary>How the desktop host opens its window and when it stops.</summary>
public sealed class HostOptions
{
    /// <summary>The window title when <see cref="Title"/> is not set.</summary>
    public const string DefaultTitle = "Blast Bay";

    /// <summary>Window size in pixels (portrait phone by default).</summary>
    public int Width { get; init; } = 540;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>The window's title bar text.</summary>
    public string Title { get; init; } = DefaultTitle;

    /// <summary>The window's icon as PNG bytes (RGBA); null keeps the window system's own.</summary>
    public byte[]? IconPng { get; init; }

    /// <summary>Simulated notch insets, in pixels.</summary>
    public SafeAreaInsets SafeArea { get; init; }

    /// <summary>Stop after this many frames; 0 runs until the window closes or the game quits.</summary>
    public int MaxFrames { get; init; }

    /// <summary>Write a PNG of frame <see cref="ScreenshotFrame"/> here, then stop.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>1-based frame number of the screenshot.</summary>
    public int ScreenshotFrame { get; init; } = 1;

    /// <summary>Frames per second the loop aims for; 0 runs uncapped, without waiting for the display's refresh.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Regular and bold TrueType fonts; null finds DejaVu Sans on the system.</summary>
    public string? FontPath { get; init; }

    /// <summary>The bold face for bold labels; null finds DejaVu Sans Bold, or draws bold text with the regular face.</summary>
    public string? BoldFontPath { get; init; }

    /// <summary>Seconds every frame counts instead of the real clock (reproducible screenshots); null uses real time.</summary>
    public double? FixedFrameSeconds { get; init; }

    /// <summary>Wraps the window's input source before the first frame (a bot that plays through the same input path); null keeps it as it is.</summary>
    public Func<IInputSource, IInputSource>? WrapInput { get; init; }

    /// <summary>A recording to play in place of the window's input, focus and clock (its frame times, its end); null plays live.</summary>
    public SessionReplay? Replay { get; init; }

    /// <summary>Records every frame's step, draw and present (and, when it has a file, writes them); null records nothing.</summary>
    public FrameStats? FrameStats { get; init; }

    /// <summary>Longest real frame time handed to the world, in seconds (a stall in the window system is cut to this).</summary>
    public double MaxFrameSeconds { get; init; } = 0.25;
}
