using Raylib_cs;

namespace Reef.Desktop;

/// <summary>
/// Runs a world in a Raylib window: real frame time (clamped), the window's size, density and safe area
/// mirrored into the engine's screen, input from mouse, touches and keys, each frame drawn and shown.
/// Closing the window runs the world's quit steps (which save the preferences). F12 saves a screenshot into
/// the data folder; F3 toggles the frame-time read-out.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>
    /// The density the window reports per unit of the desktop's own scale. The window stands for a phone's screen: at
    /// 200 dots per inch the default 540 x 960 window is a 5.5-inch phone (a monitor's 96 would make it an 11.5-inch tablet).
    /// </summary>
    private const float PhoneDpi = 200f;

    /// <summary>Most start-up frames kept off the window while the first scenes load (a game that never settles still shows).</summary>
    internal const int MaxHiddenStartFrames = 30;

    private readonly HostOptions _options;
    private readonly FrameTarget _target = new();
    private readonly FrameTimeOverlay _overlay = new();
    private readonly SaveProblemBanner _saveBanner = new();
    private readonly HostHotkeys _hotkeys = new();
    private readonly FrameWorkMeter _meter = new();
    private readonly List<(string Path, Task<string?> Write)> _screenshots = [];
    private SessionRing? _ring;
    private WorldRenderer? _renderer;
    private RaylibAudio? _audio;
    private RaylibInput? _input;
    private World? _world;
    private bool _windowOpen;
    private bool _everFocused;
    private bool _prepared;
    private int _screenWidth;
    private int _screenHeight;

    /// <summary>A host with <paramref name="options"/>; nothing opens until <see cref="Run"/>.</summary>
    public DesktopHost(HostOptions options) => _options = options;

    /// <summary>
    /// Opens the window, loads scene <paramref name="firstScene"/> of the build and runs until the window closes,
    /// the game quits, the frame limit or the screenshot frame is reached. Returns the process exit code.
    /// </summary>
    public int Run(World world, int firstScene)
    {
        OpenWindow();
        _input = new RaylibInput(_hotkeys, watchClicks: true);
        IInputSource input = _options.Replay is { } recording ? recording : _input;
        world.InputSource = _options.WrapInput is { } wrap ? wrap(input) : input;
        if (_options.ReplayHeader is not null)
        {
            _ring = new SessionRing(world);
            world.InputSource = _ring.Wrap(world.InputSource);
        }
        _renderer = new WorldRenderer(_options, world.Log);
        _world = world;
        world.GetSystem<UISystem>().TextMeasurer = _renderer.TextMeasurer;
        _audio = RaylibAudio.TryOpen(world.Log);
        if (_audio is not null) world.GetSystem<AudioSystem>().Backend = _audio;
        SyncScreen(world);
        // The frame buffer exists before the first frame, at the window's size; the first frames build the text
        // atlases they draw with, and the rest are prepared behind the first shown frame (see PrepareForPlay).
        _target.Ensure(world.Screen.Width, world.Screen.Height);
        world.LoadFirstScene(firstScene);

        int exitCode = 0;
        int frame = 0;
        bool shown = false;
        double hiddenMs = 0;
        int atlasesBeforeShown = 0;
        while (!Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            SyncScreen(world);
            _hotkeys.Read();
            float real = Raylib.GetFrameTime();
            double seconds;
            if (_options.Replay is { } replay)
            {
                if (!replay.BeginFrame(world, out seconds)) break;
            }
            else
            {
                SyncFocus(world);
                seconds = _options.FixedFrameSeconds ?? Math.Clamp(real, 0, _options.MaxFrameSeconds);
            }
            _overlay.Record(real);
            _options.FrameStats?.BeginFrame();
            _meter.Begin();
            int loadsBefore = world.Scenes.LoadCount;
            int collectionsBefore = GC.CollectionCount(0);
            world.Step(seconds);
            frame++;
            _audio?.Update();
            double stepMs = _meter.Elapsed();

            _target.Ensure(world.Screen.Width, world.Screen.Height);
            _target.Begin();
            _renderer.Render(world, _target.Width, _target.Height);
            _overlay.RecordDraws(Draws.Tally.EndFrame());
            _overlay.Draw(_renderer.Fonts, _target.Height);
            _saveBanner.Draw(world, _renderer.Fonts, _target.Width, _target.Height);
            _target.End();
            double drawMs = _meter.Elapsed() - stepMs;

            if (_options.ExportFramesFolder is { } folder && !ExportFrame(world, folder, frame))
            {
                exitCode = 2;
                break;
            }
            if (_options.ScreenshotPath is { } shot && frame == _options.ScreenshotFrame)
            {
                exitCode = SaveScreenshot(world, shot) ? 0 : 2;
                break;
            }
            HandleHotkeys(world);
            if (_screenshots.Count > 0) ReportScreenshots(world, wait: false);

            // The start's scene loads run in frames drawn but not shown, so the first frame shown is a settled one
            // and its one-off work (scene building, first uploads, font atlases, cold code) is behind it.
            if (!shown && (world.Scenes.LoadCount == loadsBefore && !world.Scenes.HasRequests || frame >= MaxHiddenStartFrames))
            {
                shown = true;
                atlasesBeforeShown = _renderer.Fonts.BuiltCount;
                world.Log.Debug($"first frame shown: frame {frame}, after {frame - 1} start-up frames ({hiddenMs:0.0} ms of work), {SinceProcessStart():0} ms after the process started");
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            if (shown) _target.Present();
            double work = _meter.Elapsed();
            if (!shown) hiddenMs += work;
            else
            {
                int worst = _meter.WorstFrame;
                _meter.Record(work, frame, stepMs);
                _overlay.RecordWork(work);
                if (_meter.WorstFrame != worst && work > 1000.0 / 60) world.Log.Debug($"slowest frame so far: frame {frame}, {work:0.0} ms (step {stepMs:0.0} ms, draw {drawMs:0.0} ms, {GC.CollectionCount(0) - collectionsBefore} collections)");
            }
            _hotkeys.HideF12FromRaylib();
            Raylib.EndDrawing();
            if (shown && !_prepared) PrepareForPlay(world);
            _options.FrameStats?.EndFrame(stepMs, drawMs, _meter.Elapsed() - stepMs - drawMs);
            if (_options.MaxFrames > 0 && frame >= _options.MaxFrames) break;
        }
        ReportScreenshots(world, wait: true);
        if (!FinishExports(world)) exitCode = 2;
        else if (_options.ExportFramesFolder is { } exported) world.Log.Info($"Frames written: {frame} PNG files in {exported}");
        world.RunQuit();
        if (_meter.Frames > 1)
        {
            world.Log.Info(_meter.Summary());
            world.Log.Debug($"slowest frames: {_meter.Slowest()}");
            world.Log.Debug($"the last frame drew: {_overlay.FormatDraws()}");
            world.Log.Debug($"font atlases: {atlasesBeforeShown} built by the first shown frame, {_renderer.Fonts.BuiltCount - atlasesBeforeShown} after");
        }
        return exitCode;
    }

    /// <summary>
    /// Once the first frame is on the window and before the next is stepped: the text atlases of every size the game
    /// draws (see <see cref="WorldRenderer.Prepare"/>) and the pipelines of every draw state (see
    /// <see cref="WorldRenderer.WarmPipelines"/>), so the window shows sooner and no frame of play builds either.
    /// </summary>
    private void PrepareForPlay(World world)
    {
        _prepared = true;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        int atlases = _renderer!.Prepare(_target.Height);
        _target.Begin();
        _renderer.WarmPipelines();
        _target.End();
        Draws.Tally.EndFrame(); // the warm-up's draws belong to no frame
        world.Log.Debug($"prepared behind the first frame: {atlases} font atlases and the draw pipelines in {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.0} ms");
    }

    private static double SinceProcessStart()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // An uncapped loop (TargetFps 0) also leaves the display's refresh alone: swaps would pace it otherwise.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        Raylib.SetConfigFlags(_options.TargetFps > 0 ? flags | ConfigFlags.VSyncHint : flags);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is there a display?)");
        _windowOpen = true;
        // macOS gives icons to application bundles, not windows (the window library only complains there).
        if (_options.IconPng is { } icon && !OperatingSystem.IsMacOS())
        {
            var image = Raylib.LoadImageFromMemory(".png", icon);
            if (image.Width > 0) Raylib.SetWindowIcon(image);
            Raylib.UnloadImage(image);
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(_options.TargetFps);
    }

    /// <summary>Keeps the engine's screen at the framebuffer's size in pixels, with the simulated notch.</summary>
    private void SyncScreen(World world)
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (w <= 0 || h <= 0) return;
        world.Screen.Dpi = PhoneDpi * Raylib.GetWindowScaleDPI().X;
        if (w == _screenWidth && h == _screenHeight) return;
        _screenWidth = w;
        _screenHeight = h;
        world.Screen.Resize(w, h);
        _options.SafeArea.ApplyTo(world.Screen);
    }

    /// <summary>Passes focus changes on. A window that never got focus (no window manager) counts as focused.</summary>
    private void SyncFocus(World world)
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused) _everFocused = true;
        if (_everFocused) world.SetFocus(focused);
    }

    private void HandleHotkeys(World world)
    {
        if (_hotkeys.OverlayPressed) _overlay.Visible = !_overlay.Visible;
        if (_hotkeys.ReplayPressed && _ring is not null) SaveLastMinute(world, _ring);
        if (!_hotkeys.ScreenshotPressed) return;
        if (DataFolderOrNull(world, "Screenshot") is not { } folder) return;
        string path = Path.Combine(folder, $"screenshot-{world.WallClock.UtcNow:yyyyMMdd-HHmmss-fff}.png");
        _screenshots.Add((path, _target.SavePngInBackground(path)));
    }

    /// <summary>Frames whose PNG is still being encoded at most; an export waits for the oldest past this (each holds a frame's pixels).</summary>
    private const int ExportsInFlight = 4;

    private readonly Queue<(string Path, Task<string?> Write)> _exports = new();

    /// <summary>Reads this frame's pixels for the export and encodes them on a worker; false (said in the log) when a frame could not be written.</summary>
    private bool ExportFrame(World world, string folder, int frame)
    {
        string path = Path.Combine(folder, $"frame-{frame:D5}.png");
        _exports.Enqueue((path, _target.SavePngInBackground(path)));
        while (_exports.Count > ExportsInFlight || (_exports.Count > 0 && _exports.Peek().Write.IsCompleted))
        {
            var (written, write) = _exports.Dequeue();
            if (write.GetAwaiter().GetResult() is { } problem)
            {
                world.Log.Error($"Frame could not be written to {written}: {problem}");
                return false;
            }
        }
        return true;
    }

    /// <summary>Waits for the frames still being encoded; false when one could not be written.</summary>
    private bool FinishExports(World world)
    {
        bool ok = true;
        while (_exports.TryDequeue(out var export))
        {
            if (export.Write.GetAwaiter().GetResult() is not { } problem) continue;
            world.Log.Error($"Frame could not be written to {export.Path}: {problem}");
            ok = false;
        }
        return ok;
    }

    /// <summary>F9: the ring's last minute as a replay file in the data folder, said in the log.</summary>
    private void SaveLastMinute(World world, SessionRing ring)
    {
        if (DataFolderOrNull(world, "Replay") is not { } folder) return;
        string path = Path.Combine(folder, $"replay-{world.WallClock.UtcNow:yyyyMMdd-HHmmss-fff}.rec");
        if (ring.Save(path, _options.ReplayHeader!) is { } problem)
        {
            world.Log.Error($"Replay could not be written to {path}: {problem}");
            return;
        }
        world.Log.Info($"Replay of the last {ring.Frames / 60} s saved: {path} (play it with --replay)");
        _options.ReplaySaved?.Invoke(path);
    }

    private static string? DataFolderOrNull(World world, string what)
    {
        try
        {
            return DataFolder.Resolve(world.Options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            world.Log.Error($"{what} could not be written: the data folder cannot be used ({e.Message})");
            return null;
        }
    }

    /// <summary>Reports the F12 screenshots written since the last frame, or all of them, waiting, when <paramref name="wait"/>.</summary>
    private void ReportScreenshots(World world, bool wait)
    {
        for (int i = 0; i < _screenshots.Count; i++)
        {
            var (path, write) = _screenshots[i];
            if (!write.IsCompleted && !wait) continue;
            string? problem;
            try
            {
                problem = write.GetAwaiter().GetResult();
            }
            catch (InvalidOperationException e)
            {
                problem = e.Message;
            }
            Report(world, path, problem);
            _screenshots.RemoveAt(i--);
        }
    }

    private bool SaveScreenshot(World world, string path) => Report(world, path, _target.SavePng(path));

    private static bool Report(World world, string path, string? problem)
    {
        if (problem is null) world.Log.Info($"Screenshot saved: {path}");
        else world.Log.Error($"Screenshot could not be written to {path}: {problem}");
        return problem is null;
    }

    /// <summary>Closes the audio device, the renderer's resources and the window; safe to call after a run that never opened one.</summary>
    public void Dispose()
    {
        if (_audio is not null)
        {
            if (_world?.FindSystem<AudioSystem>() is { } audio) audio.Backend = null;
            _audio.Dispose();
            _audio = null;
        }
        _renderer?.Dispose();
        _renderer = null;
        _input?.Dispose();
        _input = null;
        _target.Dispose();
        if (_windowOpen) Raylib.CloseWindow();
        _windowOpen = false;
    }
}
