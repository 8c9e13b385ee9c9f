using Reef;
using Reef.Desktop;

namespace ReefGame;

internal static class Program
{
    /// <summary>Exit codes: 0 done, 2 a bad command line or no display for the window.</summary>
    private static int Main(string[] args)
    {
        var (options, error) = GameOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"ReefGame: {error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(GameOptions.Usage);
            return 0;
        }
        // The window library dies natively without a display; say so before it is touched.
        if (!options.Headless && DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            Console.Error.WriteLine($"ReefGame: {noDisplay}");
            return 2;
        }

        using var world = GameSetup.CreateWorld(options.Width, options.Height, options.DataDir, options.PreviewAds);
        if (options.Headless)
        {
            HeadlessHost.Run(world, 0, options.Frames);
            return 0;
        }
        using var host = new DesktopHost(new HostOptions
        {
            Title = "ReefGame",
            Width = options.Width,
            Height = options.Height,
            MaxFrames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFrame = options.ScreenshotFrame,
            // A screenshot shows the same frame every run: fixed steps instead of the real clock.
            FixedFrameSeconds = options.ScreenshotPath is null ? null : HeadlessHost.FrameSeconds,
        });
        return host.Run(world, 0);
    }
}
