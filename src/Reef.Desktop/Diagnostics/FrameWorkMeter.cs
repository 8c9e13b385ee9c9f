using System.Diagnostics;
using System.Globalization;

namespace Reef.Desktop;

/// <summary>
/// Times the host's own work of each frame (world step and drawing, without the wait for the display) and keeps
/// the slowest frames after the first shown one and a histogram for the typical (median) frame. Allocates nothing
/// per frame; <see cref="Summary"/> builds the line the host logs at exit.
/// </summary>
internal sealed class FrameWorkMeter
{
    /// <summary>How many of the slowest frames are kept for the debug log.</summary>
    public const int Kept = 5;

    /// <summary>Histogram buckets of 0.1 ms; the last one holds everything from 100 ms on.</summary>
    private const int Buckets = 1001;

    private readonly int[] _histogram = new int[Buckets];
    private readonly double[] _slowMs = new double[Kept];
    private readonly int[] _slowFrame = new int[Kept];
    private long _started;
    private int _frames;

    /// <summary>Frames measured so far (the first shown one included).</summary>
    public int Frames => _frames;

    /// <summary>The first shown frame's work, in milliseconds.</summary>
    public double FirstMilliseconds { get; private set; }

    /// <summary>The slowest frame after the first shown one, in milliseconds (0 before the second frame).</summary>
    public double WorstMilliseconds => _slowMs[0];

    /// <summary>The host's number of the slowest frame after the first shown one (0 before the second frame).</summary>
    public int WorstFrame => _slowFrame[0];

    /// <summary>The slowest world step (the engine's and the game's own work, drawing left out) after the first shown frame, in milliseconds.</summary>
    public double WorstStepMilliseconds { get; private set; }

    /// <summary>The host's number of the frame with the slowest step after the first shown one.</summary>
    public int WorstStepFrame { get; private set; }

    /// <summary>Frames after the first shown one whose work took longer than a 60 Hz frame (16.7 ms).</summary>
    public int OverBudget { get; private set; }

    /// <summary>Call when a frame's work starts.</summary>
    public void Begin() => _started = Stopwatch.GetTimestamp();

    /// <summary>Milliseconds since <see cref="Begin"/>: call when the frame's work is done, before the host waits for the display.</summary>
    public double Elapsed() => Stopwatch.GetElapsedTime(_started).TotalMilliseconds;

    /// <summary>
    /// Records the work of shown frame <paramref name="frame"/> (the host's 1-based count) in milliseconds, of which
    /// <paramref name="stepMs"/> was the world step; the first recorded is the first shown.
    /// </summary>
    public void Record(double ms, int frame, double stepMs = 0)
    {
        if (++_frames == 1)
        {
            FirstMilliseconds = ms;
            return;
        }
        if (stepMs > WorstStepMilliseconds)
        {
            WorstStepMilliseconds = stepMs;
            WorstStepFrame = frame;
        }
        _histogram[Math.Clamp((int)(ms * 10), 0, Buckets - 1)]++;
        if (ms > 1000.0 / 60) OverBudget++;
        if (ms <= _slowMs[Kept - 1]) return;
        int i = Kept - 1;
        for (; i > 0 && _slowMs[i - 1] < ms; i--)
        {
            _slowMs[i] = _slowMs[i - 1];
            _slowFrame[i] = _slowFrame[i - 1];
        }
        _slowMs[i] = ms;
        _slowFrame[i] = frame;
    }

    /// <summary>The median frame after the first shown one, in milliseconds (to the histogram's 0.1 ms).</summary>
    public double MedianMilliseconds
    {
        get
        {
            int counted = _frames - 1;
            if (counted <= 0) return 0;
            int half = (counted + 1) / 2, seen = 0;
            for (int b = 0; b < Buckets; b++)
            {
                seen += _histogram[b];
                if (seen >= half) return (b + 0.5) / 10;
            }
            return (Buckets - 0.5) / 10;
        }
    }

    /// <summary>The exit line, e.g. "slowest frame after the first shown: 9.1 ms (frame 42); median 3.2 ms, ...; slowest step 1.2 ms (frame 40)".</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"slowest frame after the first shown: {WorstMilliseconds:0.0} ms (frame {WorstFrame}); median {MedianMilliseconds:0.0} ms, first {FirstMilliseconds:0.0} ms, {OverBudget} of {Math.Max(0, _frames - 1)} over 16.7 ms; slowest step {WorstStepMilliseconds:0.0} ms (frame {WorstStepFrame})");

    /// <summary>The slowest frames kept, e.g. "frame 42: 9.1 ms, frame 7: 8.0 ms".</summary>
    public string Slowest()
    {
        var parts = new List<string>();
        for (int i = 0; i < Kept && _slowFrame[i] > 0; i++)
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"frame {_slowFrame[i]}: {_slowMs[i]:0.0} ms"));
        return string.Join(", ", parts);
    }
}
