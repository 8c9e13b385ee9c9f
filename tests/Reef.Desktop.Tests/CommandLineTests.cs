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
    public void Bad_arguments_name_the_fault(string message, params string[] args)
    {
        var (o, error) = CommandLine.Parse(args);
        Assert.Null(o);
        Assert.StartsWith(message, error);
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
