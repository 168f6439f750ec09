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

    /// <summary>
    /// As <see cref="AddAsync"/>, but only while the count is below <paramref name="cap"/>: the check and the count are
    /// one statement, so requests racing each other cannot all slip under the limit. Null when the count is at the cap.
    /// </summary>
    public static async Task<(long N, long ExpiresAt)?> AddBelowAsync(DbConnection c, DbTransaction tx, string key, long now,
        long windowMs, long cap, CancellationToken ct) =>
        await c.FirstAsync<(long, long)?>(tx,
            """
            INSERT INTO counters (key, n, expires_at) VALUES (@k, 1, @end)
            ON CONFLICT (key) DO UPDATE SET
                n = CASE WHEN counters.expires_at <= @now THEN 1 ELSE counters.n + 1 END,
                expires_at = CASE WHEN counters.expires_at <= @now THEN excluded.expires_at ELSE counters.expires_at END
            WHERE counters.expires_at <= @now OR counters.n < @cap
            RETURNING n, expires_at
            """, r => (Convert.ToInt64(r.GetValue(0)), Convert.ToInt64(r.GetValue(1))), ct,
            ("k", key), ("end", now + windowMs), ("now", now), ("cap", cap));

    /// <summary>The key's count in the current window, its row locked to the caller's transaction where the store locks rows.</summary>
    public static async Task<long> LockAsync(DbConnection c, DbTransaction tx, string key, long now, long windowMs,
        CancellationToken ct) =>
        await c.ScalarLongAsync(tx,
            """
            INSERT INTO counters (key, n, expires_at) VALUES (@k, 0, @end)
            ON CONFLICT (key) DO UPDATE SET
                n = CASE WHEN counters.expires_at <= @now THEN 0 ELSE counters.n END,
                expires_at = CASE WHEN counters.expires_at <= @now THEN excluded.expires_at ELSE counters.expires_at END
            RETURNING n
            """, ct, ("k", key), ("end", now + windowMs), ("now", now));

    /// <summary>Drops windows that have ended, so that guessing from many addresses does not grow the table for good.</summary>
    public static Task<int> PruneAsync(DbConnection c, DbTransaction tx, long now, CancellationToken ct) =>
        c.ExecuteAsync(tx, "DELETE FROM counters WHERE expires_at <= @now", ct, ("now", now));
}
