namespace Reef.Desktop;

/// <summary>
/// Records a session: it stands between the world and its input source and, after the source wrote a frame's input,
/// appends the frame (the seconds the host stepped, the focus, the screen, the input) to a stream as its changes.
/// Whatever the source is (the window, a bot over it, a script), the recording holds what the world received, so a
/// replay needs no source at all. A steady frame writes into the stream's buffer and allocates nothing.
/// </summary>
public sealed class SessionRecorder : IInputSource, IDisposable
{
    private readonly World _world;
    private readonly BinaryWriter _writer;
    private readonly RecordedFrame _frame = new();
    private readonly RecordedFrame _last = new();
    private IInputSource? _inner;

    /// <summary>Starts a recording of <paramref name="world"/> into <paramref name="output"/> (owned from here on) with <paramref name="header"/>.</summary>
    public SessionRecorder(World world, Stream output, SessionHeader header)
    {
        _world = world;
        _writer = new BinaryWriter(new BufferedStream(output, 64 * 1024));
        SessionFormat.WriteHeader(_writer, header);
    }

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Puts the recorder over <paramref name="inner"/> (null: a world with no input); returns the source the world should poll.</summary>
    public IInputSource Wrap(IInputSource? inner)
    {
        _inner = inner;
        return this;
    }

    void IInputSource.Poll(InputState input, ScreenInfo screen)
    {
        _inner?.Poll(input, screen);
        _frame.Capture(_world.Time.UnscaledDeltaTimeAsDouble, _world.IsFocused, input, screen);
        SessionFormat.WriteFrame(_writer, _frame, _last);
        Frames++;
    }

    /// <summary>Writes out what is buffered and closes the stream.</summary>
    public void Dispose() => _writer.Dispose();
}
