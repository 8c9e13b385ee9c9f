using System.Diagnostics;
using System.Globalization;

namespace Reef.Desktop;

/// <summary>
/// Per-frame timings: the step's time of every frame (for its p50, p99 and max in a run's summary) and, when a file is
/// given, one line per frame with the step, draw and present times, the bytes the frame allocated on the main thread,
/// and the collections so far of each generation. Recording allocates nothing itself (the lines are formatted into a
/// buffer the writer owns), so the bytes column counts only the frame's own work.
/// </summary>
public sealed class FrameStats : IDisposable
{
    /// <summary>The first line of a stats file: the columns, in milliseconds and bytes.</summary>
    public const string Header = "frame step_ms draw_ms present_ms bytes gen0 gen1 gen2";

    private readonly StreamWriter? _file;
    private readonly char[] _line = new char[160];
    private double[] _steps = new double[1 << 16];
    private int _frames;
    private long _frameStart;
    private long _bytesAtStart;

    /// <param name="path">Where the lines go (made or overwritten); null keeps only the step times.</param>
    public FrameStats(string? path)
    {
        if (path is null) return;
        _file = new StreamWriter(path, append: false) { AutoFlush = false };
        _file.WriteLine(Header);
    }

    /// <summary>Frames recorded.</summary>
    public int Frames => _frames;

    /// <summary>Marks the start of a frame: its time and the bytes allocated so far.</summary>
    public void BeginFrame()
    {
        _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        _frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Milliseconds since <see cref="BeginFrame"/>.</summary>
    public double SinceBegin() => Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;

    /// <summary>Ends the frame begun last: its step, draw and present milliseconds (0 where a host has no such part).</summary>
    public void EndFrame(double stepMs, double drawMs, double presentMs)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart;
        if (_frames == _steps.Length) Array.Resize(ref _steps, _steps.Length * 2);
        _steps[_frames++] = stepMs;
        if (_file is null) return;
        var line = _line.AsSpan();
        line.TryWrite(CultureInfo.InvariantCulture,
            $"{_frames} {stepMs:0.000} {drawMs:0.000} {presentMs:0.000} {bytes} {GC.CollectionCount(0)} {GC.CollectionCount(1)} {GC.CollectionCount(2)}",
            out int written);
        _file.WriteLine(line[..written]);
    }

    /// <summary>"step p50 A ms, p99 B ms, max C ms" over the frames recorded (empty when none were).</summary>
    public string StepSummary()
    {
        if (_frames == 0) return "";
        var sorted = _steps.AsSpan(0, _frames).ToArray();
        Array.Sort(sorted);
        return string.Create(CultureInfo.InvariantCulture,
            $"step p50 {Percentile(sorted, 0.50):0.000} ms, p99 {Percentile(sorted, 0.99):0.000} ms, max {sorted[^1]:0.000} ms");
    }

    /// <summary>Flushes and closes the file.</summary>
    public void Dispose() => _file?.Dispose();

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    private static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
