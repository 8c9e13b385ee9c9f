using System.Buffers;
using System.Text.Json;

namespace Reef.Services;

/// <summary>
/// Base of the outside-service clients. Every call becomes one record, a JSON object with "time" (the world's
/// wall clock, ISO 8601 UTC), "kind" and the call's fields, appended as one line to analytics/NAME.jsonl in the
/// persistent data folder and then handed to the <see cref="Transport"/>, if any. Keys and secrets are never
/// recorded or logged; a record says only whether one was set. File errors are logged once and never thrown.
/// </summary>
public abstract class OutsideServiceClient : WorldSystem
{
    private static readonly byte[] NewLine = "\n"u8.ToArray();
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private Utf8JsonWriter? _writer;
    private string? _path;
    private bool _fileFailed;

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
        if (_fileFailed) return;
        try
        {
            string path = JournalPath;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(record);
            file.Write(NewLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            World.Log.Warning($"[{ServiceName}] journal not written: {e.Message}");
        }
    }
}
