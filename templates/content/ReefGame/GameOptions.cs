/*
 * Turns the command-line arguments into one immutable set of options, or into the message for the
 * first argument that fails. Parse walks the arguments once from left to right, and each accepted
 * flag replaces the record with a changed copy, so a repeated flag keeps its last value. Flags not
 * given keep the property initialisers as defaults. On return exactly one half of the pair is
 * non-null, so a caller tests the error before using the options.
 */
using System.Globalization;

namespace ReefGame;

/// <summary>What the command line asked for; the flags and their meaning are those of the Reef desktop host's own games.</summary>
internal sealed record GameOptions
{
    /// <summary>
    /// The defaults and limits in this text are typed by hand; a change to an initialiser, to Size
    /// or to a flag in Parse must be repeated here.
    /// </summary>
    public const string Usage = """
        Usage: ReefGame [options]

          --headless               no window: step the world at a fixed 1/60 s per frame
          --frames N               stop after N frames and exit 0
          --size WxH               window size in pixels, each 64 to 8192 (default 540x960)
          --screenshot FILE.png    write frame N as a PNG to FILE.png, then exit 0 (needs a window)
          --screenshot-frame N     the frame the screenshot shows, counted from 1 (default 1)
          --data-dir DIR           folder of the save file (default: ReefGame in the user's application-data folder)
          --ads none|preview       ad back-end: none (default) or preview (a banner placeholder and preview
                                   interstitials after 30 s without a touch)
          -h, --help               show this text and exit 0
        """;

    public bool Headless { get; init; }

    /// <summary>Frames to run before stopping; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string? ScreenshotPath { get; init; }

    /// <summary>1-based frame the screenshot shows.</summary>
    public int ScreenshotFrame { get; init; } = 1;

    /// <summary>
    /// Null when the flag is absent; Parse refuses an empty value, so a non-null result has at
    /// least one character.
    /// </summary>
    public string? DataDir { get; init; }

    public bool PreviewAds { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>The options, or the fault of the first bad argument.</summary>
    public static (GameOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // Moves i on, so the loop does not read the value again as a flag. The next argument
            // is taken even if it starts with dashes: "--frames --headless" fails on the number
            // instead of switching headless on.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (flag)
            {
                case "-h" or "--help":
                    // Parsing goes on after this, so a bad argument later in the line still
                    // returns an error instead of the help request.
                    o = o with { ShowHelp = true };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--frames":
                    if (PositiveInt(Value()) is not int frames) return (null, "--frames expects a whole number above 0");
                    o = o with { Frames = frames };
                    break;
                case "--screenshot-frame":
                    if (PositiveInt(Value()) is not int shot) return (null, "--screenshot-frame expects a whole number above 0");
                    o = o with { ScreenshotFrame = shot };
                    break;
                case "--screenshot":
                    if (Value() is not { } file || !file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return (null, "--screenshot expects a file name ending in .png");
                    o = o with { ScreenshotPath = file };
                    break;
                case "--size":
                    // A missing value becomes an empty string, which splits into one part and
                    // fails the length test below; "800X600" gives 800 and 600.
                    string[] wh = (Value() ?? string.Empty).Split('x', 'X');
                    if (wh.Length != 2 || Size(wh[0]) is not int w || Size(wh[1]) is not int h) return (null, "--size expects WIDTHxHEIGHT, each 64 to 8192");
                    o = o with { Width = w, Height = h };
                    break;
                case "--data-dir":
                    if (Value() is not { Length: > 0 } dir) return (null, "--data-dir needs a folder");
                    o = o with { DataDir = dir };
                    break;
                case "--ads":
                    switch (Value())
                    {
                        case "none": o = o with { PreviewAds = false }; break;
                        case "preview": o = o with { PreviewAds = true }; break;
                        default: return (null, "--ads expects none or preview");
                    }
                    break;
                default:
                    return (null, $"unknown argument '{flag}'");
            }
        }
        // Checked after the loop so that the order of the two flags does not matter.
        if (o.Headless && o.ScreenshotPath is not null) return (null, "--screenshot needs a window; it cannot be combined with --headless");
        return (o, null);
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", " 5" and "1,000" give null, as do "0", a
    /// missing value and a number too large for an int.
    /// </summary>
    private static int? PositiveInt(string? text)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : null;

    private static int? Size(string text) => PositiveInt(text) is int n and >= 64 and <= 8192 ? n : null;
}
