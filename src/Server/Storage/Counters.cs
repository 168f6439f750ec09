using System.Data.Common;

namespace TumbleHoops.Server.Storage;

/// <summary>
/// Counts in fixed windows, kept in the store so that every instance on one PostgreSQL sees the same
/// numbers. A key's window starts with its first count and ends <c>window</c> later; a count after
/// that starts a new window.
/// </summary>
internal static class Counters
{
    /// <summary>Adds one to the key in the caller's transaction; answers the count in the current window.</summary>
    public static Task<long> AddAsync(DbConnection c, DbTransaction tx, string key, long now, long windowMs,
        CancellationToken ct) =>
        c.ScalarLongAsync(tx,
            """
            INSERT INTO counters (key, n, expires_at) VALUES (@k, 1, @end)
            ON CONFLICT (key) DO UPDATE SET
                n = CASE WHEN counters.expires_at <= @now THEN 1 ELSE counters.n + 1 END,
                expires_at = CASE WHEN counters.expires_at <= @now THEN excluded.expires_at ELSE counters.expires_at END
            RETURNING n
            """, ct, ("k", key), ("end", now + windowMs), ("now", now));

    /// <summary>The key's count in its current window, 0 when it has none.</summary>
    public static Task<long> GetAsync(DbConnection c, string key, long now, CancellationToken ct) =>
        c.ScalarLongAsync(null, "SELECT n FROM counters WHERE key = @k AND expires_at > @now", ct, ("k", key), ("now", now));

    /// <summary>Drops windows that have ended, so that guessing from many addresses does not grow the table for good.</summary>
    public static Task<int> PruneAsync(DbConnection c, DbTransaction tx, long now, CancellationToken ct) =>
        c.ExecuteAsync(tx, "DELETE FROM counters WHERE expires_at <= @now", ct, ("now", now));
}
