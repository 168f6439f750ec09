using System.Data.Common;

namespace TumbleHoops.Server.Storage;

/// <summary>
/// Counts in fixed windows, kept in the store so that every instance on one PostgreSQL sees the same
/// numbers. A key's window starts with its first count and ends <c>window</c> later; a count after
/// that starts a new window.
/// </summary>
internal static class Counters
{
    /// <summary>Adds one to the key in the caller's transaction; answers the count in the current window and its end.</summary>
    public static async Task<(long N, long ExpiresAt)> AddAsync(DbConnection c, DbTransaction tx, string key, long now,
        long windowMs, CancellationToken ct) =>
        await c.FirstAsync(tx,
            """
            INSERT INTO counters (key, n, expires_at) VALUES (@k, 1, @end)
            ON CONFLICT (key) DO UPDATE SET
                n = CASE WHEN counters.expires_at <= @now THEN 1 ELSE counters.n + 1 END,
                expires_at = CASE WHEN counters.expires_at <= @now THEN excluded.expires_at ELSE counters.expires_at END
            RETURNING n, expires_at
            """, r => (Convert.ToInt64(r.GetValue(0)), Convert.ToInt64(r.GetValue(1))), ct,
            ("k", key), ("end", now + windowMs), ("now", now));

    /// <summary>Drops windows that have ended, so that guessing from many addresses does not grow the table for good.</summary>
    public static Task<int> PruneAsync(DbConnection c, DbTransaction tx, long now, CancellationToken ct) =>
        c.ExecuteAsync(tx, "DELETE FROM counters WHERE expires_at <= @now", ct, ("now", now));
}
