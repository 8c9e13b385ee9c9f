namespace Reef;

/// <summary>
/// The last minute of a session, kept in memory so F9 can save it as a replay file. Frames go into segments of
/// <see cref="SegmentFrames"/>; each segment begins with a whole frame (not changes) and the preferences as they stood,
/// so the oldest segment kept can start a replay. The segments' buffers are reused, and the preferences are copied
/// only when they changed: a steady frame allocates nothing.
/// </summary>
public sealed class SessionRing : IInputSource
{
    /// <summary>Frames per segment (10 s at 60 frames a second).</summary>
    public const int SegmentFrames = 600;

    /// <summary>Segments kept: with the one being filled, always at least the last 60 s.</summary>
    public const int Segments = 7;

    private readonly World _world;
    private readonly Segment[] _segments = new Segment[Segments];
    private readonly RecordedFrame _frame = new();
    private readonly RecordedFrame _last = new();
    private readonly RecordedFrame _blank = new();
    private IInputSource? _inner;
    private int _current = -1;
    private byte[] _preferences = [];
    private int _preferencesAt = -1;

    /// <summary>A ring over <paramref name="world"/>'s frames; nothing is kept until it is polled.</summary>
    public SessionRing(World world)
    {
        _world = world;
        for (int i = 0; i < Segments; i++) _segments[i] = new Segment();
    }

    /// <summary>Frames kept now (at most about 70 s of them).</summary>
    public int Frames
    {
        get
        {
            int n = 0;
            foreach (var s in _segments) n += s.Frames;
            return n;
        }
    }

    /// <summary>Puts the ring over <paramref name="inner"/>; returns the source the world should poll.</summary>
    public IInputSource Wrap(IInputSource? inner)
    {
        _inner = inner;
        return this;
    }

    void IInputSource.Poll(InputState input, ScreenInfo screen)
    {
        _inner?.Poll(input, screen);
        if (_current < 0 || _segments[_current].Frames == SegmentFrames) StartSegment();
        var segment = _segments[_current];
        _frame.Capture(_world.Time.UnscaledDeltaTimeAsDouble, _world.IsFocused, input, screen);
        SessionFormat.WriteFrame(segment.Writer, _frame, _last);
        segment.Frames++;
    }

    private void StartSegment()
    {
        _current = (_current + 1) % Segments;
        var segment = _segments[_current];
        segment.Bytes.SetLength(0);
        segment.Frames = 0;
        // The segment's first frame is written whole: a replay may start here.
        SessionFormat.CopyInto(_blank, _last);
        if (_world.FindSystem<PreferenceStore>() is { } store && store.ChangeCount != _preferencesAt)
        {
            _preferences = store.ToFileBytes();
            _preferencesAt = store.ChangeCount;
        }
        segment.Preferences = _preferences;
    }

    /// <summary>
    /// Writes the kept frames as a replay file at <paramref name="path"/> with <paramref name="header"/> and the
    /// preferences at the oldest kept segment's start; the fault, or null when it was written.
    /// </summary>
    public string? Save(string path, SessionHeader header)
    {
        if (_current < 0) return "nothing was recorded yet";
        int oldest = (_current + 1) % Segments;
        while (_segments[oldest].Frames == 0) oldest = (oldest + 1) % Segments;
        try
        {
            using var file = new MemoryStream();
            using (var writer = new BinaryWriter(file, System.Text.Encoding.UTF8, leaveOpen: true))
            {
                SessionFormat.WriteHeader(writer, header with { Preferences = _segments[oldest].Preferences });
                for (int i = 0; i < Segments; i++)
                {
                    var segment = _segments[(oldest + i) % Segments];
                    if (segment.Frames > 0) writer.Write(segment.Bytes.GetBuffer(), 0, (int)segment.Bytes.Length);
                }
            }
            AtomicFile.Write(path, file.GetBuffer().AsSpan(0, (int)file.Length));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    private sealed class Segment
    {
        public Segment() => Writer = new BinaryWriter(Bytes);

        public MemoryStream Bytes { get; } = new();
        public BinaryWriter Writer { get; }
        public int Frames { get; set; }
        public byte[] Preferences { get; set; } = [];
    }
}
