using Game.Desktop;
using Reef.Desktop;

namespace Reef.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_open_the_window_on_the_first_scene()
    {
        var (o, error) = CommandLine.Parse([]);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.False(o.Headless);
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.Null(o.Scene);
        Assert.True(o.SafeArea.IsEmpty);
        Assert.Equal(AdsBackEnd.None, o.Ads);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var (o, error) = CommandLine.Parse([
            "--frames", "120", "--screenshot", "out.png", "--screenshot-frame=30", "--size", "1080x1920",
            "--safe-area", "88,34,0,0", "--data-dir", "d", "--seed", "-7", "--scene", "Showcase", "--autoplay", "--levels", "3", "--ads", "preview",
            "--verbose", "--build-type", "softlaunch", "--sdk-config", "studio.json", "--mute", "--capture-hand",
        ]);
        Assert.Null(error);
        Assert.Equal(120, o!.Frames);
        Assert.Equal("out.png", o.ScreenshotPath);
        Assert.Equal(30, o.ScreenshotFrame);
        Assert.Equal((1080, 1920), (o.Width, o.Height));
        Assert.Equal(new SafeAreaInsets(88, 34, 0, 0), o.SafeArea);
        Assert.Equal("d", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("Showcase", o.Scene);
        Assert.True(o.Autoplay);
        Assert.Equal(3, o.Levels);
        Assert.Equal(AdsBackEnd.Preview, o.Ads);
        Assert.True(o.Verbose);
        Assert.Equal(VornicTools.BuildTypes.SoftLaunch, o.BuildType);
        Assert.True(o.Mute);
        Assert.True(o.CaptureHand);
        Assert.Equal("studio.json", o.SdkConfigPath);
    }

    /// <summary>Every flag with a good value (and the option it sets) and a bad one (and the start of its fault). A switch's good value is none.</summary>
    public static readonly TheoryData<string, string?, string, object, string, string> EveryFlag = new()
    {
        { "--size", "1080x1920", nameof(LaunchOptions.Width), 1080, "--size=64x9000", "--size expects WIDTHxHEIGHT in pixels, each 64 to 8192 (got '64x9000')" },
        { "--safe-area", "88,34,0,0", nameof(LaunchOptions.SafeArea), new SafeAreaInsets(88, 34, 0, 0), "--safe-area=1,2,x,4", "--safe-area expects four pixel counts" },
        { "--headless", null, nameof(LaunchOptions.Headless), true, "--headless=yes", "--headless takes no value (got '--headless=yes')" },
        { "--fixed-step", null, nameof(LaunchOptions.FixedStep), true, "--fixed-step=on", "--fixed-step takes no value (got '--fixed-step=on')" },
        { "--frames", "120", nameof(LaunchOptions.Frames), 120, "--frames=0", "--frames expects a whole number above 0 (got '0')" },
        { "--scene", "Toolkit Tour", nameof(LaunchOptions.Scene), "Toolkit Tour", "--scene=", "--scene needs a scene name" },
        { "--seed", "-7", nameof(LaunchOptions.Seed), -7, "--seed=99999999999", "--seed expects a whole number (got '99999999999')" },
        { "--data-dir", "d", nameof(LaunchOptions.DataDir), "d", "--data-dir=", "--data-dir needs a folder" },
        { "--build-type", "UA", nameof(LaunchOptions.BuildType), VornicTools.BuildTypes.UA, "--build-type=release", "--build-type expects development, ua, softlaunch or launch (got 'release')" },
        { "--screenshot", "out.PNG", nameof(LaunchOptions.ScreenshotPath), "out.PNG", "--screenshot=out.jpg", "--screenshot writes a PNG: the file name must end in .png (got 'out.jpg')" },
        { "--screenshot-frame", "30", nameof(LaunchOptions.ScreenshotFrame), 30, "--screenshot-frame=-1", "--screenshot-frame expects a whole number above 0 (got '-1')" },
        { "--record", "session.rec", nameof(LaunchOptions.RecordPath), "session.rec", "--record=", "--record needs a file" },
        { "--replay", "session.rec", nameof(LaunchOptions.ReplayPath), "session.rec", "--replay=", "--replay needs a file" },
        { "--export-preview", "10-40", nameof(LaunchOptions.PreviewRange), (10, 40), "--export-preview=40-10", "--export-preview expects FROM-TO, frame numbers from 1 with FROM at most TO (got '40-10')" },
        { "--export-frames", "frames", nameof(LaunchOptions.ExportFramesFolder), "frames", "--export-frames=", "--export-frames needs a folder" },
        { "--autoplay", null, nameof(LaunchOptions.Autoplay), true, "--autoplay=false", "--autoplay takes no value (got '--autoplay=false')" },
        { "--levels", "3", nameof(LaunchOptions.Levels), 3, "--levels=three", "--levels expects a whole number above 0 (got 'three')" },
        { "--ads", "preview", nameof(LaunchOptions.Ads), AdsBackEnd.Preview, "--ads=mediation", "--ads expects none or preview (got 'mediation')" },
        { "--mute", null, nameof(LaunchOptions.Mute), true, "--mute=1", "--mute takes no value (got '--mute=1')" },
        { "--capture-hand", null, nameof(LaunchOptions.CaptureHand), true, "--capture-hand=on", "--capture-hand takes no value (got '--capture-hand=on')" },
        { "--sdk-config", "studio.json", nameof(LaunchOptions.SdkConfigPath), "studio.json", "--sdk-config=", "--sdk-config needs a file" },
        { "--offline", null, nameof(LaunchOptions.Offline), true, "--offline=1", "--offline takes no value (got '--offline=1')" },
        { "--frame-stats", "frames.txt", nameof(LaunchOptions.FrameStatsPath), "frames.txt", "--frame-stats=", "--frame-stats needs a file" },
        { "--verbose", null, nameof(LaunchOptions.Verbose), true, "--verbose=2", "--verbose takes no value (got '--verbose=2')" },
        { "--completion", "bash", nameof(LaunchOptions.Reply), CommandLine.BashCompletion, "--completion=zsh", "--completion expects bash (got 'zsh')" },
        { "--version", null, nameof(LaunchOptions.Reply), ProductVersion.Text, "--version=2", "--version takes no value (got '--version=2')" },
        { "--help", null, nameof(LaunchOptions.Reply), CommandLine.Usage, "--help=me", "--help takes no value (got '--help=me')" },
    };

    [Theory]
    [MemberData(nameof(EveryFlag))]
    public void Every_flag_reads_a_good_value_in_both_spellings_and_refuses_a_bad_one(string flag, string? good, string property, object expected, string bad, string fault)
    {
        // The flags a value needs to be valid alone: a screenshot frame needs the screenshot, a level count the bot.
        string[] company = flag switch { "--screenshot-frame" => ["--screenshot", "a.png"], "--levels" => ["--autoplay"], "--export-frames" => ["--replay=a.rec"], "--export-preview" => ["--replay=a.rec", "--export-frames=f"], _ => [] };
        string[][] spellings = good is null ? [[flag]] : [[flag, good], [$"{flag}={good}"]];
        foreach (var args in spellings)
        {
            var (o, error) = CommandLine.Parse([.. args, .. company]);
            Assert.True(error is null, error);
            Assert.Equal(expected, typeof(LaunchOptions).GetProperty(property)!.GetValue(o));
        }
        var (refused, message) = CommandLine.Parse([bad, .. company]);
        Assert.Null(refused);
        Assert.StartsWith(fault, message);
    }

    [Fact]
    public void The_table_above_covers_every_flag_and_the_help_shows_each()
    {
        Assert.Equal(CommandLine.FlagNames.Order(), EveryFlag.Select(row => (string)row[0]).Order());
        Assert.All(CommandLine.FlagNames, name => Assert.Matches($@"(?m)^  (-\S+, )*{System.Text.RegularExpressions.Regex.Escape(name)}\b", CommandLine.Usage));
    }

    [Theory]
    [InlineData("--frames", "1", "--frames", "2")]
    [InlineData("--frames=1", "--frames", "1")]
    [InlineData("--headless", "--headless")]
    [InlineData("-h", "--help")]
    public void A_flag_given_twice_is_refused(params string[] args)
    {
        var (o, error) = CommandLine.Parse(args);
        Assert.Null(o);
        Assert.Matches(@"^--\w+ is given twice; give it once$", error);
    }

    [Fact]
    public void A_response_file_adds_its_arguments_and_a_missing_one_is_named()
    {
        string file = Path.Combine(Path.GetTempPath(), $"blastbay-{Guid.NewGuid():N}.rsp");
        File.WriteAllText(file, "--headless\n--scene \"Toolkit Tour\"\n--frames=5\n");
        try
        {
            var (o, error) = CommandLine.Parse(["@" + file, "--seed", "3"]);
            Assert.Null(error);
            Assert.Equal((true, "Toolkit Tour", 5, 3), (o!.Headless, o.Scene, o.Frames, o.Seed));
        }
        finally
        {
            File.Delete(file);
        }
        Assert.Contains(file, CommandLine.Parse(["@" + file]).Error);
    }

    [Theory]
    [InlineData("BlastBay --fr", "--frame-stats\n--frames")]
    [InlineData("BlastBay --ads pr", "preview")]
    [InlineData("BlastBay --build-type soft", "softlaunch")]
    [InlineData("BlastBay --comp", "--completion")]
    public void The_shell_asks_the_app_for_its_completions(string line, string offered)
    {
        var (o, error) = CommandLine.Parse([$"[suggest:{line.Length}]", line]);
        Assert.Null(error);
        Assert.Equal(offered, o!.Reply);
    }

    [Fact]
    public void The_bash_completion_script_asks_the_app_through_its_suggest_directive()
    {
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        Assert.Equal(0, App.Run(["--completion", "bash"], stdout, stderr));
        Assert.Contains("complete -o default -F _blastbay_complete BlastBay", stdout.ToString());
        Assert.Contains("[suggest:${COMP_POINT}]", stdout.ToString());
    }

    [Fact]
    public void The_builds_version_is_what_version_prints_the_window_title_shows_and_the_analytics_build_field_carries()
    {
        string version = typeof(App).Assembly.GetName().Version!.ToString(3);
        var stdout = new StringWriter();
        Assert.Equal(0, App.Run(["--version"], stdout, TextWriter.Null));
        Assert.Equal(version + Environment.NewLine, stdout.ToString());
        Assert.Equal($"Blast Bay {version}", App.WindowTitle);

        string dir = Path.Combine(Path.GetTempPath(), "blastbay-version-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, App.Run(["--headless", "--frames", "5", "--data-dir", dir], TextWriter.Null, TextWriter.Null));
            var initialize = File.ReadLines(Path.Combine(dir, "analytics", "gameanalytics.jsonl"))
                .Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement)
                .First(r => r.GetProperty("kind").GetString() == "initialize");
            Assert.Equal(version, initialize.GetProperty("build").GetString());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("development", VornicTools.BuildTypes.Development)]
    [InlineData("ua", VornicTools.BuildTypes.UA)]
    [InlineData("softlaunch", VornicTools.BuildTypes.SoftLaunch)]
    [InlineData("launch", VornicTools.BuildTypes.Launch)]
    public void The_build_type_feeds_the_builds_settings_asset(string flag, VornicTools.BuildTypes type)
    {
        Assert.Equal(type, CommandLine.Parse(["--build-type", flag]).Options!.BuildType);
        using var test = new Reef.Testing.TestWorld();
        App.RegisterToolkit(test.World, type);
        test.World.Startup.Run();
        Assert.Equal(type, VornicTools.BuildSetting.Instance!.BuildType);
    }

    [Fact]
    public void Without_the_flag_the_build_type_follows_the_configuration()
    {
#if DEBUG
        const VornicTools.BuildTypes expected = VornicTools.BuildTypes.Development;
#else
        const VornicTools.BuildTypes expected = VornicTools.BuildTypes.Launch;
#endif
        Assert.Equal(expected, CommandLine.Parse([]).Options!.BuildType);
    }

    [Theory]
    [InlineData("unknown option '--fly'", "--fly")]
    [InlineData("unexpected argument 'extra'", "extra")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames expects a whole number above 0 (got '0')", "--frames", "0")]
    [InlineData("--frames expects a whole number above 0 (got '-3')", "--frames", "-3")]
    [InlineData("--levels expects a whole number above 0 (got 'many')", "--levels", "many")]
    [InlineData("--size expects WIDTHxHEIGHT", "--size", "540")]
    [InlineData("--size expects WIDTHxHEIGHT", "--size", "10x10")]
    [InlineData("--safe-area expects four pixel counts", "--safe-area", "1,2,3")]
    [InlineData("--safe-area expects four pixel counts", "--safe-area", "1,-2,3,4")]
    [InlineData("--seed expects a whole number (got '1.5')", "--seed", "1.5")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("--screenshot-frame needs --screenshot FILE", "--screenshot-frame", "3")]
    [InlineData("--scene needs a scene name", "--scene=")]
    [InlineData("--ads expects none or preview (got 'real')", "--ads", "real")]
    [InlineData("--ads expects none or preview (got '1')", "--ads", "1")]
    [InlineData("--ads needs a value", "--ads")]
    [InlineData("--data-dir needs a value, not the option '--headless'", "--data-dir", "--headless")]
    [InlineData("--scene needs a value, not the option '-h'", "--scene", "-h")]
    [InlineData("--headless takes no value (got '--headless=no')", "--headless=no")]
    [InlineData("--autoplay takes no value (got '--autoplay=false')", "--autoplay=false")]
    [InlineData("--mute takes no value (got '--mute=0')", "--mute=0")]
    [InlineData("--build-type needs a value, not the option '--verbose'", "--build-type", "--verbose")]
    [InlineData("--safe-area 500,460,0,0 leaves no room in a 540x960 window", "--safe-area", "500,460,0,0")]
    [InlineData("--safe-area 0,0,60,40 leaves no room in a 100x100 window", "--size", "100x100", "--safe-area", "0,0,60,40")]
    [InlineData("--screenshot writes a PNG: the file name must end in .png (got 'shot.jpg')", "--screenshot", "shot.jpg")]
    [InlineData("--screenshot writes a PNG: the file name must end in .png (got 'shot')", "--screenshot=shot")]
    [InlineData("--build-type expects development, ua, softlaunch or launch (got 'beta')", "--build-type", "beta")]
    [InlineData("--sdk-config needs a file", "--sdk-config=")]
    [InlineData("--sdk-config needs a value", "--sdk-config")]
    [InlineData("--levels counts the bot's levels: it needs --autoplay", "--headless", "--levels", "3")]
    [InlineData("--screenshot-frame 10 is past the last frame (--frames 5)", "--screenshot", "f.png", "--screenshot-frame", "10", "--frames", "5")]
    [InlineData("--seed is given twice; give it once", "--seed", "1", "--seed=2")]
    [InlineData("--replay plays the recorded session; --seed cannot be combined with it", "--replay", "a.rec", "--seed", "7")]
    [InlineData("--replay plays the recorded session; --autoplay cannot be combined with it", "--replay", "a.rec", "--autoplay")]
    [InlineData("--record would write over the file --replay reads", "--replay", "a.rec", "--record", "./a.rec")]
    [InlineData("unexpected argument '--headless'", "--", "--headless")]   // "--" ends the options
    public void Bad_arguments_name_the_fault(string message, params string[] args)
    {
        var (o, error) = CommandLine.Parse(args);
        Assert.Null(o);
        Assert.StartsWith(message, error);
    }

    [Theory]
    [InlineData("--frams", "--frames")]
    [InlineData("--autoply", "--autoplay")]
    [InlineData("--Headless", "--headless")]
    [InlineData("--verb", "--verbose")]
    [InlineData("--zzzzzz", null)]
    [InlineData("-", null)]
    public void A_mistyped_flag_is_refused_with_the_nearest_flag(string typed, string? near)
    {
        string expected = $"unknown option '{typed}'" + (near is null ? "" : $" (did you mean {near}?)");
        Assert.Equal(expected, CommandLine.Parse([typed]).Error);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "big")]
    [InlineData("--ads", "mediation")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--build-type", "release")]
    [InlineData("--data-dir", "/proc/blastbay-no-such-folder")]   // cannot be made
    [InlineData("--data-dir", "/dev/null")]                       // not a folder
    [InlineData("--data-dir", "/proc/version/saves")]             // under a file
    public void The_app_exits_2_with_the_fault_in_one_line_and_a_pointer_to_the_help_on_stderr(params string[] args)
    {
        if (args[0] == "--data-dir" && !OperatingSystem.IsLinux()) return;
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        int code = App.Run([.. args, "--headless", "--frames", "1"], stdout, stderr);
        Assert.Equal(2, code);
        var lines = stderr.ToString().TrimEnd().Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("BlastBay: ", lines[0]);
        Assert.Contains(args[0], lines[0]);
        Assert.Equal("Run with --help to see the options.", lines[1]);
        Assert.Empty(stdout.ToString());
    }

    [Theory]
    [InlineData(LogLevel.Warning)]
    [InlineData(LogLevel.Debug, "--verbose")]
    public void The_console_shows_only_warnings_and_errors_unless_verbose(LogLevel level, params string[] args)
        => Assert.Equal(level, App.WorldOptionsFor(CommandLine.Parse(args).Options!).ConsoleLevel);

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        Assert.Equal(0, App.Run(["--help"], stdout, stderr));
        Assert.Contains("--screenshot-frame N", stdout.ToString());
        Assert.Empty(stderr.ToString());
    }

    [Theory]
    [InlineData("F12", "screenshot")]
    [InlineData("F3", "frame-time")]
    [InlineData("F1", "debug inspector")]
    [InlineData("F2", "integration checker")]
    [InlineData("Esc", "pause")]
    [InlineData("START)", "pause")]
    [InlineData("W A S D", "aim")]
    [InlineData("Space or Enter (A)", "throw")]
    [InlineData("Tab, Left, Right (LB, RB)", "move the frame")]
    public void The_help_names_every_key_the_app_answers_to_beside_what_it_does(string key, string does)
        => Assert.Contains(CommandLine.Usage.Split('\n'), line => line.Contains(key, StringComparison.Ordinal) && line.Contains(does, StringComparison.Ordinal));
}
