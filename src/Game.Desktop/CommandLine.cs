/*
 * Turns the program's arguments into a LaunchOptions value, a text to print, or one error line.
 * Parse builds a fresh table of flags and hands their Option objects to the parser. It then looks
 * for faults in a fixed order: first the argument list itself, then, once each flag has folded its
 * value into the options, the combinations. The flag table is bound to one argument list because
 * the value readers look back at the raw arguments, so the Flag objects used to parse must also be
 * the ones used to read the result. The help text is built from the same table with an empty
 * argument list, since it needs only names and descriptions.
 */
using System.CommandLine;
using System.CommandLine.Completions;
using System.CommandLine.Parsing;
using System.Globalization;
using Reef.Desktop;
using VornicTools;

namespace Game.Desktop;

/// <summary>
/// The app's command line, on System.CommandLine: a value follows its flag or is joined to it with '=', arguments may
/// come from a response file (@FILE), a flag may be given once, and every fault is one line naming the argument.
/// Every flag is one entry of <see cref="Flags"/>: its name, its value's reader, where the value lands in
/// <see cref="LaunchOptions"/> and its line in the help; the help, the completions and the checks follow from it.
/// </summary>
internal static class CommandLine
{
    /// <summary>The line that follows a command-line error, in place of the whole usage text.</summary>
    public const string HelpHint = "Run with --help to see the options.";

    /// <summary>
    /// These strings are both the grouping key and the printed heading in the help, so flags that
    /// share one end up under one heading even if they are not neighbours in the table.
    /// </summary>
    private const string Window = "Window and run", Screenshots = "Screenshots", Replays = "Record and replay", Bot = "Bot", Ads = "Ads", Sound = "Sound and filming", Sdk = "SDK", Other = "Other";

    /// <summary>The help text: the flags by section, then the keys, the environment and the exit codes.</summary>
    public static string Usage { get; } = BuildUsage();

    /// <summary>The script that <c>--completion bash</c> prints: bash asks the app itself (its [suggest] directive) for the words that fit.</summary>
    public const string BashCompletion = """
        # Blast Bay command-line completion for bash; load it with: eval "$(BlastBay --completion bash)"
        _blastbay_complete() {
            local IFS=$'\n'
            COMPREPLY=($("${COMP_WORDS[0]}" "[suggest:${COMP_POINT}]" "${COMP_LINE}" 2>/dev/null))
        }
        complete -o default -F _blastbay_complete BlastBay
        """;

    /// <summary>
    /// Kept by hand, unlike the flag list: a changed key, environment variable or exit code has to
    /// be edited here as well. Being a constant, it is ready when the static Usage property is
    /// built, wherever it stands in the class.
    /// </summary>
    private const string Footer = """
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
                      REEF_LOOPBACK_ONLY=1       analytics may reach 127.0.0.1 and ::1 only (tests)
        Exit codes:   0 done, 1 failed (e.g. progress could not be saved), 2 bad command line, no display,
                      the data folder in use by another instance, or the screenshot could not be written,
                      3 crashed (the one line on stderr names the crash report in the data folder)
        """;

    /// <summary>The flags, in the order of the help. A new flag is one more entry here (and its property in <see cref="LaunchOptions"/>).</summary>
    private static Flag[] Flags(IReadOnlyList<string> args) =>
    [
        Value(Window, "--size", "WxH", "window size in pixels, each 64 to 8192 (default 540x960)",
            args, ReadSize, (o, v) => o with { Width = v.Width, Height = v.Height, SizeGiven = true }),
        Value(Window, "--safe-area", "T,B,L,R", "simulate a notched phone: pixels kept clear at the top, bottom, left, right",
            args, ReadInsets, (o, v) => o with { SafeArea = v }),
        Switch(Window, "--headless", "no window: step the world at a fixed 1/60 s per frame", o => o with { Headless = true }),
        Switch(Window, "--fixed-step", """
            in the window, step the world a fixed 1/60 s per frame and draw as fast as
            the machine allows: play runs ahead of the clock (soak runs, footage)
            """, o => o with { FixedStep = true }),
        Value(Window, "--frames", "N", "stop after N frames and exit 0", args, ReadPositive, (o, v) => o with { Frames = v }),
        Value(Window, "--scene", "NAME", """
            start at this scene of the build (e.g. Showcase, the host's test scene;
            Toolkit, the toolkit's samples); Game_scene starts through the boot,
            as a normal start does
            """, args, Named("needs a scene name"), (o, v) => o with { Scene = v }),
        Value(Window, "--seed", "N", "seed of the game's random numbers (default 12345)", args, ReadWhole, (o, v) => o with { Seed = v }),
        Value(Window, "--data-dir", "DIR", """
            folder for preferences, saves, F12 screenshots and crash reports, made if
            missing (default: BlastBay in the user's application-data folder;
            one running instance per folder; a folder that cannot be made exits 2)
            """, args, Named("needs a folder"), (o, v) => o with { DataDir = v }),
        Value(Window, "--build-type", "TYPE", """
            development, ua, softlaunch or launch: the build type the toolkit's
            build settings report (default: development for Debug builds,
            launch for Release builds)
            """, args, ReadBuildType, (o, v) => o with { BuildType = v }, "development", "ua", "softlaunch", "launch"),

        Value(Screenshots, "--screenshot", "FILE.png", "write frame N as a PNG to FILE.png, then exit 0 (needs a window)",
            args, ReadPng, (o, v) => o with { ScreenshotPath = v }),
        Value(Screenshots, "--screenshot-frame", "N", "the frame the screenshot shows, counted from 1 (default 1)",
            args, ReadPositive, (o, v) => o with { ScreenshotFrame = v }),

        Value(Replays, "--record", "FILE", """
            record the session (frame times, input, focus, window size, the
            preferences at the start; no SDK settings) into a replay file
            """, args, Named("needs a file"), (o, v) => o with { RecordPath = v }),
        Value(Replays, "--replay", "FILE", """
            play a replay file back (headless or in the window) with its seed, size,
            scene, build type and frame times, from its preferences in a fresh data
            folder (or an empty --data-dir); a file of another format version exits 2
            """, args, Named("needs a file"), (o, v) => o with { ReplayPath = v }),
        Value(Replays, "--export-frames", "DIR", """
            write every frame of the --replay as a PNG into DIR (made if missing), one
            per recorded frame, at the --size given (e.g. 1080x1920; positions are
            scaled to it) or the recorded one; needs a window
            """, args, Named("needs a folder"), (o, v) => o with { ExportFramesFolder = v }),
        Value(Replays, "--export-preview", "FROM-TO", """
            also join exported frames FROM to TO (counted from 1) into an animated
            PNG, preview-FROM-TO.png beside them (needs --export-frames)
            """, args, ReadRange, (o, v) => o with { PreviewRange = v }),

        Switch(Bot, "--autoplay", "let the bot play", o => o with { Autoplay = true }),
        Value(Bot, "--levels", "N", "levels the bot plays before quitting (default: no limit; needs --autoplay)",
            args, ReadPositive, (o, v) => o with { Levels = v }),

        Value(Ads, "--ads", "none|preview", """
            ad back-end: none (no ads are shown; default) or preview (full-screen
            preview ads closed by their button, a banner placeholder at the bottom)
            """, args, ReadAds, (o, v) => o with { Ads = v }, "none", "preview"),

        Switch(Sound, "--mute", """
            play no sound this run: the sound switch reads SOUND OFF, and pressing it
            brings sound back (the stored switch changes only by that press)
            """, o => o with { Mute = true }),
        Switch(Sound, "--capture-hand", "show the on-screen hand that follows the finger (also the bot's), for footage", o => o with { CaptureHand = true }),

        Value(Sdk, "--sdk-config", "FILE", """
            the studio's SDK configuration (JSON: StudioName, GameName, GameId,
            GameState, IosConfiguration, AndroidConfiguration); without it the SDK
            runs with empty ids and keys. A missing or malformed file exits 2.
            Its "Delivery" object says where analytics are sent (see README)
            """, args, Named("needs a file"), (o, v) => o with { SdkConfigPath = v }),
        Switch(Sdk, "--offline", "send no analytics this run: they wait in the outbox for a later run", o => o with { Offline = true }),

        Value(Other, "--frame-stats", "FILE", """
            write one line per frame to FILE: the step, draw and present times (ms),
            the bytes the frame allocated and the collections so far per generation
            """, args, Named("needs a file"), (o, v) => o with { FrameStatsPath = v }),
        Switch(Other, "--verbose", "print every log line (default: only warnings and errors)", o => o with { Verbose = true }),
        Value(Other, "--completion", "bash", "print the shell completion script for bash and exit 0",
            args, ReadShell, (o, _) => o with { Reply = BashCompletion }, "bash"),
        Switch(Other, "--version", "print the version and exit 0", o => o with { Reply = ProductVersion.Text }),
        Switch(Other, "--help", "show this text and exit 0", o => o with { Reply = Usage }, "-h", "-?"),
    ];

    /// <summary>
    /// The options, or an error message naming the bad argument. A run that only answers (help, version, the
    /// completion script or the completions a shell asked for with the [suggest] directive) has its text in
    /// <see cref="LaunchOptions.Reply"/>.
    /// </summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // One table serves the whole call. Each Apply closes over its own Option object, so a
        // second call to Flags would give objects that this parse result knows nothing about.
        var flags = Flags(args);
        var root = RootOf(flags);
        var result = root.Parse(args);
        // Answered before the fault checks, because a line being completed is usually unfinished:
        // a flag still waiting for its value would otherwise come back as an error instead of
        // suggestions.
        if (root.Directives.OfType<SuggestDirective>().Any(d => result.GetResult(d) is not null)) return (new LaunchOptions { Reply = Completions(result) }, null);
        if (FirstFault(args, flags, result) is { } fault) return (null, fault);

        // Each Apply returns a changed copy, or the same options when its flag was not given, so
        // table order decides when two flags set one property. With --version --help both write
        // Reply, and --help, the later entry, wins in whichever order they were typed.
        var o = new LaunchOptions();
        foreach (var flag in flags) o = flag.Apply(result, o);
        // A run that only prints skips the checks between flags: --help --levels 3 shows the help
        // although --levels alone is refused. Faults in a single argument were already reported
        // above.
        if (o.Reply is not null) return (o, null);
        return CrossCheck(o, result) is { } problem ? (null, problem) : (o, null);
    }

    /// <summary>Faults between flags, each valid alone.</summary>
    private static string? CrossCheck(LaunchOptions o, ParseResult result)
    {
        // The checks run from top to bottom and the first one that applies is the only one
        // reported, so a line with several conflicts shows them one at a time.
        if (o.Headless && o.ScreenshotPath is not null) return "--screenshot needs a window; it cannot be combined with --headless";
        // Asks the parse result rather than the options: a frame typed as 1 would look the same as
        // the default of 1 once it is stored.
        if (result.GetResult("--screenshot-frame") is not null && o.ScreenshotPath is null) return "--screenshot-frame needs --screenshot FILE";
        // ReadPositive refuses 0, so a Frames value above 0 means a limit was given. With --frames
        // 10, frame 10 is accepted and frame 11 is refused.
        if (o.ScreenshotPath is not null && o.Frames > 0 && o.ScreenshotFrame > o.Frames)
            return $"--screenshot-frame {o.ScreenshotFrame} is past the last frame (--frames {o.Frames}); the screenshot would never be taken";
        if (o.Levels > 0 && !o.Autoplay) return "--levels counts the bot's levels: it needs --autoplay";
        // The next checks form a chain: a preview needs exported frames, and exported frames need
        // a replay and a window. Given alone, --export-preview 1-5 first asks for --export-frames,
        // and once that is added the next run asks for --replay.
        if (o.PreviewRange is not null && o.ExportFramesFolder is null) return "--export-preview joins exported frames: it needs --export-frames DIR";
        if (o.ExportFramesFolder is not null && o.ReplayPath is null) return "--export-frames films a replay: it needs --replay FILE";
        if (o.ExportFramesFolder is not null && o.Headless) return "--export-frames draws the frames: it cannot be combined with --headless";
        if (o.ReplayPath is not null)
        {
            // The recording decides what these would: the replay would no longer be the recorded session.
            foreach (string taken in (string[])["--autoplay", "--seed", "--scene", "--build-type", "--safe-area"])
                if (result.GetResult(taken) is OptionResult { Implicit: false }) return $"--replay plays the recorded session; {taken} cannot be combined with it";
            // Full paths are compared so that session.rec and ./session.rec count as one file.
            // Both texts are non-empty here, because their reader refuses an empty one and Parse
            // has already returned on that fault.
            if (o.RecordPath is { } record && Path.GetFullPath(record) == Path.GetFullPath(o.ReplayPath)) return "--record would write over the file --replay reads";
        }
        // Checked last, against the size in the options, which is the default when --size was not
        // given.
        var notch = o.SafeArea;
        // The sums are made in long because each inset may be as large as an int allows:
        // 2147483647 + 1 would wrap to a negative int and pass. Equality is refused too, as top
        // 500 and bottom 460 in a window 960 high leave zero pixels.
        if ((long)notch.Top + notch.Bottom >= o.Height || (long)notch.Left + notch.Right >= o.Width)
            return $"--safe-area {notch.Top},{notch.Bottom},{notch.Left},{notch.Right} leaves no room in a {o.Width}x{o.Height} window";
        return null;
    }

    /// <summary>The first fault of the arguments in our own words, or null.</summary>
    private static string? FirstFault(IReadOnlyList<string> args, Flag[] flags, ParseResult result)
    {
        // A flag that takes no value refuses one given with '=' (--headless=no must not turn it on).
        foreach (string arg in args)
        {
            // Only the first '=' splits the argument, so a value may hold more of them. In
            // --headless=no it is at index 10, and the text before it is the flag's name.
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // An index above 2 demands at least one character after the two dashes. A flag that
            // takes a value fails the TakesValue pattern and is left to its reader.
            if (eq > 2 && arg.StartsWith("--", StringComparison.Ordinal) && flags.FirstOrDefault(f => f.Names.Contains(arg[..eq])) is { TakesValue: false })
                return $"{arg[..eq]} takes no value (got '{arg}')";
        }
        foreach (var flag in flags)
        {
            // Counts how often the option was named, under its own name or an alias, so -h --help
            // is reported as --help given twice. It runs before the parser's errors are read, so a
            // repeated flag gets this wording whatever else the parser reports about it.
            if (result.GetResult(flag.Option) is { IdentifierTokenCount: > 1 } repeated)
                return $"{flag.Name} is given {(repeated.IdentifierTokenCount == 2 ? "twice" : $"{repeated.IdentifierTokenCount} times")}; give it once";
        }
        if (result.UnmatchedTokens.Count > 0)
        {
            // Only the first leftover is named; the rest come to light once it is corrected.
            string token = result.UnmatchedTokens[0];
            // A flag's own name is left over only after "--", which ends the options.
            if (!token.StartsWith('-') || flags.Any(f => f.Names.Contains(token))) return $"unexpected argument '{token}'";
            // The suggestion is dropped when no name is close enough, so a wild guess is not
            // offered.
            return Closest(token, flags.SelectMany(f => f.Names)) is { } near ? $"unknown option '{token}' (did you mean {near}?)" : $"unknown option '{token}'";
        }
        foreach (var error in result.Errors)
        {
            // An option without a single value token failed for want of a value, and the parser's
            // own sentence is replaced by a more precise one.
            if (error.SymbolResult is OptionResult { Tokens.Count: 0 } missing) return MissingValue(args, flags, result, missing.Option);
            // Other errors pass through as they are; these include the texts that the value
            // readers add through AddError, which already begin with the flag's name.
            return error.Message;
        }
        return null;
    }

    /// <summary>A value flag with no value: "--x=" reads as an empty value, a flag followed by another flag or by nothing needs one.</summary>
    private static string MissingValue(IReadOnlyList<string> args, Flag[] flags, ParseResult result, Option option)
    {
        // First finds a match because the root command holds only options taken from this same
        // table.
        var flag = flags.First(f => f.Option == option);
        // Feeds the flag's reader an empty text to get its specific complaint: --frames= answers
        // that it expects a whole number above 0, not merely that a value is missing. A reader
        // that accepts an empty text returns null here and the search goes on.
        if (args.Contains(flag.Name + "=") && flag.ReadEmpty() is { } empty) return empty;
        var tokens = result.Tokens;
        // Stops one short of the end because each step also looks at the following token.
        for (int i = 0; i + 1 < tokens.Count; i++)
        {
            // Finds the flag directly followed by another known option, as in --scene --mute, and
            // names both, so the user sees which word was taken for the start of a new flag.
            if (tokens[i].Type == TokenType.Option && flag.Names.Contains(tokens[i].Value) && tokens[i + 1].Type == TokenType.Option)
                return $"{flag.Name} needs a value, not the option '{tokens[i + 1].Value}' (write {flag.Name}=VALUE for a value that starts with '-')";
        }
        // Reached when no option follows the flag, for example when it is the last word on the
        // line.
        return $"{flag.Name} needs a value";
    }

    /// <summary>The flag name nearest to a mistyped one (at most two edits, or a flag it starts), or null.</summary>
    private static string? Closest(string typed, IEnumerable<string> names)
    {
        string? best = null;
        // Starting at 3 with a strict comparison below lets through distances of 0 to 2 only, and
        // on a tie keeps the name that stands first in the help.
        int bestDistance = 3;
        // Short aliases such as -h are left out: they are so short that many a typo would lie
        // within two edits of them.
        foreach (string name in names.Where(n => n.StartsWith("--", StringComparison.Ordinal)))
        {
            // A typed beginning counts as one edit however much is missing: --screen is four
            // letters short of --screenshot, yet that is what it suggests. The length test asks
            // for two characters after the dashes, so "--" plus a single letter does not match by
            // its beginning.
            int d = typed.Length > 3 && name.StartsWith(typed, StringComparison.Ordinal) ? 1 : EditDistance(typed, name);
            if (d < bestDistance) (best, bestDistance) = (name, d);
        }
        return best;
    }

    /// <summary>
    /// Levenshtein distance: the fewest single-character insertions, deletions and replacements
    /// that turn a into b. --sed to --seed is 1; two swapped neighbours, --mtue for --mute, cost 2
    /// and are still within Closest's limit. One row of the usual table is kept and overwritten for
    /// each character of a.
    /// </summary>
    private static int EditDistance(string a, string b)
    {
        var row = new int[b.Length + 1];
        // The row for an empty prefix of a: reaching the first j characters of b takes j
        // insertions.
        for (int j = 0; j <= b.Length; j++) row[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            // Holds the previous row's value one column to the left, which the next line is about
            // to overwrite for column 0.
            int diagonal = row[0];
            // Turning i characters into nothing takes i deletions.
            row[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                // Saved before the cell is overwritten, since the next column needs it as its
                // diagonal.
                int above = row[j];
                // At this point row[j] is still the previous row's value (delete a character of
                // a), row[j - 1] is already this row's (insert one of b), and the diagonal is a
                // match at no cost or a replacement at 1.
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }

    /// <summary>
    /// Adds the very Option objects of the given table, because Apply and the fault checks look
    /// results up by those objects.
    /// </summary>
    private static RootCommand RootOf(Flag[] flags)
    {
        var root = new RootCommand("Blast Bay");
        // Our own --help and --version (with the usage text and product version above) replace the built-in ones.
        root.Options.Clear();
        foreach (var flag in flags) root.Options.Add(flag.Option);
        return root;
    }

    /// <summary>
    /// Runs the parse result's action, here that of the suggest directive, with both output streams
    /// caught in a string, so that the words travel back in Reply like every other answer. The
    /// closing line break is trimmed off.
    /// </summary>
    private static string Completions(ParseResult result)
    {
        var output = new StringWriter();
        result.Invoke(new InvocationConfiguration { Output = output, Error = output });
        return output.ToString().TrimEnd();
    }

    /// <summary>
    /// Runs once, when the class is initialised. It reads only names and descriptions, so the table
    /// can be built on an empty argument list and no reader is called.
    /// </summary>
    private static string BuildUsage()
    {
        var text = new System.Text.StringBuilder();
        text.Append("""
            Usage: BlastBay [options]

            Runs Blast Bay in a 540 x 960 portrait window (or without one), starting at the first scene of the build.
            A value may follow its flag or be joined to it with '=' (--size=1080x1920); @FILE reads more arguments
            from FILE (whitespace-separated, quotes group); each flag may be given once.

            """);
        // GroupBy keeps the order in which the sections first appear in the table, and the order
        // of the flags inside each.
        foreach (var section in Flags([]).GroupBy(f => f.Section))
        {
            text.Append('\n').Append(section.Key).Append(":\n");
            foreach (var flag in section)
            {
                // Aliases come first, giving "-h, -?, --help"; a flag with a value adds its
                // placeholder, as in "--size WxH".
                string label = string.Join(", ", flag.Aliases.Append(flag.Name)) + (flag.TakesValue ? " " + flag.Option.HelpName : "");
                string[] lines = flag.Option.Description!.Split('\n');
                // Two spaces and a label padded to 25 put the description in column 27, which is
                // the indent used for its further lines below. A label of 25 characters or more
                // gets no padding, so a single space keeps it apart from the text.
                text.Append("  ").Append(label.PadRight(25)).Append(label.Length >= 25 ? " " : "").Append(lines[0]).Append('\n');
                foreach (string more in lines.Skip(1)) text.Append(' ', 27).Append(more).Append('\n');
            }
        }
        return text.Append('\n').Append(Footer).ToString();
    }

    /// <summary>One flag: its option, its section of the help, and how it sets <see cref="LaunchOptions"/>.</summary>
    private sealed record Flag(string Section, Option Option, bool TakesValue, Func<ParseResult, LaunchOptions, LaunchOptions> Apply, Func<string?> ReadEmpty, params string[] Aliases)
    {
        public string Name => Option.Name;

        /// <summary>
        /// All the spellings under which the flag can be typed; the fault checks use it to
        /// recognise a flag by text.
        /// </summary>
        public IEnumerable<string> Names => Aliases.Append(Option.Name);
    }

    /// <summary>The name of every flag, in the order of the help.</summary>
    internal static IEnumerable<string> FlagNames => Flags([]).Select(f => f.Name);

    /// <summary>A value reader: the value, or the fault that follows the flag's name ("expects ...", "needs ...").</summary>
    private delegate T Reader<T>(string text, out string? fault);

    /// <summary>
    /// Makes a flag without a value. The aliases go both to the parser, which accepts them, and to
    /// the Flag, which shows them in the help.
    /// </summary>
    private static Flag Switch(string section, string name, string help, Func<LaunchOptions, LaunchOptions> set, params string[] aliases)
    {
        // With zero arity the next word is not consumed: in --headless no, the "no" is left over
        // and reported as an unexpected argument.
        var option = new Option<bool>(name, aliases) { Description = help, Arity = ArgumentArity.Zero };
        // An absent flag reads as false and leaves the options untouched. Having no value, the
        // flag has no complaint about an empty one either.
        return new Flag(section, option, false, (p, o) => p.GetValue(option) ? set(o) : o, () => null, aliases);
    }

    /// <summary>
    /// Makes a flag with one value of type T. The reader decides what is valid; choices only feed
    /// the shell completion, so a new accepted word has to be added to the reader, the choices and
    /// the help text alike.
    /// </summary>
    private static Flag Value<T>(string section, string name, string valueName, string help, IReadOnlyList<string> args, Reader<T> read, Func<LaunchOptions, T, LaunchOptions> set, params string[] choices)
    {
        var option = new Option<T>(name) { Description = help, HelpName = valueName, Arity = ArgumentArity.ExactlyOne };
        option.CustomParser = r =>
        {
            // Without exactly one token there is nothing to read; the parser's own check of the
            // count reports it, and MissingValue words the message.
            if (r.Tokens.Count != 1) return default!;
            string text = r.Tokens[0].Value;
            // The parser takes the next argument as the value whatever it is; an option there is a forgotten value.
            if (LooksLikeOption(text) && !args.Contains($"{name}={text}"))
            {
                // The token is the same "-x" for --scene -x and --scene=-x, so only the raw
                // arguments tell them apart: the first is refused as a forgotten value, the second
                // is taken as meant.
                r.AddError($"{name} needs a value, not the option '{text}' (write {name}=VALUE for a value that starts with '-')");
                return default!;
            }
            T value = read(text, out string? fault);
            // The readers give only the part after the flag's name, so one reader can serve
            // several flags. A value returned along with a fault is not used, because Parse stops
            // at the error before applying any flag.
            if (fault is not null) r.AddError($"{name} {fault}");
            return value;
        };
        if (choices.Length > 0)
        {
            // In the spelling the help uses, in place of the enum's own names.
            option.CompletionSources.Clear();
            option.CompletionSources.Add(choices);
        }
        // A flag that was not given must leave the options alone: setting the value regardless
        // would replace a default such as the seed with the type's own zero or null.
        return new Flag(section, option, true, (p, o) => p.GetResult(option) is null ? o : set(o, p.GetValue(option)!),
            () => { read("", out string? fault); return fault is null ? null : $"{name} {fault}"; });
    }

    /// <summary>An argument that is an option rather than a value: "--x" or "-x"; a negative number ("-7") and a lone "-" are values.</summary>
    private static bool LooksLikeOption(string arg)
        => arg.Length > 1 && arg[0] == '-' && !char.IsAsciiDigit(arg[1]) && arg[1] != '.';

    /// <summary>
    /// Builds a reader that takes any non-empty text as it is and answers an empty one with the
    /// given fault. It does not look at the disk, so whether the file or folder exists is not known
    /// here.
    /// </summary>
    private static Reader<string> Named(string faultWhenEmpty) => (string text, out string? fault) =>
    {
        fault = text.Length == 0 ? faultWhenEmpty : null;
        return text;
    };

    private static int ReadPositive(string text, out string? fault)
    {
        // NumberStyles.None admits digits only, so "+5", "-5" and " 5" are refused, as is
        // 3000000000, which does not fit an int.
        bool ok = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0;
        fault = ok ? null : $"expects a whole number above 0 (got '{text}')";
        return n;
    }

    private static int ReadWhole(string text, out string? fault)
    {
        // Unlike ReadPositive this allows a sign, so --seed -7 works; LooksLikeOption lets it
        // through as a value because a digit follows the dash.
        bool ok = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n);
        fault = ok ? null : $"expects a whole number (got '{text}')";
        return n;
    }

    private static string ReadPng(string text, out string? fault)
    {
        // The empty text is tested first, or it would get the message about the ending. The ending
        // may be in either case: shot.PNG passes.
        fault = text.Length == 0 ? "needs a file name"
            : !text.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? $"writes a PNG: the file name must end in .png (got '{text}')"
            : null;
        return text;
    }

    private static AdsBackEnd ReadAds(string text, out string? fault)
    {
        // Enum.TryParse also accepts numbers, comma-separated lists and surrounding spaces; the
        // test for letters only refuses all three. The names come from the enum itself, so a
        // member added there is accepted at once, while the message and the help still list the
        // old ones.
        bool ok = Enum.TryParse<AdsBackEnd>(text, ignoreCase: true, out var backEnd) && text.All(char.IsLetter);
        fault = ok ? null : $"expects none or preview (got '{text}')";
        return backEnd;
    }

    private static string ReadShell(string text, out string? fault)
    {
        // An exact match, case included: "Bash" is refused.
        fault = text == "bash" ? null : $"expects bash (got '{text}')";
        return text;
    }

    private static BuildTypes ReadBuildType(string text, out string? fault)
    {
        fault = null;
        // The words are spelled out rather than taken from the enum, so numbers are refused and
        // case does not matter. A further build type needs a case here, its word in the message
        // below, and its place in the flag's choices and help.
        switch (text.ToLowerInvariant())
        {
            case "development": return BuildTypes.Development;
            case "ua": return BuildTypes.UA;
            case "softlaunch": return BuildTypes.SoftLaunch;
            case "launch": return BuildTypes.Launch;
            default:
                fault = $"expects development, ua, softlaunch or launch (got '{text}')";
                return default;
        }
    }

    private static (int Width, int Height) ReadSize(string text, out string? fault)
    {
        // Set beforehand because the chain below stops at its first failure and may not reach the
        // calls that fill them, yet both are returned.
        int width = 0, height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        // Each half must be digits only: "540x" fails on its empty second half and "1x2x3" on
        // "2x3". The limits are inclusive, so 64x8192 passes and 63x100 does not.
        bool ok = x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 8192 && height is >= 64 and <= 8192;
        fault = ok ? null : $"expects WIDTHxHEIGHT in pixels, each 64 to 8192 (got '{text}')";
        return (width, height);
    }

    private static (int From, int To)? ReadRange(string text, out string? fault)
    {
        int from = 0, to = 0;
        int dash = text.IndexOf('-', StringComparison.Ordinal);
        // A dash at index 0 leaves no FROM and is refused. "5-5" is a range of one frame; "9-3"
        // and "0-4" are refused.
        bool ok = dash > 0
            && int.TryParse(text.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out from)
            && int.TryParse(text.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out to)
            && from >= 1 && to >= from;
        fault = ok ? null : $"expects FROM-TO, frame numbers from 1 with FROM at most TO (got '{text}')";
        // Null on a fault, which is also how an absent preview range reads in the options.
        return ok ? (from, to) : null;
    }

    private static SafeAreaInsets ReadInsets(string text, out string? fault)
    {
        // The fault is set in advance and cleared only after all four numbers have been read, so
        // both early returns carry it.
        fault = $"expects four pixel counts TOP,BOTTOM,LEFT,RIGHT, none negative (got '{text}')";
        var parts = text.Split(',');
        // Checked before the loop, which reads exactly four parts by index; "80,0,0" stops here.
        if (parts.Length != 4) return default;
        Span<int> v = stackalloc int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(parts[i].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out v[i])) return default;
        fault = null;
        return new SafeAreaInsets(v[0], v[1], v[2], v[3]);
    }
}
