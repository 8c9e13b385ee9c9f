using Reef.Desktop;
using VornicTools;

namespace Game.Desktop;

/// <summary>What the command line asked for. Defaults open the window on the first scene of the build.</summary>
internal sealed record LaunchOptions
{
    /// <summary>No window: the world is stepped at a fixed 1/60 s.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; 0 runs on.</summary>
    public int Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>1-based frame the screenshot shows.</summary>
    public int ScreenshotFrame { get; init; } = 1;

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>True when --size was given (a replay is then shown at that size, its positions scaled to it).</summary>
    public bool SizeGiven { get; init; }

    public SafeAreaInsets SafeArea { get; init; }

    public string? DataDir { get; init; }

    public int Seed { get; init; } = 12345;

    /// <summary>Scene of the build list to start at; null starts at index 0.</summary>
    public string? Scene { get; init; }

    /// <summary>The game's bot plays (read by the game's build).</summary>
    public bool Autoplay { get; init; }

    /// <summary>Levels the bot plays before quitting; 0 means no limit (read by the game's build).</summary>
    public int Levels { get; init; }

    /// <summary>The ad back-end attached to the SDK: none (the ad path answers "no ad") or the preview ads.</summary>
    public AdsBackEnd Ads { get; init; } = AdsBackEnd.None;

    /// <summary>The window's world steps a fixed 1/60 s per frame with no frame-rate cap, whatever the clock says.</summary>
    public bool FixedStep { get; init; }

    /// <summary>The console shows every log line, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Where <c>--frame-stats</c> writes one line per frame; null writes none.</summary>
    public string? FrameStatsPath { get; init; }

    /// <summary>JSON file with the SDK's configuration ("VornicSettings"); null runs with an empty one.</summary>
    public string? SdkConfigPath { get; init; }

    /// <summary>Analytics wait in the outbox; nothing is sent this run.</summary>
    public bool Offline { get; init; }

    /// <summary>The build type the build's settings asset carries: development for Debug builds, launch for Release builds.</summary>
    public BuildTypes BuildType { get; init; } = DefaultBuildType;

#if DEBUG
    public const BuildTypes DefaultBuildType = BuildTypes.Development;
#else
    public const BuildTypes DefaultBuildType = BuildTypes.Launch;
#endif

    /// <summary>No game sound this run (read by the game's build).</summary>
    public bool Mute { get; init; }

    /// <summary>The game scene shows the capture hand (read by the game's build).</summary>
    public bool CaptureHand { get; init; }

    /// <summary>Record everything the world receives into this replay file.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Play this replay file instead of live input, from its preferences, seed, size and scene.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Write every frame of the replay as a PNG into this folder.</summary>
    public string? ExportFramesFolder { get; init; }

    /// <summary>Frames (1-based, both ends kept) of the export joined into an animated PNG; null makes none.</summary>
    public (int From, int To)? PreviewRange { get; init; }

    /// <summary>The text the command line answers with instead of a run (help, version, completions); printed on stdout, exit 0.</summary>
    public string? Reply { get; init; }
}
