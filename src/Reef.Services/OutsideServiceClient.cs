using System.Buffers;
using System.Text.Json;

namespace Reef.Services;

/// <summary>
/// Base of the outside-service clients. Every call becomes one record, a JSON object with "time" (the world's
/// wall clock, ISO 8601 UTC), "kind" and the call's fields, appended as one line to analytics/NAME.jsonl in the
/// persistent data folder and then handed to the <see cref="Transport"/>, if any. Keys and secrets are never
/// recorded or logged; a record says only whether one was set. A journal whose last line was cut (a crash or a full
/// disk in the middle of a write) is repaired when this run first appends to it: the cut record, unreadable anyway,
/// is removed, so the next record starts on a line of its own. File errors are logged once and never thrown: the
/// records wait in memory (up to <see cref="MaxPendingBytes"/>) and the write is retried every
/// <see cref="RetrySeconds"/> seconds with the next record, until it works again.
/// </summary>
public abstract class OutsideServiceClient : WorldSystem
{
    private static readonly byte[] NewLine = "\n"u8.ToArray();
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private Utf8JsonWriter? _writer;
    private string? _path;
    private bool _repaired;

    /// <summary>Seconds between attempts to write a journal after a write failed.</summary>
    public const double RetrySeconds = 3;

    /// <summary>Bytes of records kept in memory while the journal cannot be written; older ones are dropped past it.</summary>
    public const int MaxPendingBytes = 256 * 1024;

    private readonly Queue<byte[]> _pending = new();
    private int _pendingBytes;
    private int _dropped;
    private string? _problem;
    private double _retryAt;

    /// <summary>Why the journal cannot be written now, or null while it can.</summary>
    public string? JournalProblem => _problem;

    /// <summary>Short service name used in records and log lines, e.g. "gameanalytics".</summary>
    public abstract string ServiceName { get; }

    /// <summary>Network delivery; null keeps the records in the journal only.</summary>
    public IServiceTransport? Transport { get; set; }

    /// <summary>False stops appending to the journal file (the transport still gets the records).</summary>
    public bool JournalEnabled { get; set; } = true;

    /// <summary>Number of records made since the client was attached.</summary>
    public int RecordCount { get; private set; }

    /// <summary>Full path of the journal file.</summary>
    public string JournalPath => _path ??= Path.Combine(DataFolder.Resolve(World.Options), "analytics", ServiceName + ".jsonl");

    /// <summary>Starts a record with its time and kind; write the fields, then call <see cref="EndRecord"/>.</summary>
    protected Utf8JsonWriter BeginRecord(string kind)
    {
        _buffer.Clear();
        var writer = _writer ??= new Utf8JsonWriter(_buffer);
        writer.Reset(_buffer);
        writer.WriteStartObject();
        writer.WriteString("time", World.WallClock.UtcNow.UtcDateTime);
        writer.WriteString("kind", kind);
        return writer;
    }

    /// <summary>Closes the record begun by <see cref="BeginRecord"/>, appends it as one line to the journal (when enabled) and hands it to the <see cref="Transport"/>, if any.</summary>
    protected void EndRecord()
    {
        var writer = _writer!;
        writer.WriteEndObject();
        writer.Flush();
        RecordCount++;
        if (JournalEnabled) Append(_buffer.WrittenSpan);
        Transport?.Send(ServiceName, _buffer.WrittenSpan);
    }

    /// <summary>
    /// Journals what became of delivered events: a "delivery" record with "state" ("sent", "rejected" or "dropped"),
    /// "events" and an optional "detail". It goes to the journal only, never to the transport.
    /// </summary>
    public void RecordDelivery(string state, int events, string? detail = null)
    {
        var w = BeginRecord("delivery");
        w.WriteString("state", state);
        w.WriteNumber("events", events);
        if (detail is not null) w.WriteString("detail", detail);
        w.WriteEndObject();
        w.Flush();
        if (JournalEnabled) Append(_buffer.WrittenSpan);
    }

    /// <summary>Writes "NAMESet": whether a key or secret was given, never its value.</summary>
    protected static void WriteIsSet(Utf8JsonWriter writer, string name, string? secret)
        => writer.WriteBoolean(name + "Set", !string.IsNullOrEmpty(secret));

    private void Append(ReadOnlySpan<byte> record)
    {
        if (_problem is not null && World.Time.UnscaledTimeAsDouble < _retryAt)
        {
            Keep(record);
            return;
        }
        try
        {
            string path = JournalPath;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
            if (!_repaired) RepairCutLine(file);
            file.Seek(0, SeekOrigin.End);
            foreach (var kept in _pending) WriteLine(file, kept);
            WriteLine(file, record);
            Recovered();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Keep(record);
            _retryAt = World.Time.UnscaledTimeAsDouble + RetrySeconds;
            if (_problem is not null) return;
            _problem = e.Message;
            World.Log.Warning($"[{ServiceName}] journal not written: {e.Message}; the records wait in memory and the write is retried every {RetrySeconds:0} seconds.");
        }
    }

    private static void WriteLine(FileStream file, ReadOnlySpan<byte> record)
    {
        file.Write(record);
        file.Write(NewLine);
    }

    /// <summary>Removes a last line without its end (a record cut by a crash or a full disk), once a run.</summary>
    private void RepairCutLine(FileStream file)
    {
        long length = file.Length;
        if (length > 0)
        {
            Span<byte> chunk = stackalloc byte[4096];
            long end = length;
            long keep = 0;
            bool lastIsNewLine = false;
            while (end > 0)
            {
                int n = (int)Math.Min(chunk.Length, end);
                file.Seek(end - n, SeekOrigin.Begin);
                file.ReadExactly(chunk[..n]);
                if (end == length) lastIsNewLine = chunk[n - 1] == (byte)'\n';
                if (lastIsNewLine) break;
                int at = chunk[..n].LastIndexOf((byte)'\n');
                if (at >= 0)
                {
                    keep = end - n + at + 1;
                    break;
                }
                end -= n;
            }
            if (!lastIsNewLine)
            {
                file.SetLength(keep);
                World.Log.Warning($"[{ServiceName}] the journal's last record was cut short ({length - keep} bytes); it was removed.");
            }
        }
        _repaired = true;
    }

    private void Keep(ReadOnlySpan<byte> record)
    {
        _pending.Enqueue(record.ToArray());
        _pendingBytes += record.Length;
        while (_pendingBytes > MaxPendingBytes && _pending.Count > 1)
        {
            _pendingBytes -= _pending.Dequeue().Length;
            _dropped++;
        }
    }

    private void Recovered()
    {
        if (_problem is not null)
        {
            string dropped = _dropped == 0 ? "" : $" ({_dropped} older records did not fit in memory and were dropped)";
            World.Log.Info($"[{ServiceName}] the journal is written again; the {_pending.Count} records kept meanwhile are in it{dropped}.");
        }
        _pending.Clear();
        _pendingBytes = 0;
        _dropped = 0;
        _problem = null;
    }
}
