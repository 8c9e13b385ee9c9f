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

    // Each service's waiting count and bytes, kept in step with every change so the sender's frequent looks cost
    // no query; a service missing here is read from the database.
    private readonly Dictionary<string, (long Count, long Bytes)> _sizes = new(StringComparer.Ordinal);
    private SqliteCommand? _insert;
    private SqliteParameter _insertService = null!, _insertMs = null!, _insertBody = null!;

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

    /// <summary>
    /// Adds events in one transaction with one prepared statement; returns, per service that passed its bound, how
    /// many of its oldest events went (empty, without allocating, when none did).
    /// </summary>
    public IReadOnlyList<(string Service, int Dropped)> Add(IReadOnlyList<(string Service, long LocalTimeMs, byte[] Body)> events)
    {
        if (events.Count == 0) return [];
        lock (_lock)
        {
            List<(string, int)>? dropped = null;
            try
            {
                using var transaction = _db.BeginTransaction();
                _insert ??= PrepareInsert();
                _insert.Transaction = transaction;
                for (int i = 0; i < events.Count; i++)
                {
                    var (service, localTimeMs, body) = events[i];
                    var size = SizeOf(service, transaction);
                    _insertService.Value = service;
                    _insertMs.Value = localTimeMs;
                    _insertBody.Value = body;
                    _insert.ExecuteNonQuery();
                    _sizes[service] = (size.Count + 1, size.Bytes + body.Length);
                }
                for (int i = 0; i < events.Count; i++)
                {
                    string service = events[i].Service;
                    if (i > 0 && events[i - 1].Service == service) continue;
                    if (KeepBound(service, transaction) is > 0 and int n) (dropped ??= []).Add((service, n));
                }
                transaction.Commit();
            }
            catch
            {
                // Nothing was written: the kept sizes are read afresh.
                _sizes.Clear();
                throw;
            }
            finally
            {
                if (_insert is not null) _insert.Transaction = null;
            }
            return (IReadOnlyList<(string, int)>?)dropped ?? [];
        }
    }

    private SqliteCommand PrepareInsert()
    {
        var insert = _db.CreateCommand();
        insert.CommandText = "INSERT INTO events (service, local_ms, body) VALUES ($service, $ms, $body);";
        _insertService = insert.Parameters.Add("$service", SqliteType.Text);
        _insertMs = insert.Parameters.Add("$ms", SqliteType.Integer);
        _insertBody = insert.Parameters.Add("$body", SqliteType.Blob);
        return insert;
    }

    /// <summary>Past its bound, the service's oldest events go (a service passed twice in a batch is looked at again: it is within bound then).</summary>
    private int KeepBound(string service, SqliteTransaction transaction)
    {
        var size = SizeOf(service, transaction);
        int dropped = 0;
        while (size.Count > _maxEvents || size.Bytes > _maxBytes)
        {
            // Past the byte bound the oldest tenth goes; past the count bound exactly the excess.
            long excess = size.Count > _maxEvents ? size.Count - _maxEvents : Math.Max(1, size.Count / 10);
            using var delete = _db.CreateCommand();
            delete.Transaction = transaction;
            delete.CommandText = "DELETE FROM events WHERE id IN (SELECT id FROM events WHERE service = $service ORDER BY id LIMIT $n) RETURNING LENGTH(body);";
            delete.Parameters.AddWithValue("$service", service);
            delete.Parameters.AddWithValue("$n", excess);
            int rows = 0;
            long bytes = 0;
            using (var reader = delete.ExecuteReader())
            {
                while (reader.Read())
                {
                    rows++;
                    bytes += reader.GetInt64(0);
                }
            }
            if (rows == 0) break;
            dropped += rows;
            size = (size.Count - rows, size.Bytes - bytes);
            _sizes[service] = size;
        }
        return dropped;
    }

    /// <summary>The service's waiting count and bytes: kept up to date by every change, read from the database only the first time.</summary>
    private (long Count, long Bytes) SizeOf(string service, SqliteTransaction? transaction = null)
    {
        if (_sizes.TryGetValue(service, out var known)) return known;
        using var size = _db.CreateCommand();
        size.Transaction = transaction;
        size.CommandText = "SELECT COUNT(*), COALESCE(SUM(LENGTH(body)), 0) FROM events WHERE service = $service;";
        size.Parameters.AddWithValue("$service", service);
        using var reader = size.ExecuteReader();
        reader.Read();
        known = (reader.GetInt64(0), reader.GetInt64(1));
        _sizes[service] = known;
        return known;
    }

    /// <summary>Number of events of <paramref name="service"/> waiting (no database work once known).</summary>
    public int Count(string service)
    {
        lock (_lock) return (int)SizeOf(service).Count;
    }

    /// <summary>Size in bytes of the waiting events of <paramref name="service"/>.</summary>
    public long Bytes(string service)
    {
        lock (_lock) return SizeOf(service).Bytes;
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

    /// <summary>Deletes the given events of <paramref name="service"/> (it took or refused them).</summary>
    public void Remove(string service, IEnumerable<OutboxEvent> events)
    {
        lock (_lock)
        {
            try
            {
                var size = SizeOf(service);
                using var transaction = _db.BeginTransaction();
                using var delete = _db.CreateCommand();
                delete.Transaction = transaction;
                delete.CommandText = "DELETE FROM events WHERE id = $id;";
                var id = delete.Parameters.Add("$id", SqliteType.Integer);
                foreach (var e in events)
                {
                    id.Value = e.Id;
                    // An event the bound took meanwhile is already gone and counted.
                    if (delete.ExecuteNonQuery() == 1) size = (size.Count - 1, size.Bytes - e.Body.Length);
                }
                transaction.Commit();
                _sizes[service] = size;
            }
            catch
            {
                _sizes.Clear();
                throw;
            }
        }
    }

    /// <summary>Deletes every waiting event (the player turned analytics off).</summary>
    public void Clear()
    {
        lock (_lock)
        {
            _sizes.Clear();
            Execute(_db, "DELETE FROM events;");
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _insert?.Dispose();
            _db.Dispose();
        }
    }
}
