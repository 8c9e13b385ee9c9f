/*
 * Checks the outbox's counts and byte sums per service through adds, both bounds and removals,
 * then opens the same database again and expects equal figures. The first outbox must be disposed
 * before the second opens, so that the second can know them only from the file.
 */
using Reef.Services.Delivery;

namespace Reef.Services.Tests;

/// <summary>The outbox's own bookkeeping: the sizes it keeps in memory must match what its database holds.</summary>
public sealed class OutboxTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "reef-outbox-tests", Guid.NewGuid().ToString("N"));

    private string DbPath => Path.Combine(_folder, Outbox.FileName);

    public void Dispose()
    {
        // Pooled SQLite connections keep the file open after they are closed, which can make
        // deleting the folder fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static (string, long, byte[]) Event(string service, int bytes) => (service, 0, new byte[bytes]);

    [Fact]
    public void Kept_counts_and_bytes_follow_adds_bounds_and_removals_and_match_the_database_after_a_reopen()
    {
        (int, long, int, long) kept;
        using (var outbox = new Outbox(DbPath, maxEvents: 5, maxBytes: 1000))
        {
            // The bound of five holds per service: "a" loses three of its eight, while the two of
            // "b" stay and are not reported.
            var dropped = outbox.Add([.. Enumerable.Range(0, 8).Select(_ => Event("a", 100)), Event("b", 10), Event("b", 10)]);
            Assert.Equal([("a", 3)], dropped);
            Assert.Equal((5, 500L), (outbox.Count("a"), outbox.Bytes("a")));

            // Past the byte bound the oldest go until it holds again: 1,200 bytes lose two events of 100.
            Assert.Equal([("a", 2)], outbox.Add([Event("a", 700)]));
            Assert.Equal((4, 1000L), (outbox.Count("a"), outbox.Bytes("a")));

            // The two oldest are of 100 bytes, leaving 1,000 - 200 = 800. Removing an empty list
            // must change nothing.
            outbox.Remove("a", outbox.Oldest("a", 2));
            outbox.Remove("a", []);
            Assert.Empty(outbox.Add([Event("b", 10)]));
            kept = (outbox.Count("a"), outbox.Bytes("a"), outbox.Count("b"), outbox.Bytes("b"));
            Assert.Equal((2, 800L, 3, 30L), kept);
        }
        using (var reopened = new Outbox(DbPath, maxEvents: 5, maxBytes: 1000))
        {
            Assert.Equal(kept, (reopened.Count("a"), reopened.Bytes("a"), reopened.Count("b"), reopened.Bytes("b")));
            reopened.Clear();
            Assert.Equal((0, 0L), (reopened.Count("a"), reopened.Bytes("b")));
        }
    }
}
