using System.Runtime.InteropServices;
using Reef;
using Reef.Desktop;
using Vornic.BrioSDK;
using VornicTools;
using VornicTools.BrioManager;

namespace Game.Desktop;

/// <summary>The app: reads the command line, builds the world and its build list, then runs it in a window or headless.</summary>
internal static class App
{
    /// <summary>
    /// Runs the app; returns the exit code (0 done, 1 failed, 2 bad command line or a run that cannot start, 3 crashed:
    /// an unhandled exception, written to a crash report). <paramref name="environment"/> reads environment variables
    /// (tests pass their own). <paramref name="headlessInput"/> puts a source of the caller's over a headless run's
    /// own (none, the bot or a replay), under the recorder: tests script sessions and watch replays through it.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Func<string, string?>? environment = null,
        Func<World, IInputSource?, IInputSource>? headlessInput = null)
    {
        var crash = new CrashReport(args);
        // Another thread's unhandled exception ends the process all the same; the report is written first.
        UnhandledExceptionEventHandler onOtherThread = (_, e) => crash.Report((Exception)e.ExceptionObject, stderr);
        AppDomain.CurrentDomain.UnhandledException += onOtherThread;
        try
        {
            return RunGame(args, stdout, stderr, environment ?? Environment.GetEnvironmentVariable, crash, headlessInput);
        }
        catch (Exception e)
        {
            return crash.Report(e, stderr);
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= onOtherThread;
        }
    }

    private static int RunGame(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Func<string, string?> environment, CrashReport crash,
        Func<World, IInputSource?, IInputSource>? headlessInput)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options is null) return BadCommandLine(stderr, error!);
        if (options.Reply is { } reply)
        {
            stdout.WriteLine(reply);
            return 0;
        }

        // Read before the world exists, so a bad file leaves the data folder untouched.
        SdkSettings? sdkSettings = null;
        if (options.SdkConfigPath is { } configPath)
        {
            sdkSettings = SdkHost.LoadSettings(configPath, out string? problem);
            if (sdkSettings == null)
            {
                stderr.WriteLine($"BlastBay: --sdk-config '{ConsoleText.Escape(configPath)}': {problem}");
                return 2;
            }
        }

        // The window library dies natively without a display; say so before it is touched.
        if (!options.Headless && DisplayCheck.Problem(environment) is { } noDisplay)
        {
            stderr.WriteLine($"BlastBay: {noDisplay}");
            return 2;
        }

        SessionReplay? replay = null;
        if (options.ReplayPath is not null)
        {
            bool fresh = options.DataDir is null;
            var (recorded, opened, problem) = SessionFiles.OpenReplay(options);
            if (recorded is null)
            {
                stderr.WriteLine($"BlastBay: {problem}");
                return 2;
            }
            (options, replay) = (recorded, opened);
            if (fresh) stdout.WriteLine($"BlastBay: replaying in the fresh data folder {options.DataDir}");
        }

        // A data folder that cannot be made is refused here, not found out at the first save with progress kept in memory only.
        if (options.DataDir is { } dataDir && DataFolderProblem(dataDir) is { } badFolder) return BadCommandLine(stderr, badFolder);

        crash.World = WorldOptionsFor(options);
        using var world = new World(crash.World);
        crash.Follow(world.Log);
        Launch.Options = options;
        RegisterToolkit(world, options.BuildType);
        RegisterBuild(world);
        RegisterSdk(world, sdkSettings);
        StartDelivery(world, sdkSettings, options.Offline, environment(LoopbackOnlyVariable) == "1");
        Game.Build.BlastBayAds.Install(world, preview: options.Ads == AdsBackEnd.Preview);
        Game.Build.SoundSetting.Muted = options.Mute;
        Game.Build.BuildFlags.CaptureHand = options.CaptureHand;
        Game.Build.BuildFlags.Inspector = !options.Headless;

        int first = 0;
        if (options.Scene is { } scene)
        {
            first = world.Build.IndexOf(Game.Build.BlastBayBuild.StartSceneFor(scene));
            if (first < 0) return BadCommandLine(stderr, $"--scene '{scene}' is not in the build (scenes: {string.Join(", ", SceneNames(world))})");
        }
        if (world.Build.Count == 0)
        {
            stderr.WriteLine("BlastBay: the build has no scenes");
            return 1;
        }

        using var folderLock = LockDataFolder(world, stderr, out bool refused);
        if (refused) return 2;

        if (replay is not null && SessionFiles.PrepareDataFolder(DataFolder.Resolve(world.Options), replay.Header) is { } notEmpty)
        {
            stderr.WriteLine($"BlastBay: {notEmpty}");
            return 2;
        }
        string? recordProblem = null;
        using var recorder = options.RecordPath is null ? null : SessionFiles.StartRecording(world, options, out recordProblem);
        crash.LastReplay = options.RecordPath is null ? null : Path.GetFullPath(options.RecordPath);
        if (recordProblem is not null)
        {
            stderr.WriteLine($"BlastBay: {recordProblem}");
            return 2;
        }

        var autoplay = options.Autoplay ? new AutoplaySession(world, options.Levels) : null;
        // Headless runs always time their steps (for the summary line); the file only with --frame-stats.
        using var frameStats = OpenFrameStats(options, stderr, out bool noStatsFile);
        if (noStatsFile) return 2;
        using var terminate = QuitOnTerminate(world);
        if (options.Headless)
        {
            // A progress file that is there but cannot be read is not played over: nobody would see that it is not kept.
            if (UnreadableProgress(world) is { } unreadable)
            {
                stderr.WriteLine($"BlastBay: the progress file {unreadable}; it was left as it is");
                return 2;
            }
            if (autoplay is not null) world.InputSource = autoplay.Attach();
            if (replay is not null) world.InputSource = replay;
            if (headlessInput is not null) world.InputSource = headlessInput(world, world.InputSource);
            if (recorder is not null) world.InputSource = recorder.Wrap(world.InputSource);
            // --safe-area works without a window too, so safe areas can be checked headless.
            options.SafeArea.ApplyTo(world.Screen);
            HeadlessHost.Run(world, first, options.Frames, frameStats, replay);
            ForcedCrash(environment);
            return Finish(autoplay, frameStats, Saved(world, 0, stderr), stdout, stderr);
        }

        using var host = new DesktopHost(new HostOptions
        {
            Title = WindowTitle,
            IconPng = Icon(),
            Width = options.Width,
            Height = options.Height,
            SafeArea = options.SafeArea,
            MaxFrames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFrame = options.ScreenshotFrame,
            // A screenshot shows the same frame every run: fixed steps instead of the real clock. A fixed-step run
            // also draws uncapped, so its play runs ahead of the clock.
            FixedFrameSeconds = options.ScreenshotPath is null && !options.FixedStep ? null : HeadlessHost.FrameSeconds,
            // Footage is written as fast as the frames are drawn: nobody watches the window.
            TargetFps = options.FixedStep || options.ExportFramesFolder is not null ? 0 : 60,
            WrapInput = WrapInput(autoplay, recorder),
            Replay = replay,
            FrameStats = frameStats,
            ExportFramesFolder = options.ExportFramesFolder is { } frames ? Directory.CreateDirectory(frames).FullName : null,
            ReplayHeader = SessionFiles.HeaderFor(options),
            ReplaySaved = path => crash.LastReplay = path,
        });
        int exitCode = host.Run(world, first);
        if (exitCode == 0 && options.PreviewRange is { } range && WritePreview(options.ExportFramesFolder!, range) is { } noPreview)
        {
            stderr.WriteLine($"BlastBay: --export-preview: {noPreview}");
            exitCode = 2;
        }
        ForcedCrash(environment);
        return Finish(autoplay, null, Saved(world, exitCode, stderr), stdout, stderr);
    }

    /// <summary>Joins the exported frames of <paramref name="range"/> into preview-FROM-TO.png beside them; the fault, or null.</summary>
    private static string? WritePreview(string folder, (int From, int To) range)
    {
        var frames = Enumerable.Range(range.From, range.To - range.From + 1)
            .Select(n => Path.Combine(folder, $"frame-{n:D5}.png")).TakeWhile(File.Exists).ToList();
        if (frames.Count < range.To - range.From + 1) return $"the replay ended before frame {range.To}";
        return AnimatedPng.Write(frames, Path.Combine(folder, $"preview-{range.From}-{range.To}.png"));
    }

    /// <summary>The window's input under the bot, if it plays, and the recorder over both, if recording; null keeps the window's own.</summary>
    private static Func<IInputSource, IInputSource>? WrapInput(AutoplaySession? autoplay, SessionRecorder? recorder)
    {
        if (autoplay is null && recorder is null) return null;
        return input =>
        {
            var played = autoplay?.Attach(input) ?? input;
            return recorder?.Wrap(played) ?? played;
        };
    }

    /// <summary>
    /// A terminate signal (a service manager, `kill`, a closing session) ends the run as a closed window does: the
    /// quit steps save the progress and the summary is printed. The loop sees the request at its next frame. Null
    /// where the system has no such signal.
    /// </summary>
    private static PosixSignalRegistration? QuitOnTerminate(World world)
    {
        try
        {
            return PosixSignalRegistration.Create(PosixSignal.SIGTERM, signal =>
            {
                signal.Cancel = true;
                world.RequestQuit();
            });
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Crashes the run on purpose when <see cref="CrashReport.ForceVariable"/> is set: the way to try the crash report.</summary>
    private static void ForcedCrash(Func<string, string?> environment)
    {
        if (environment(CrashReport.ForceVariable) is not null)
            throw new InvalidOperationException($"a crash asked for by {CrashReport.ForceVariable}, to try the crash report");
    }

    /// <summary>A bad command line: its fault in one line and where to find the options, on stderr; exit 2.</summary>
    private static int BadCommandLine(TextWriter stderr, string fault)
    {
        stderr.WriteLine($"BlastBay: {fault}");
        stderr.WriteLine(CommandLine.HelpHint);
        return 2;
    }

    /// <summary>Why <paramref name="dir"/> cannot be the data folder (made here when missing), or null when it can. A read-only folder passes: the store reports that progress cannot be saved.</summary>
    internal static string? DataFolderProblem(string dir)
    {
        try
        {
            string full = Path.GetFullPath(dir);
            if (File.Exists(full)) return $"--data-dir '{dir}' is a file, not a folder";
            Directory.CreateDirectory(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--data-dir '{dir}' is not a folder that can be made or used ({e.Message})";
        }
    }

    private static string? UnreadableProgress(World world)
    {
        var store = world.GetSystem<PreferenceStore>();
        store.Load();
        return store.ReadProblem is { } problem ? ConsoleText.Escape(problem) : null;
    }

    /// <summary>A run that ends with progress not on disk fails (exit 1), saying why in one line.</summary>
    private static int Saved(World world, int exitCode, TextWriter stderr)
    {
        if (world.FindSystem<PreferenceStore>() is not { HasUnsavedChanges: true, SaveProblem: { } problem }) return exitCode;
        stderr.WriteLine($"BlastBay: progress could not be saved: {ConsoleText.Escape(problem)}");
        return exitCode == 0 ? 1 : exitCode;
    }

    /// <summary>The frame recorder of a headless run or of a run with --frame-stats; <paramref name="refused"/> (said in one line) when its file cannot be made.</summary>
    private static FrameStats? OpenFrameStats(LaunchOptions options, TextWriter stderr, out bool refused)
    {
        refused = false;
        if (!options.Headless && options.FrameStatsPath is null) return null;
        try
        {
            return new FrameStats(options.FrameStatsPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"BlastBay: --frame-stats cannot write {options.FrameStatsPath}: {e.Message}");
            refused = true;
            return null;
        }
    }

    /// <summary>Takes the data folder for this run; <paramref name="refused"/> (said in one line) when it cannot be locked, another instance holding it or not. A folder that cannot be made is left to the preferences store to report.</summary>
    private static DataFolderLock? LockDataFolder(World world, TextWriter stderr, out bool refused)
    {
        refused = false;
        string folder;
        try
        {
            folder = DataFolder.Resolve(world.Options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
        var taken = DataFolderLock.TryTake(folder, out string? problem);
        if (problem is null) return taken;
        stderr.WriteLine($"BlastBay: {problem}");
        refused = true;
        return null;
    }

    /// <summary>
    /// The exit code of a finished run; an autoplay run prints its summary (headless: with the step's p50, p99 and
    /// max from <paramref name="steps"/>) and fails when it did not win the levels asked for.
    /// </summary>
    private static int Finish(AutoplaySession? autoplay, FrameStats? steps, int exitCode, TextWriter stdout, TextWriter stderr)
    {
        if (autoplay is null) return exitCode;
        stdout.WriteLine(steps is { Frames: > 0 } ? $"{autoplay.Summary()}, {steps.StepSummary()}" : autoplay.Summary());
        if (autoplay.Succeeded || Launch.Options.ScreenshotPath is not null) return exitCode;
        int levels = Launch.Options.Levels;
        stderr.WriteLine($"BlastBay: autoplay stopped before winning {levels} {(levels == 1 ? "level" : "levels")}: {autoplay.Failure ?? "the run ended first"}");
        return exitCode == 0 ? 1 : exitCode;
    }

    /// <summary>The window's title: the game's name and version.</summary>
    internal static string WindowTitle => $"{HostOptions.DefaultTitle} {ProductVersion.Text}";

    /// <summary>The window's icon, embedded in the app (the same picture as the Windows executable's).</summary>
    internal static byte[] Icon()
    {
        using var stream = typeof(App).Assembly.GetManifestResourceStream("BlastBay.png")!;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>The world's settings for a run: seed, data folder, screen size, and the console's level (every line with --verbose, else warnings and errors).</summary>
    internal static WorldOptions WorldOptionsFor(LaunchOptions options) => new()
    {
        Seed = options.Seed,
        Version = ProductVersion.Text,
        DataPath = options.DataDir is null ? null : Path.GetFullPath(options.DataDir),
        ScreenWidth = options.Width,
        ScreenHeight = options.Height,
        ConsoleLevel = options.Verbose ? LogLevel.Debug : LogLevel.Warning,
    };

    /// <summary>
    /// The toolkit's start-up hooks and the build's settings asset ("BuildHelpersSetting", with the build type of the
    /// command line); they run in the world's start-up phase, before the first scene loads.
    /// </summary>
    internal static void RegisterToolkit(World world, BuildTypes buildType)
    {
        world.MakeCurrent();
        Resources.Register(BuildSetting.FileName, BuildSetting.Create(buildType, versionNumber: world.Options.Version));
        VornicToolkit.Install(world);
    }

    /// <summary>
    /// Installs the SDK and the toolkit's ad and analytics layer (their set-up runs in the start-up phase, after the
    /// toolkit's) and puts the <c>--sdk-config</c> settings, if any, in place of the build's empty ones.
    /// </summary>
    internal static void RegisterSdk(World world, SdkSettings? sdkSettings)
    {
        world.MakeCurrent();
        if (sdkSettings != null) SdkHost.UseSettings(world, sdkSettings);
        BrioManagerSetup.Install(world);
    }

    /// <summary>Environment variable that limits analytics delivery to the loopback (set by the test projects and CI).</summary>
    internal const string LoopbackOnlyVariable = "REEF_LOOPBACK_ONLY";

    /// <summary>
    /// Starts analytics delivery with the <c>--sdk-config</c> keys and its "Delivery" endpoints. Without keys nothing
    /// starts (no outbox is made). <paramref name="loopbackOnly"/> refuses every host but 127.0.0.1 and ::1.
    /// </summary>
    internal static void StartDelivery(World world, SdkSettings? sdkSettings, bool offline, bool loopbackOnly)
    {
        if (sdkSettings == null) return;
        var settings = sdkSettings.ToDeliverySettings(offline, world.Options.Version);
        if (loopbackOnly) settings = settings with { ConnectGuard = Reef.Services.Delivery.DeliverySettings.IsLoopback };
        world.GetSystem<Reef.Services.Delivery.DeliverySystem>().Start(settings);
    }

    /// <summary>The build list of scenes. The game's build registers itself here.</summary>
    internal static void RegisterBuild(World world)
    {
        Game.Build.BlastBayBuild.Register(world);
        // The host's test scene sits after the game's scenes, reachable with --scene.
        world.Build.Add(ShowcaseScene.Name, ShowcaseScene.Build);
        // The toolkit's sample scene, reachable with --scene Toolkit, and the same with a scripted finger show.
        world.Build.Add(VornicTools.Samples.ToolkitScene.Name, VornicTools.Samples.ToolkitScene.Build);
        world.Build.Add(VornicTools.Samples.ToolkitTour.SceneName, VornicTools.Samples.ToolkitTour.Build);
        // The same scene opened on one page with scripted presses, for the docs' screenshots of levels, blends and shakes.
        VornicTools.Samples.Pages.Stage.PageDemoScenes.Register(world.Build);
        // ... and on the ads and SDK pages (run them with --ads preview).
        VornicTools.Samples.Pages.AdsDemoScenes.Register(world.Build);
    }

    private static IEnumerable<string> SceneNames(World world)
    {
        for (int i = 0; i < world.Build.Count; i++) yield return world.Build.NameOf(i);
    }
}
