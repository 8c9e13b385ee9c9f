/*
 * Turns the argument list into one LaunchOptions record or one error message, and holds the help
 * text that describes the same flags. Parse walks the arguments once: each flag pulls its value
 * through a local function, a small Try-style helper checks the text, and the record is replaced
 * by a changed copy. The first error ends the walk, and no options are returned with it. Rules
 * that involve two flags are checked only after the loop, so the order in which flags are typed
 * does not matter to them.
 */
using System.Globalization;
using Reef.Desktop;
using VornicTools;

namespace Game.Desktop;

/// <summary>Parses the app's arguments into <see cref="LaunchOptions"/>; flags take their value as the next argument or after '='.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Plain text that nothing ties to the parser: a flag, range or default changed in Parse or
    /// LaunchOptions (540x960, seed 12345, sizes 64 to 8192) must be changed here by hand. The
    /// indentation of the closing quotes is stripped from every line, so no text line may start to
    /// the left of them.
    /// </summary>
    public const string Usage = """
        Usage: BlastBay [options]

        Runs Blast Bay in a 540 x 960 portrait window (or without one), starting at the first scene of the build.
        A value may follow its flag or be joined to it with '=' (--size=1080x1920).

        Window and run:
          --size WxH               window size in pixels, each 64 to 8192 (default 540x960)
          --safe-area T,B,L,R      simulate a notched phone: pixels kept clear at the top, bottom, left, right
          --headless               no window: step the world at a fixed 1/60 s per frame
          --frames N               stop after N frames and exit 0
          --scene NAME             start at this scene of the build (e.g. Showcase, the host's test scene;
                                   Toolkit, the toolkit's samples); Game_scene starts through the boot,
                                   as a normal start does
          --seed N                 seed of the game's random numbers (default 12345)
          --data-dir DIR           folder for preferences, saves and F12 screenshots, made if missing
                                   (default: BlastBay in the user's application-data folder;
                                   one running instance per folder; a folder that cannot be made exits 2)
          --build-type TYPE        development, ua, softlaunch or launch: the build type the toolkit's
                                   build settings report (default: development for Debug builds,
                                   launch for Release builds)

        Screenshots:
          --screenshot FILE.png    write frame N as a PNG to FILE.png, then exit 0 (needs a window)
          --screenshot-frame N     the frame the screenshot shows, counted from 1 (default 1)

        Bot:
          --autoplay               let the bot play
          --levels N               levels the bot plays before quitting (default: no limit)

        Ads:
          --ads none|preview       ad back-end: none (no ads are shown; default) or preview (full-screen
                                   preview ads closed by their button, a banner placeholder at the bottom)

        Sound and filming:
          --mute                   play no sound this run: the sound switch reads SOUND OFF, and pressing it
                                   brings sound back (the stored switch changes only by that press)
          --capture-hand           show the on-screen hand that follows the finger (also the bot's), for footage

        SDK:
          --sdk-config FILE        the studio's SDK configuration (JSON: StudioName, GameName, GameId,
                                   GameState, IosConfiguration, AndroidConfiguration); without it the SDK
                                   runs with empty ids and keys. A missing or malformed file exits 2.

        Other:
          --verbose                print every log line (default: only warnings and errors)
          -h, --help               show this text and exit 0

        Keys:         F12  save a screenshot into the data folder (the log names the file)
                      F3   show or hide the frame-time read-out
                      F1   open or close the debug inspector (marked fields and methods, the log)
                      F2   open or close the SDK integration checker
                      Esc  pause or resume the game (gamepad: START)
        Keyboard play (gamepad in brackets):
                      arrows or W A S D (left stick)   aim (the keys leave the reticle where it is)
                      Space or Enter (A)               hold to aim, let go to throw; in menus press
                                                       START, NEXT LEVEL or the framed button
                      Tab, Left, Right (LB, RB)        move the frame: START and the shop items;
                                                       Up, Down or Tab in the pause menu
        Environment:  REEF_FONT, REEF_FONT_BOLD  TrueType files for text (default: DejaVu Sans)
                      REEF_AUDIO=0               run silent
        Exit codes:   0 done, 1 failed (e.g. progress could not be saved), 2 bad command line, no display,
                      the data folder in use by another instance, or the screenshot could not be written
        """;

    /// <summary>The line that follows a command-line error, in place of the whole usage text.</summary>
    public const string HelpHint = "Run with --help to see the options.";

    /// <summary>The options, or an error message naming the bad argument.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Each accepted flag replaces this record with a changed copy, so a value flag given twice
        // keeps its last value.
        var o = new LaunchOptions();
        // ScreenshotFrame is 1 by default, so its value can't tell whether the flag was typed; the
        // check after the loop needs to know.
        bool frameGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string flag = arg;
            string? inline = null;
            // Only the first '=' splits, so --data-dir=a=b gives the value "a=b". Requiring eq > 2
            // means at least one character of name after the dashes: "--=x" stays whole and ends
            // as an unknown option, as does "-h=1", which has a single dash.
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                flag = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            string? error = null;
            bool valueTaken = false;
            // Fetches the current flag's value: the joined text if there is one, even when empty
            // (--scene= gives ""), otherwise the next argument. Call it at most once per flag,
            // because the second form moves the loop's index. On failure it sets error and returns
            // an empty string, so callers test error before judging the text.
            string Value()
            {
                valueTaken = true;
                if (inline is not null) return inline;
                // Advancing i here makes the loop skip the value. With "--frames 30 --mute", i
                // moves to "30" and the next round starts at "--mute".
                if (i + 1 < args.Count && !LooksLikeOption(args[i + 1])) return args[++i];
                error = i + 1 < args.Count ? $"{flag} needs a value, not the option '{args[i + 1]}' (write {flag}=VALUE for a value that starts with '-')" : $"{flag} needs a value";
                return string.Empty;
            }

            switch (flag)
            {
                // Parsing goes on after --help, so a bad argument later on the line still yields
                // an error instead of the help text.
                case "--help" or "-h" or "-?":
                    o = o with { ShowHelp = true };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--autoplay":
                    o = o with { Autoplay = true };
                    break;
                case "--mute":
                    o = o with { Mute = true };
                    break;
                case "--capture-hand":
                    o = o with { CaptureHand = true };
                    break;
                case "--verbose":
                    o = o with { Verbose = true };
                    break;
                case "--frames":
                    // Arguments are evaluated left to right, so Value() has already set error by
                    // the time PositiveInt reads it through the ref.
                    if (PositiveInt(flag, Value(), ref error) is int frames) o = o with { Frames = frames };
                    break;
                case "--screenshot":
                    string file = Value();
                    if (error is null && file.Length == 0) error = "--screenshot needs a file name";
                    else if (error is null && !file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) error = $"--screenshot writes a PNG: the file name must end in .png (got '{file}')";
                    // Stored even when error is set; that does no harm, as the check below the
                    // switch then returns null in place of the options.
                    o = o with { ScreenshotPath = file };
                    break;
                case "--screenshot-frame":
                    if (PositiveInt(flag, Value(), ref error) is int shotFrame) o = o with { ScreenshotFrame = shotFrame };
                    frameGiven = true;
                    break;
                case "--size":
                    string size = Value();
                    // The else branch uses ??= so that a "needs a value" message from Value() is
                    // kept and not replaced by the format message.
                    if (error is null && TryParseSize(size, out int w, out int h)) o = o with { Width = w, Height = h };
                    else error ??= $"--size expects WIDTHxHEIGHT in pixels, each 64 to 8192 (got '{size}')";
                    break;
                case "--safe-area":
                    string insets = Value();
                    if (error is null && TryParseInsets(insets, out var safe)) o = o with { SafeArea = safe };
                    else error ??= $"--safe-area expects four pixel counts TOP,BOTTOM,LEFT,RIGHT, none negative (got '{insets}')";
                    break;
                case "--data-dir":
                    string dir = Value();
                    if (error is null && dir.Length == 0) error = "--data-dir needs a folder";
                    o = o with { DataDir = dir };
                    break;
                case "--seed":
                    string seed = Value();
                    // NumberStyles.Integer allows a sign, and LooksLikeOption lets "-7" through as
                    // a value, so "--seed -7" works without '='.
                    if (error is null && int.TryParse(seed, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s)) o = o with { Seed = s };
                    else error ??= $"--seed expects a whole number (got '{seed}')";
                    break;
                case "--scene":
                    string scene = Value();
                    if (error is null && scene.Length == 0) error = "--scene needs a scene name";
                    o = o with { Scene = scene };
                    break;
                case "--ads":
                    string ads = Value();
                    // Enum.TryParse also accepts numbers ("1") and comma lists ("none,preview");
                    // the letters-only test refuses both.
                    if (error is null && Enum.TryParse<AdsBackEnd>(ads, ignoreCase: true, out var backEnd) && ads.All(char.IsLetter)) o = o with { Ads = backEnd };
                    else error ??= $"--ads expects none or preview (got '{ads}')";
                    break;
                case "--sdk-config":
                    string config = Value();
                    if (error is null && config.Length == 0) error = "--sdk-config needs a file";
                    o = o with { SdkConfigPath = config };
                    break;
                case "--build-type":
                    string type = Value();
                    if (error is null && TryParseBuildType(type, out var buildType)) o = o with { BuildType = buildType };
                    else error ??= $"--build-type expects development, ua, softlaunch or launch (got '{type}')";
                    break;
                case "--levels":
                    // Zero is refused here; playing without a limit is asked for by leaving the
                    // flag out, which keeps Levels at 0.
                    if (PositiveInt(flag, Value(), ref error) is int levels) o = o with { Levels = levels };
                    break;
                default:
                    error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                    break;
            }
            // A flag that takes no value refuses one given with '=' (--headless=no must not turn it on); this holds for every such flag.
            if (error is null && inline is not null && !valueTaken) error = $"{flag} takes no value (got '{arg}')";
            if (error is not null) return (null, error);
        }

        // Comes before the combined checks, so --help works even beside flags that can't go
        // together.
        if (o.ShowHelp) return (o, null);
        if (o.Headless && o.ScreenshotPath is not null) return (null, "--screenshot needs a window; it cannot be combined with --headless");
        if (frameGiven && o.ScreenshotPath is null) return (null, "--screenshot-frame needs --screenshot FILE");
        var notch = o.SafeArea;
        // Runs on the final size, so --size may come after --safe-area. The sums are made in long
        // because two large insets would overflow an int and could pass as negative. At height
        // 960, insets 500 and 460 are refused, while 500 and 459 leave one row and pass.
        if ((long)notch.Top + notch.Bottom >= o.Height || (long)notch.Left + notch.Right >= o.Width)
            return (null, $"--safe-area {notch.Top},{notch.Bottom},{notch.Left},{notch.Right} leaves no room in a {o.Width}x{o.Height} window");
        return (o, null);
    }

    /// <summary>An argument that is an option rather than a value: "--x" or "-x"; a negative number ("-7") and a lone "-" are values.</summary>
    private static bool LooksLikeOption(string arg)
        => arg.Length > 1 && arg[0] == '-' && !char.IsAsciiDigit(arg[1]) && arg[1] != '.';

    /// <summary>
    /// Returns null whenever error is set, either by the caller's Value() or here, and an earlier
    /// message is left as it was. NumberStyles.None takes digits only, so "+5", "-5" and " 5" fail,
    /// as do 0 and anything above 2147483647.
    /// </summary>
    private static int? PositiveInt(string flag, string text, ref string? error)
    {
        if (error is not null) return null;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0) return n;
        error = $"{flag} expects a whole number above 0 (got '{text}')";
        return null;
    }

    /// <summary>
    /// Names are matched by hand, ignoring case, so a number is refused where an enum parse would
    /// accept it.
    /// </summary>
    private static bool TryParseBuildType(string text, out BuildTypes type)
    {
        switch (text.ToLowerInvariant())
        {
            case "development": type = BuildTypes.Development; return true;
            case "ua": type = BuildTypes.UA; return true;
            case "softlaunch": type = BuildTypes.SoftLaunch; return true;
            case "launch": type = BuildTypes.Launch; return true;
            default: type = default; return false;
        }
    }

    /// <summary>
    /// Use the out values only when this returns true: "800x20" fails the range test but leaves 800
    /// and 20 in them.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        // For "1080x1920" x is 4, giving 1080 and 1920. "x960" fails on x > 0, and "10x20x30"
        // fails because "20x30" is not a number.
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 8192 && height is >= 64 and <= 8192;
    }

    /// <summary>
    /// Needs exactly four counts, so "44,34,0" fails. Spaces around a count are trimmed, but a sign
    /// is refused, which keeps negatives out. The counts are passed on in the order typed, and
    /// insets stays at its default on failure.
    /// </summary>
    private static bool TryParseInsets(string text, out SafeAreaInsets insets)
    {
        insets = default;
        var parts = text.Split(',');
        if (parts.Length != 4) return false;
        Span<int> v = stackalloc int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(parts[i].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out v[i])) return false;
        insets = new SafeAreaInsets(v[0], v[1], v[2], v[3]);
        return true;
    }
}
