namespace Reef.Testing;

/// <summary>
/// A headless world for tests: fixed frame time (1/60 s by default), scripted input, and every log line kept.
/// Steps the same loop as the window host. Unless the options name a data folder, the world keeps its files in a
/// fresh temporary folder that is deleted with it, so tests never touch the user's real data. Dispose it at the end
/// of the test.
/// </summary>
public sealed class TestWorld : IDisposable
{
    private readonly List<LogEntry> _logs = [];
    private readonly string? _tempDataPath;

    /// <summary>A world with <paramref name="options"/> (by default no console output) stepped <paramref name="frameTime"/> seconds per frame.</summary>
    public TestWorld(WorldOptions? options = null, float frameTime = 1f / 60f)
    {
        options ??= new WorldOptions { ConsoleLog = false };
        if (options.DataPath is null)
        {
            _tempDataPath = Path.Combine(Path.GetTempPath(), "reef-test-" + Guid.NewGuid().ToString("N"));
            options = options with { DataPath = _tempDataPath };
        }
        World = new World(options);
        FrameTime = frameTime;
        World.InputSource = Input;
        World.Log.MessageReceived += _logs.Add;
    }

    /// <summary>The world under test; its input source is <see cref="Input"/>.</summary>
    public World World { get; }

    /// <summary>The scripted input the world polls at the start of every frame.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>Real seconds each frame takes.</summary>
    public float FrameTime { get; set; }

    /// <summary>Every line the world logged since it was made, in order, at every level.</summary>
    public IReadOnlyList<LogEntry> Logs => _logs;

    /// <summary>The logged lines at error level.</summary>
    public IEnumerable<LogEntry> Errors => _logs.Where(l => l.Level == LogLevel.Error);

    /// <summary>The logged lines at warning level.</summary>
    public IEnumerable<LogEntry> Warnings => _logs.Where(l => l.Level == LogLevel.Warning);

    /// <summary>Adds a scene to the build list.</summary>
    public TestWorld AddScene(string name, Action<Scene> build)
    {
        World.Build.Add(name, build);
        return this;
    }

    /// <summary>Loads scene <paramref name="index"/> at once, as the app does with its first scene.</summary>
    public Scene LoadFirstScene(int index = 0) => World.LoadFirstScene(index);

    /// <summary>Steps the world once by <see cref="FrameTime"/>.</summary>
    public void Frame() => World.Step(FrameTime);

    /// <summary>Steps the world <paramref name="count"/> times by <see cref="FrameTime"/>.</summary>
    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) World.Step(FrameTime);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-6);
        RunFrames(frames);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it still did not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Step(FrameTime);
        }
        return condition();
    }

    /// <summary>Bytes allocated on this thread by <paramref name="frames"/> frames run after <paramref name="warmUp"/> frames.</summary>
    public long MeasureSteadyFrames(int frames = 300, int warmUp = 60)
    {
        RunFrames(warmUp);
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>A frame in which the pointer goes down at <paramref name="at"/>.</summary>
    public void Tap(System.Numerics.Vector2 at)
    {
        Input.Press(at);
        Frame();
        Input.Release();
        Frame();
    }

    /// <summary>Disposes the world and deletes the temporary data folder made for it (a folder named in the options is kept).</summary>
    public void Dispose()
    {
        World.Log.MessageReceived -= _logs.Add;
        World.Dispose();
        if (_tempDataPath is not null)
        {
            try { Directory.Delete(_tempDataPath, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
