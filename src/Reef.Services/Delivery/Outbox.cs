using Microsoft.Data.Sqlite;

namespace Reef.Services.Delivery;

/// <summary>One waiting event: its row, the local Unix time it happened (milliseconds) and its body as the service takes it.</summary>
internal readonly record struct OutboxEvent(long Id, long LocalTimeMs, byte[] Body);

/// <summary>
/// The events waiting for their services, in an SQLite database in write-ahead-log mode: a committed event survives
/// a crash or a kill. An event leaves only when its service took it (or refused it for good). Each service holds at
/// most a set number of events and bytes; past that the oldest go, counted. A database that cannot be opened
/// (damaged, locked, not a database) is set aside under another name and a fresh one is made; it never throws
/// for that. Every statement takes its values as parameters. Safe to use from several threads.
/// </summary>
internal sealed class Outbox : IDisposable
{
    public const string FileName = "outbox.db";
    public const string SetAsideFileName = "outbox.set-aside.db";

    private readonly Lock _lock = new();
    private readonly int _maxEvents;
    private readonly long _maxBytes;
    private SqliteConnection _db;

    public Outbox(string path, int maxEvents, long maxBytes)
    {
        Path = path;
        _maxEvents = maxEvents;
        _maxBytes = maxBytes;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        try
        {
            _db = Open(path);
        }
        catch (SqliteException e)
        {
            SetAsideProblem = e.Message;
            SetAside(path);
            _db = Open(path);
        }
    }

    public string Path { get; }

    /// <summary>Why the database found at start was set aside, or null.</summary>
    public string? SetAsideProblem { get; }

    private static SqliteConnection Open(string path)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 2 }.ToString());
        try
        {
            db.Open();
            Execute(db, "PRAGMA busy_timeout = 2000;");
            Execute(db, "PRAGMA journal_mode = WAL;");
            Execute(db, "PRAGMA synchronous = NORMAL;");
            Execute(db, """
                CREATE TABLE IF NOT EXISTS events (
                    id INTEGER PRIMARY KEY AUTOINCREMENT,
                    service TEXT NOT NULL,
                    local_ms INTEGER NOT NULL,
                    body BLOB NOT NULL);
                CREATE INDEX IF NOT EXISTS events_by_service ON events (service, id);
                """);
            using var check = db.CreateCommand();
            check.CommandText = "PRAGMA quick_check;";
            if (check.ExecuteScalar() as string != "ok") throw new SqliteException("the outbox failed its check", 11);
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    private static void SetAside(string path)
    {
        SqliteConnection.ClearAllPools();
        foreach (string suffix in new[] { "", "-wal", "-shm" })
        {
            string from = path + suffix;
            if (!File.Exists(from)) continue;
            string to = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path)!, SetAsideFileName + suffix);
            File.Move(from, to, overwrite: true);
        }
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Adds events in one transaction; returns, per service that passed its bound, how many of its oldest events went.</summary>
    public List<(string Service, int Dropped)> Add(IReadOnlyList<(string Service, long LocalTimeMs, byte[] Body)> events)
    {
        var dropped = new List<(string, int)>();
        if (events.Count == 0) return dropped;
        lock (_lock)
        {
            using var transaction = _db.BeginTransaction();
            using (var insert = _db.CreateCommand())
            {
                insert.Transaction = transaction;
                insert.CommandText = "INSERT INTO events (service, local_ms, body) VALUES ($service, $ms, $body);";
                var service = insert.Parameters.Add("$service", SqliteType.Text);
                var ms = insert.Parameters.Add("$ms", SqliteType.Integer);
                var body = insert.Parameters.Add("$body", SqliteType.Blob);
                foreach (var e in events)
                {
                    service.Value = e.Service;
                    ms.Value = e.LocalTimeMs;
                    body.Value = e.Body;
                    insert.ExecuteNonQuery();
                }
            }
            foreach (string s in events.Select(e => e.Service).Distinct())
            {
                if (KeepBound(s, transaction) is > 0 and int n) dropped.Add((s, n));
            }
            transaction.Commit();
            return dropped;
        }
    }

    private int KeepBound(string service, SqliteTransaction transaction)
    {
        int dropped = 0;
        while (true)
        {
            var (count, bytes) = Size(service, transaction);
            if (count <= _maxEvents && bytes <= _maxBytes) return dropped;
            // Past the byte bound the oldest tenth goes; past the count bound exactly the excess.
            long excess = count > _maxEvents ? count - _maxEvents : Math.Max(1, count / 10);
            using var delete = _db.CreateCommand();
            delete.Transaction = transaction;
            delete.CommandText = "DELETE FROM events WHERE id IN (SELECT id FROM events WHERE service = $service ORDER BY id LIMIT $n);";
            delete.Parameters.AddWithValue("$service", service);
            delete.Parameters.AddWithValue("$n", excess);
            dropped += delete.ExecuteNonQuery();
        }
    }

    private (long Count, long Bytes) Size(string service, SqliteTransaction? transaction = null)
    {
        using var size = _db.CreateCommand();
        size.Transaction = transaction;
        size.CommandText = "SELECT COUNT(*), COALESCE(SUM(LENGTH(body)), 0) FROM events WHERE service = $service;";
        size.Parameters.AddWithValue("$service", service);
        using var reader = size.ExecuteReader();
        reader.Read();
        return (reader.GetInt64(0), reader.GetInt64(1));
    }

    /// <summary>Number of events of <paramref name="service"/> waiting.</summary>
    public int Count(string service)
    {
        lock (_lock) return (int)Size(service).Count;
    }

    /// <summary>Size in bytes of the waiting events of <paramref name="service"/>.</summary>
    public long Bytes(string service)
    {
        lock (_lock) return Size(service).Bytes;
    }

    /// <summary>The oldest <paramref name="max"/> events of <paramref name="service"/>, oldest first.</summary>
    public List<OutboxEvent> Oldest(string service, int max)
    {
        lock (_lock)
        {
            using var select = _db.CreateCommand();
            select.CommandText = "SELECT id, local_ms, body FROM events WHERE service = $service ORDER BY id LIMIT $max;";
            select.Parameters.AddWithValue("$service", service);
            select.Parameters.AddWithValue("$max", max);
            using var reader = select.ExecuteReader();
            var list = new List<OutboxEvent>();
            while (reader.Read()) list.Add(new OutboxEvent(reader.GetInt64(0), reader.GetInt64(1), (byte[])reader[2]));
            return list;
        }
    }

    /// <summary>Deletes the given events (their service took or refused them).</summary>
    public void Remove(IEnumerable<OutboxEvent> events)
    {
        lock (_lock)
        {
            using var transaction = _db.BeginTransaction();
            using var delete = _db.CreateCommand();
            delete.Transaction = transaction;
            delete.CommandText = "DELETE FROM events WHERE id = $id;";
            var id = delete.Parameters.Add("$id", SqliteType.Integer);
            foreach (var e in events)
            {
                id.Value = e.Id;
                delete.ExecuteNonQuery();
            }
            transaction.Commit();
        }
    }

    /// <summary>Deletes every waiting event (the player turned analytics off).</summary>
    public void Clear()
    {
        lock (_lock) Execute(_db, "DELETE FROM events;");
    }

    public void Dispose()
    {
        lock (_lock) _db.Dispose();
    }
}
