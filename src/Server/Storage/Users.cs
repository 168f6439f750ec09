using System.Data.Common;

namespace TumbleHoops.Server.Storage;

/// <summary>
/// Reads and score moves on the users table. "score_counts" keeps how many users hold each score,
/// so that a rank or a deep board page is a sum over a few thousand rows instead of a walk over a million.
/// </summary>
internal static class Users
{
    public const int StartScore = 1000;

    private const string Columns = "id, device_id, name, token, score, win, loss, penalty_owed, is_bot";

    public static async Task<UserRow?> FindAsync(DbConnection c, DbTransaction? tx, long id, CancellationToken ct,
        string suffix = "")
    {
        await using var command = c.Command(tx, $"SELECT {Columns} FROM users WHERE id = @id{suffix}", ("id", id));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? Read(reader) : null;
    }

    public static async Task<UserRow?> FindByTokenAsync(DbConnection c, string token, CancellationToken ct)
    {
        await using var command = c.Command(null,
            $"SELECT {Columns} FROM users WHERE token = @t AND is_bot = 0 LIMIT 1", ("t", token));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? Read(reader) : null;
    }

    /// <summary>1 + the number of users with a higher score: equal scores share a rank.</summary>
    public static async Task<long> RankAsync(DbConnection c, int score, CancellationToken ct) =>
        1 + await c.ScalarLongAsync(null,
            "SELECT CAST(COALESCE(SUM(n), 0) AS BIGINT) FROM score_counts WHERE score > @s", ct, ("s", score));

    public static Task<long> CountAsync(DbConnection c, CancellationToken ct) =>
        c.ScalarLongAsync(null, "SELECT CAST(COALESCE(SUM(n), 0) AS BIGINT) FROM score_counts", ct);

    /// <summary>Moves one user's score and keeps the counts in step, in the caller's transaction.</summary>
    public static async Task SetScoreAsync(DbConnection c, DbTransaction tx, UserRow user, int score,
        int addWin, int addLoss, CancellationToken ct)
    {
        await c.ExecuteAsync(tx,
            "UPDATE users SET score = @s, win = win + @w, loss = loss + @l WHERE id = @id", ct,
            ("s", score), ("w", addWin), ("l", addLoss), ("id", user.Id));
        if (score != user.Score)
        {
            // fixed order of the two count rows keeps concurrent moves from deadlocking
            var (first, second) = user.Score < score ? ((user.Score, -1), (score, 1)) : ((score, 1), (user.Score, -1));
            await AddCountAsync(c, tx, first.Item1, first.Item2, ct);
            await AddCountAsync(c, tx, second.Item1, second.Item2, ct);
        }
    }

    public static Task AddCountAsync(DbConnection c, DbTransaction tx, int score, long delta, CancellationToken ct) =>
        c.ExecuteAsync(tx,
            "INSERT INTO score_counts (score, n) VALUES (@s, @d) ON CONFLICT (score) DO UPDATE SET n = score_counts.n + excluded.n",
            ct, ("s", score), ("d", delta));

    /// <summary>Recounts from the users table, after a bulk load.</summary>
    public static async Task RebuildCountsAsync(DbConnection c, DbTransaction tx, CancellationToken ct)
    {
        await c.ExecuteAsync(tx, "DELETE FROM score_counts", ct);
        await c.ExecuteAsync(tx,
            "INSERT INTO score_counts (score, n) SELECT score, COUNT(*) FROM users GROUP BY score", ct);
    }

    public static int Clamp(long score) => (int)Math.Clamp(score, 0, 1_000_000);

    private static UserRow Read(DbDataReader r) => new(
        r.GetInt64(0), r.IsDBNull(1) ? null : r.GetString(1), r.GetString(2), r.IsDBNull(3) ? null : r.GetString(3),
        Convert.ToInt32(r.GetValue(4)), Convert.ToInt32(r.GetValue(5)), Convert.ToInt32(r.GetValue(6)),
        Convert.ToInt32(r.GetValue(7)), Convert.ToInt32(r.GetValue(8)) != 0);
}
