using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Reef.Desktop.Tests;

/// <summary>Tests that start the app in a window run one at a time: parallel xvfb-run instances trip over each other.</summary>
[CollectionDefinition(Name)]
public sealed class WindowRuns
{
    public const string Name = "Window runs";

    /// <summary>Set to 1 where window tests must run (.ci/run sets it: its machine has a virtual screen).</summary>
    public const string RequireVariable = "REEF_REQUIRE_WINDOW";

    /// <summary>
    /// Runs the app (BlastBay.dll beside the tests) in a window, under Xvfb when there is no display, and returns its
    /// exit code and output. On a machine with no way to show a window the test is reported as skipped (see
    /// <see cref="Start"/>); call it from a <c>[SkippableFact]</c> or <c>[SkippableTheory]</c>.
    /// </summary>
    /// <remarks>
    /// Under xvfb-run the app's own code is printed on the last line, since xvfb-run's code can report a clean-up
    /// problem of its own. Without that line the virtual screen never started (another xvfb-run on the machine took
    /// the same display number) and the app did not run, so it is tried again.
    /// </remarks>
    public static (int Code, string Output) Run(ITestOutputHelper output, params string[] args)
    {
        var start = Start(args, out bool virtualScreen);
        for (int attempt = 1; ; attempt++)
        {
            using var p = Process.Start(start)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            string stderr = p.StandardError.ReadToEnd();
            Assert.True(p.WaitForExit(120_000), "the app did not exit");
            string text = stdout.Result + stderr;
            var printed = Regex.Match(text, @"app exit (\d+)");
            if (printed.Success) return (int.Parse(printed.Groups[1].Value, CultureInfo.InvariantCulture), text);
            if (!virtualScreen || attempt == 3) return (p.ExitCode, text);
            output.WriteLine($"xvfb-run exited {p.ExitCode} before the app ran; trying again:\n{text}");
        }
    }

    /// <summary>
    /// How to start the app (BlastBay.dll beside the tests) in a window with its output redirected: straight on a
    /// display, else under xvfb-run, where the app's process id is printed first ("app pid N") and its exit code last
    /// ("app exit N"). On a machine with no way to show a window the test is skipped, or fails where
    /// <see cref="RequireVariable"/> is 1.
    /// </summary>
    public static ProcessStartInfo Start(string[] args, out bool virtualScreen)
    {
        string app = Path.Combine(AppContext.BaseDirectory, "BlastBay.dll");
        string[] appArgs = [app, .. args];
        ProcessStartInfo start;
        virtualScreen = false;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) start = new ProcessStartInfo("dotnet", appArgs);
        else if (File.Exists("/usr/bin/xvfb-run"))
        {
            start = new ProcessStartInfo("/usr/bin/xvfb-run", ["-a", "sh", "-c", "dotnet \"$@\" & echo \"app pid $!\"; wait $!; echo \"app exit $?\"", "sh", .. appArgs]);
            virtualScreen = true;
        }
        else
        {
            const string reason = "no display and no xvfb-run; install xvfb to run the window tests";
            Assert.False(Environment.GetEnvironmentVariable(RequireVariable) == "1", $"{reason} ({RequireVariable}=1 requires them)");
            throw new SkipException(reason);
        }
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        start.Environment["REEF_AUDIO"] = "0";
        return start;
    }
}
