namespace Reef.Desktop;

/// <summary>
/// Plays a recording back: the host asks <see cref="BeginFrame"/> for each frame's seconds (which also passes the
/// recorded focus on), and the world polls this source for the recorded screen and input.
/// </summary>
public sealed class SessionReplay : IInputSource
{
    private readonly BinaryReader _reader;
    private readonly RecordedFrame _frame = new();

    private SessionReplay(SessionHeader header, BinaryReader reader)
    {
        Header = header;
        _reader = reader;
    }

    /// <summary>How the recorded session started.</summary>
    public SessionHeader Header { get; }

    /// <summary>Frames played so far.</summary>
    public int Frames { get; private set; }

    /// <summary>
    /// Scales recorded pointer and touch positions and the screen (footage at another size than the recording's);
    /// (1, 1) plays them as they are.
    /// </summary>
    public System.Numerics.Vector2 Scale { get; set; } = System.Numerics.Vector2.One;

    /// <summary>A replay of the file at <paramref name="path"/>, or null with why it cannot be played.</summary>
    public static SessionReplay? Open(string path, out string? problem)
    {
        var read = RegularFile.Read(path, SessionFormat.MaxFileBytes);
        if (!read.Succeeded)
        {
            problem = read.Reason;
            return null;
        }
        return FromBytes(read.Bytes!, out problem);
    }

    /// <summary>A replay of a recording's bytes, or null with why they cannot be played.</summary>
    public static SessionReplay? FromBytes(byte[] bytes, out string? problem)
    {
        var reader = new BinaryReader(new MemoryStream(bytes, writable: false));
        var header = SessionFormat.ReadHeader(reader, out problem);
        return header is null ? null : new SessionReplay(header, reader);
    }

    /// <summary>Moves to the next recorded frame and passes its focus to <paramref name="world"/>; false when the recording has ended.</summary>
    public bool BeginFrame(World world, out double seconds)
    {
        seconds = 0;
        if (!SessionFormat.ReadFrame(_reader, _frame)) return false;
        world.SetFocus(_frame.Focused);
        seconds = _frame.Seconds;
        Frames++;
        return true;
    }

    void IInputSource.Poll(InputState input, ScreenInfo screen)
        => _frame.Apply(input, screen, Scale);
}
